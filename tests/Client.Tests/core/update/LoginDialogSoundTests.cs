using AudioToolkit;
using Client.Tests.Core.Resources;
using ContentBuilder.Audio;
using Engine;

namespace Client.Tests.core.update;

/// <summary>The login dialog's opening sound, before and after the resource manager has its bundles.</summary>
public sealed class LoginDialogSoundTests : IDisposable
{
    private readonly ResWorld _world = new();

    public LoginDialogSoundTests()
    {
        byte[] wav = SoundSynth.Render(new SoundDescription("open_window", "sine", 660, 990, 0.2f, 0.4f, 0.01f, false, []), 22050);
        _world.Set.Add("audio")
            .AddAudio("Assets/zPak/Audio/open_window.wav", wav, "wav", 0.2f)
            .AddTemplate("Assets/zPak/Audio/AudioController_open_window.prefab", """
                { "root": { "name": "AudioController_open_window", "components": [ { "type": "AudioToolkit.AudioController", "fields": {
                    "Categories": [ { "Name": "UI", "Items": [ { "Name": "open_window", "Clip": { "external": 0, "asset": "open_window.wav" } } ] } ] } } ] } }
                """);
        _world.Index("AudioController_open_window", ".prefab", "Audio");
        LoginSceneBuilder.Build();
        _world.Frames(1);
    }

    public void Dispose() => _world.Dispose();

    private IEnumerable<LogEntry> Complaints => _world.Log.Entries.Where(e => e.Level >= LogLevel.Warning);

    [Fact]
    public void TestTheDialogOpensSilentlyBeforeTheBundlesAndPlaysTheContentsClipAfter()
    {
        // A failed version check or download: no resource manager yet, so no sound and nothing logged for it.
        LoginMgr.OpenTipsView("网络错误", "retry", "重试", null);
        Assert.False(AudioSystem.IsPlaying(LoginMgr.OpenWindowSound));
        Assert.Empty(Complaints);

        // With the bundles, the item comes from its controller template, once.
        _world.Start();
        LoginMgr.OpenTipsView("网络错误", "retry", "重试", null);
        Assert.True(AudioSystem.IsPlaying(LoginMgr.OpenWindowSound));
        AudioItem item = AudioSystem.FindItem(LoginMgr.OpenWindowSound)!;
        Assert.NotNull(item.Clip);
        LoginMgr.OpenTipsView("网络错误", "again", "重试", null);
        Assert.Single(AudioSystem.Controllers, c => c.FindItem(LoginMgr.OpenWindowSound, out _) is not null);
        Assert.Empty(Complaints);
    }
}
