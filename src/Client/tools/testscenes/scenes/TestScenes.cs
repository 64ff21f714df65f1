using Engine;

namespace Client.tools.testscenes.scenes;

/// <summary>
/// The test scenes and debug panels as scenes of the build, each named after its tool. Every scene
/// shows its name, its keys, a status line and the log; the ones that work on demo content build
/// their objects once the debug start has loaded it (<see cref="ToolContentGate"/>).
/// </summary>
public static partial class TestScenes
{
    public const string EffectTest = "EffectTestScene";
    public const string IL = "ILTest";
    public const string Async = "AsyncTest";
    public const string AudioError = "AudioErrorTest";
    public const string MemoryLog = "AutoLogMemeoryUseage";
    public const string CharacterShadow = "CharacterShadowTest";
    public const string Chat = "ChatTest";
    public const string ABMemory = "ABMemoryTest";
    public const string UploadFile = "UploadFileSceneScripts";
    public const string AdventureRunTime = "AdventureRunTimeTest";
    public const string Debug = "DebugTest";
    public const string ActionPanel = "ttttttttttttest";
    public const string LogAndRandom = "testqzr2";
    public const string GM = "GMTool";
    public const string Data = "DataMaker";

    /// <summary>The scene names, in build order.</summary>
    public static readonly string[] Names =
        [EffectTest, IL, Async, AudioError, MemoryLog, CharacterShadow, Chat, ABMemory, UploadFile, AdventureRunTime, Debug, ActionPanel, LogAndRandom, GM, Data];

    public static void Register()
    {
        SceneManager.Register(EffectTest, BuildEffectTest);
        SceneManager.Register(IL, BuildILTest);
        SceneManager.Register(Async, BuildAsyncTest);
        SceneManager.Register(AudioError, BuildAudioErrorTest);
        SceneManager.Register(MemoryLog, BuildMemoryLog);
        SceneManager.Register(CharacterShadow, BuildCharacterShadowTest);
        SceneManager.Register(Chat, BuildChatTest);
        SceneManager.Register(ABMemory, BuildABMemoryTest);
        SceneManager.Register(UploadFile, BuildUploadFile);
        SceneManager.Register(AdventureRunTime, BuildAdventureRunTimeTest);
        SceneManager.Register(Debug, BuildDebugTest);
        SceneManager.Register(ActionPanel, BuildActionPanel);
        SceneManager.Register(LogAndRandom, BuildLogAndRandom);
        SceneManager.Register(GM, BuildGMTool);
        SceneManager.Register(Data, BuildDataMaker);
    }
}
