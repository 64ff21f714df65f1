using Engine;

namespace Client.tools.testscenes.scenes;

// The test scenes that work on demo content: heroes, projectiles, sounds, chat icons and tile maps.
public static partial class TestScenes
{
    private static void BuildEffectTest(Scene scene)
    {
        ToolSceneKit.AddCamera();
        ToolSceneKit.AddUi("EffectTestScene", "Space: 发射 / shoot   A / D: 上一个 / 下一个弹道 / previous / next projectile");
        ToolContentGate.Add("the projectile test", () => { });
    }

    private static void BuildAudioErrorTest(Scene scene)
    {
        ToolSceneKit.AddCamera();
        ToolSceneKit.AddUi("AudioErrorTest", "Space: \"hero103_magic\"   1: play   2: play delayed 0");
        ToolContentGate.Add("the audio test", () => { });
    }

    private static void BuildCharacterShadowTest(Scene scene)
    {
        ToolSceneKit.AddCamera();
        ToolSceneKit.AddUi("CharacterShadowTest", "上下与左右摆动, 拖尾翻转 / swings with flipped trails");
        ToolContentGate.Add("the shadow test", () => { });
    }

    private static void BuildChatTest(Scene scene)
    {
        ToolSceneKit.AddCamera();
        ToolSceneKit.AddUi("ChatTest", "Space: 1000 条随机消息 / 1000 random rows");
        ToolContentGate.Add("the chat test", () => { });
    }

    private static void BuildAdventureRunTimeTest(Scene scene)
    {
        ToolSceneKit.AddCamera();
        ToolSceneKit.AddUi("AdventureRunTimeTest", "冒险地图 / the adventure map's tile map");
        ToolContentGate.Add("the adventure map", () => { });
    }
}
