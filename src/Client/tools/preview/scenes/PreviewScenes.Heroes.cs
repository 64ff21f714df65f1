using Client.tools.testscenes.scenes;
using Engine;

namespace Client.tools.preview.scenes;

// The hero preview and showcase scenes.
public static partial class PreviewScenes
{
    private static void BuildHeroGrid(Scene scene)
    {
        ToolSceneKit.AddCamera();
        ToolSceneKit.AddUi("ShowHeroGrid", "G: 英雄网格 / the heroes' grid   R: 角色网格 / the player roles");
        ToolContentGate.Add("the hero grid", () => { });
    }

    private static void BuildGridChild(Scene scene)
    {
        ToolSceneKit.AddCamera();
        ToolSceneKit.AddUi("GridChild", "G: 排列 / arrange the hand-placed heroes");
        ToolContentGate.Add("the hand-placed heroes", () => { });
    }

    private static void BuildHeroShow(Scene scene)
    {
        ToolSceneKit.AddCamera();
        ToolSceneKit.AddUi("CreateHeroShow", "L: 循环待机 / loop every skeleton's animation");
        ToolContentGate.Add("the hero showcase", () => { });
    }

    private static void BuildDrawingShow(Scene scene)
    {
        ToolSceneKit.AddCamera();
        ToolSceneKit.AddUi("CreatHeroDrawingShow", "英雄立绘 / the heroes' drawings");
        ToolContentGate.Add("the hero drawings", () => { });
    }

    private static void BuildGiftShow(Scene scene)
    {
        ToolSceneKit.AddCamera();
        ToolSceneKit.AddUi("CreatHeroGiftShow", "英雄礼物 / the heroes' gifts");
        ToolContentGate.Add("the hero gifts", () => { });
    }

    private static void BuildAudioTest(Scene scene)
    {
        ToolSceneKit.AddCamera();
        ToolSceneKit.AddUi("HeroAudioTestScript", "Left / Right: 英雄 / hero");
        ToolContentGate.Add("the hero audio test", () => { });
    }
}
