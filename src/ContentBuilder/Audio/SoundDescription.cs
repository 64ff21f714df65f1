namespace ContentBuilder.Audio;

/// <summary>
/// One synthesised clip of the demo content. <see cref="Wave"/> "sine" or "square" sweeps its pitch from
/// <see cref="From"/> to <see cref="To"/> Hz (or plays <see cref="Notes"/> one after another), "noise" sweeps
/// the cut-off of a low-pass filter over white noise the same way. The sound rises over <see cref="Attack"/>
/// seconds and dies away to the end, unless <see cref="Loop"/> holds it level so that it repeats seamlessly.
/// </summary>
public sealed record SoundDescription(
    string Name,
    string Wave,
    float From,
    float To,
    float Seconds,
    float Volume,
    float Attack,
    bool Loop,
    IReadOnlyList<float> Notes)
{
    /// <summary>Clips go under this directory of "Assets/zPak/".</summary>
    public const string Dir = "Audio";

    /// <summary>The clip's object name in its bundle, by which templates refer to it.</summary>
    public string ObjectName => Name + ".wav";

    public string AssetPath => "Assets/zPak/" + Dir + "/" + ObjectName;
}
