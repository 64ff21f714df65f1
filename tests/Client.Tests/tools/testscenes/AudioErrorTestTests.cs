/*
 * Tests key-driven playback through AudioErrorTest and the delay and stop behaviour of
 * AudioSource. A recording device replaces real output, and its calls are read back as text
 * starting with "play " or "stop ".
 */
using Client.tools.testscenes.parts;
using Engine;

namespace Client.Tests.tools.testscenes;

public sealed class AudioErrorTestTests : IDisposable
{
    private readonly ToolRig _rig = new();
    private readonly RecordingAudioDevice _device = new();
    private readonly AudioErrorTest _test;

    public AudioErrorTestTests()
    {
        AudioOutput.Device = _device;
        _test = new SceneObject("audio").AddComponent<AudioErrorTest>();
    }

    public void Dispose()
    {
        // The device is static and would otherwise receive sounds from later tests.
        AudioOutput.Device = null;
        _rig.Dispose();
    }

    /// <summary>
    /// The source sits on its own object, so switching that object off stops the sound without
    /// touching the tester.
    /// </summary>
    private AudioSource SourceWithClip()
    {
        AudioSource source = new SceneObject("source").AddComponent<AudioSource>();
        source.Clip = new AudioClip("clip", [1, 2, 3], "wav", 1f);
        return source;
    }

    [Theory]
    [InlineData(Key.Alpha1)]
    [InlineData(Key.Alpha2)]
    public void TestNumberKeysPlayTheSceneSource(Key key)
    {
        _test.audioSource = SourceWithClip();
        _rig.Host.RunFrame();

        _rig.Press(key);

        Assert.Single(_device.Calls, c => c.StartsWith("play ", StringComparison.Ordinal));
        Assert.True(_test.audioSource.IsPlaying);
    }

    [Fact]
    public void TestMissingSourceOrItemIsReported()
    {
        _rig.Host.RunFrame();

        // With no source set and no such item available, both keys must only log a message and
        // never reach the device.
        _rig.Press(Key.Alpha1);
        _rig.Press(Key.Space);

        Assert.Contains(_rig.Messages, m => m.Contains("no audio source is set", StringComparison.Ordinal));
        Assert.Contains(_rig.Messages, m => m.Contains(AudioErrorTest.TestItem, StringComparison.Ordinal));
        Assert.DoesNotContain(_device.Calls, c => c.StartsWith("play ", StringComparison.Ordinal));
    }

    [Fact]
    public void TestSourceWaitsForItsDelayAndStopsWithItsObject()
    {
        AudioSource source = SourceWithClip();
        _rig.Host.RunFrame();

        source.PlayDelayed(0.5f);
        _rig.RunSeconds(0.3);
        // A source counts as playing during its delay, although the device has heard nothing. At
        // 0.3 seconds the 0.5 delay is still running; at 0.6 the play call has been made.
        Assert.True(source.IsPlaying);
        Assert.Empty(_device.Calls);
        _rig.RunSeconds(0.3);
        Assert.Single(_device.Calls, c => c.StartsWith("play ", StringComparison.Ordinal));

        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Contains(_device.Calls, c => c.StartsWith("stop ", StringComparison.Ordinal));
    }
}
