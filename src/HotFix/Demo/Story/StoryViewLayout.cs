using System.Numerics;
using Engine;
using Engine.UI;
using static HotFix_Project.Demo.DemoUi;

namespace HotFix_Project.Demo.Story;

/// <summary>
/// The tree of the story map's HUD, the shell's story view shell: a top bar with the back button, the
/// chapter's name and the chapter switch, and a bottom panel that tells how to move the map and, once a
/// stage is selected, shows that stage with a button that walks the figure there. The content builder
/// captures it into the "views" bundle.
/// </summary>
internal static class StoryViewLayout
{
    public const string AssetPath = "Assets/zPak/Views/" + StoryNames.View + ".prefab";

    public const string BackRef = "BtnBack";
    public const string HintRef = "DesHint";

    public const string HintText = "点击关卡 · 拖动平移 · 滚轮缩放\nTap a stage · drag to pan · wheel to zoom";

    public static readonly Color PanelColor = new(0.12f, 0.15f, 0.26f, 0.92f);
    public static readonly Color GoColor = new(0.88f, 0.63f, 0.15f, 1f);

    public static StoryView Build(Transform? parent = null)
    {
        StoryView view = ViewRoot<StoryView>(StoryNames.View, parent);
        SceneObject root = view.SceneObject;

        SceneObject top = Bar("TopBar", root.Transform, top: true, 110);
        UiSlot back = BackButton(top.Transform);
        Reference(view, BackRef, back.SceneObject);
        view.DesChapterName = Label("DesChapterName", top.Transform, StoryNames.ChapterTitles[1], 30, new Vector2(0.5f, 0.5f), new Vector2(-10, 0), 380);
        view.BtnGoNextChapter = Button("BtnGoNextChapter", top.Transform, "下一章 Next", new Vector2(1f, 0.5f), new Vector2(-95, 0), new Vector2(165, 76), ButtonColor).SceneObject;

        SceneObject bottom = UIObjects.Rect("StageInfoPanel", root.Transform, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0, 80), new Vector2(0, 160));
        Panel(bottom, PanelColor, raycast: true);
        StoryStageInfoPanel info = bottom.AddComponent<StoryStageInfoPanel>();
        TextLabel hint = Label(HintRef, bottom.Transform, HintText, 26, new Vector2(0.5f, 0.5f), Vector2.Zero, 700);
        hint.VerticalOverflow = VerticalWrapMode.Overflow;
        Reference(view, HintRef, hint.SceneObject);

        SceneObject panelInfo = UIObjects.Rect("PanelInfo", bottom.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        info.PanelInfo = panelInfo;
        info.DesInfo = Label("DesInfo", panelInfo.Transform, string.Empty, 28, new Vector2(0.5f, 0.5f), new Vector2(-110, 0), 480);
        info.DesInfo.VerticalOverflow = VerticalWrapMode.Overflow;
        UiSlot go = Button("BtnFight", panelInfo.Transform, "前往 Go", new Vector2(1f, 0.5f), new Vector2(-110, 0), new Vector2(190, 90), GoColor, 30);
        info.BtnFight = go.Button;
        panelInfo.SetActive(false);
        view.StageInfoPanel = info;
        view.DayNightPosObjs = [];
        return view;
    }
}
