namespace Engine;

/// <summary>The object types a bundle index may name.</summary>
public static class BundleObjectTypes
{
    public const string Texture = "texture";
    public const string Sprite = "sprite";
    public const string Atlas = "atlas";
    public const string Text = "text";
    public const string Data = "data";
    public const string Template = "template";
    public const string Audio = "audio";
    public const string Font = "font";
    public const string Skeleton = "skeleton";
    public const string Video = "video";
    public const string Manifest = "manifest";

    private static readonly string[] Files = [.. Enumerable.Range(0, 256).Select(i => "objects/" + i.ToString(System.Globalization.CultureInfo.InvariantCulture))];

    /// <summary>One shared instance of the entry names the content builder gives payloads ("objects/0" to "objects/255"); other names unchanged.</summary>
    internal static string SharedFile(string file)
    {
        if (file.Length is > 8 and <= 11 && file.StartsWith("objects/", StringComparison.Ordinal)
            && int.TryParse(file.AsSpan(8), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n)
            && n < Files.Length && Files[n] == file)
        {
            return Files[n];
        }

        return file;
    }

    /// <summary>The shared payload entry name whose number is <paramref name="n"/> and whose text is <paramref name="length"/> long, if there is one.</summary>
    internal static string? SharedFile(int n, int length) => (uint)n < (uint)Files.Length && Files[n].Length == length ? Files[n] : null;

    /// <summary>The constant equal to <paramref name="type"/>, so that thousands of read indices share it; other texts unchanged.</summary>
    internal static string Shared(string type) => type switch
    {
        Texture => Texture,
        Sprite => Sprite,
        Atlas => Atlas,
        Text => Text,
        Data => Data,
        Template => Template,
        Audio => Audio,
        Font => Font,
        Skeleton => Skeleton,
        Video => Video,
        Manifest => Manifest,
        _ => type,
    };
}
