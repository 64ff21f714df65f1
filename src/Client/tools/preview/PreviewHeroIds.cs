/// <summary>The hero and player-role ids the preview and audio-test scenes walk through.</summary>
internal static class PreviewHeroIds
{
    /// <summary>"hero" + n padded to three digits, as the hero records are named.</summary>
    public static string HeroName(int number) => "hero" + number.ToString("D3", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The 28 player-role ids: four jobs, each plain and with its six variants.</summary>
    public static IEnumerable<string> RoleIds()
    {
        string[] variants = ["", "_a0", "_a1", "_b0", "_b1", "_c0", "_c1"];
        for (int job = 0; job < 4; job++)
        {
            foreach (string variant in variants)
            {
                yield return $"roleJob0{job}{variant}";
            }
        }
    }

    /// <summary>The 100 hero ids of the audio test.</summary>
    public static IEnumerable<string> AudioTestHeroes()
    {
        (int From, int To)[] ranges = [(0, 47), (51, 51), (55, 55), (60, 62), (64, 64), (66, 67), (72, 101), (103, 112), (123, 124), (127, 128)];
        foreach ((int from, int to) in ranges)
        {
            for (int n = from; n <= to; n++)
            {
                yield return HeroName(n);
            }
        }
    }
}
