using Client.Tests.core.services;
using Client.tools.skilltest;
using Engine;

namespace Client.Tests.tools.skilltest;

/// <summary>
/// A headless host with fresh stored settings, a scratch working folder for the harness's files, and the
/// scenes "SkillTest", "BattleCheck" and a plain "main" (an object named "MainScene").
/// </summary>
internal sealed class SkillTestFixture : IDisposable
{
    private readonly string _settings = Path.Combine(Path.GetTempPath(), $"skilltest-{Guid.NewGuid():N}.json");

    public SkillTestFixture()
    {
        StoredSettings.FilePath = _settings;
        Application.PlatformOverride = null;
        InitSkillTestScene.Instance = null;
        Directory.CreateDirectory(Folder);
        InitSkillTestScene.BaseFolder = Folder;
        SceneManager.ClearRegistry();
        SkillTestScenes.Register();
        SceneManager.Register("main", _ => new SceneObject("MainScene"));
    }

    public GameHost Host { get; } = GameHost.CreateHeadless();

    public CapturedLog Log { get; } = new();

    public string Folder { get; } = Path.Combine(Path.GetTempPath(), $"skilltest-{Guid.NewGuid():N}");

    public string ErrorLogFolder => Path.Combine(Folder, InitSkillTestScene.SavePath, "ErrorLog");

    public string[] ErrorLogs() => Directory.Exists(ErrorLogFolder) ? Directory.GetFiles(ErrorLogFolder) : [];

    /// <summary>Loads "SkillTest" and runs one frame; answers the live harness.</summary>
    public InitSkillTestScene StartHarness()
    {
        SceneManager.LoadScene(SkillTestScenes.SkillTest);
        Host.RunFrame();
        return InitSkillTestScene.Instance ?? throw new InvalidOperationException("The harness did not start.");
    }

    public void Dispose()
    {
        InitSkillTestScene.BaseFolder = null;
        InitSkillTestScene.Now = static () => DateTime.Now;
        Application.PlatformOverride = null;
        Game.NetworkConfig.RuntimeGameServer = null;
        SceneManager.ClearRegistry();
        Log.Dispose();
        Host.Dispose();
        InitSkillTestScene.Instance = null;
        ILMgr.JsonWritesNonAscii = false;
        File.Delete(_settings);
        Directory.Delete(Folder, recursive: true);
    }
}
