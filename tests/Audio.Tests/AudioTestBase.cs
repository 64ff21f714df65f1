using AudioToolkit;
using Engine;

namespace Audio.Tests;

/// <summary>A fresh headless host per test with a recording audio device and a log kept in memory.</summary>
public abstract class AudioTestBase : IDisposable
{
    private readonly ILogSink _previousSink = Log.Sink;

    protected AudioTestBase()
    {
        Log.Sink = Logs;
        Host = GameHost.CreateHeadless();
        AudioOutput.Device = Device;
        Host.RunFrame();
    }

    protected GameHost Host { get; }

    protected MemoryLogSink Logs { get; } = new();

    protected RecordingAudioDevice Device { get; } = new();

    /// <summary>Runs frames of 1/60 s covering <paramref name="seconds"/>.</summary>
    protected void Advance(double seconds)
    {
        int frames = (int)Math.Round(seconds * 60);
        for (int i = 0; i < frames; i++)
        {
            Host.RunFrame();
        }
    }

    protected static AudioClip Clip(string name, float length = 2f) => new(name, [1, 2, 3, 4], "wav", length);

    /// <summary>A controller under the main one with one category holding the given items.</summary>
    protected static AudioController Controller(string category, float categoryVolume, params AudioItem[] items)
    {
        var obj = new SceneObject("controller");
        obj.Transform.SetParent(AudioSystem.MainObject.Transform, worldPositionStays: false);
        var controller = obj.AddComponent<AudioController>();
        controller.Categories.Add(new AudioCategory { Name = category, Volume = categoryVolume, Items = [.. items] });
        return controller;
    }

    protected static AudioItem Item(string name, float volume = 1f, bool loop = false, float length = 2f) =>
        new() { Name = name, Volume = volume, Loop = loop, Clip = Clip(name, length) };

    /// <summary>The volumes the device was given for a voice, in order, starting with the one it was started at.</summary>
    protected List<float> VolumesOf(int voice)
    {
        var volumes = new List<float>();
        foreach (string call in Device.Calls)
        {
            if (call.StartsWith("play ", StringComparison.Ordinal) && call.EndsWith($"-> {voice}", StringComparison.Ordinal))
            {
                int at = call.IndexOf("vol=", StringComparison.Ordinal) + 4;
                volumes.Add(float.Parse(call[at..call.IndexOf(' ', at)], System.Globalization.CultureInfo.InvariantCulture));
            }
            else if (call.StartsWith($"volume {voice} ", StringComparison.Ordinal))
            {
                volumes.Add(float.Parse(call[$"volume {voice} ".Length..], System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        return volumes;
    }

    public void Dispose()
    {
        Time.TimeScale = 1f;
        AudioOutput.Device = null;
        Host.Dispose();
        Log.Sink = _previousSink;
        GC.SuppressFinalize(this);
    }
}
