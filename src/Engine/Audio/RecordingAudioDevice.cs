namespace Engine;

/// <summary>
/// A silent device that writes down every call, for tests: "play {id} vol={v} pitch={p} loop={l} -> {voice}",
/// "volume {voice} {v}", "stop {voice}", "release {id}". Numbers use two decimals.
/// </summary>
public sealed class RecordingAudioDevice : SilentAudioDevice
{
    private readonly List<string> _calls = [];

    /// <summary>The calls so far, oldest first.</summary>
    public IReadOnlyList<string> Calls => _calls;

    /// <summary>Answers true: it stands in for a device with a speaker.</summary>
    public override bool IsAvailable => true;

    public override int Play(in AudioData data, float volume, float pitch, bool loop)
    {
        int voice = base.Play(data, volume, pitch, loop);
        _calls.Add($"play {data.Id} vol={volume:0.00} pitch={pitch:0.00} loop={loop} -> {voice}");
        return voice;
    }

    public override void SetVolume(int voice, float volume)
    {
        base.SetVolume(voice, volume);
        _calls.Add($"volume {voice} {volume:0.00}");
    }

    public override void Stop(int voice)
    {
        base.Stop(voice);
        _calls.Add($"stop {voice}");
    }

    public override void Release(int dataId)
    {
        base.Release(dataId);
        _calls.Add($"release {dataId}");
    }

    public void ClearCalls() => _calls.Clear();
}
