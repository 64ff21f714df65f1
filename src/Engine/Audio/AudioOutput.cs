namespace Engine;

/// <summary>
/// The audio device the game plays through. It starts as a <see cref="SilentAudioDevice"/>; the windowed
/// backend installs a real one at start-up, and tests install a <see cref="RecordingAudioDevice"/>.
/// </summary>
public static class AudioOutput
{
    private static IAudioDevice _device = new SilentAudioDevice();

    /// <summary>The device in use; setting null puts back a silent device.</summary>
    [System.Diagnostics.CodeAnalysis.AllowNull]
    public static IAudioDevice Device
    {
        get => _device;
        set => _device = value ?? new SilentAudioDevice();
    }
}
