/*
 * Builds the HUD and the two result screens in code as trees of scene objects and stores the parts
 * the battle needs in the view components. All pairs each asset path with a builder, and each
 * builder makes a root, adds panels, texts and buttons, and returns the view. Win and Fail share
 * ResultPanel, while the HUD's three banners come from Banner. Positions are relative to anchors,
 * so a bar anchored to both sides keeps its height and follows the screen's width.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using static HotFix_Project.Demo.DemoUi;

namespace HotFix_Project.Demo.Battle;

/// <summary>
/// The trees of the battle's view templates: the battle HUD ("BattleView": round, back, speed and auto
/// buttons, turn banners, the ready panel) and the two result screens ("BattleWinView", "BattleFailView").
/// The content builder captures them into the "views" bundle; the sample loads them by name.
/// </summary>
internal static class BattleViewLayouts
{
    public const string ViewFolder = "Assets/zPak/Views/";

    public static readonly Color BarColor = new(0.07f, 0.09f, 0.16f, 0.78f);
    public static readonly Color ButtonColor = new(0.23f, 0.48f, 0.84f, 1f);
    public static readonly Color ReadyColor = new(0.88f, 0.63f, 0.15f, 1f);
    public static readonly Color WinColor = new(1f, 0.84f, 0.3f, 1f);
    public static readonly Color FailColor = new(0.85f, 0.3f, 0.28f, 1f);

    /// <summary>The size of the buttons' labels.</summary>
    private const int ButtonFont = 28;

    /// <summary>
    /// Holds builders rather than objects: listing the entries creates nothing, and each call of a
    /// builder makes a new tree.
    /// </summary>
    public static IEnumerable<(string AssetPath, Func<SceneObject> Build)> All() =>
    [
        (ViewFolder + BattleNames.BattleView + ".prefab", () => Hud().SceneObject),
        (ViewFolder + BattleNames.WinView + ".prefab", () => Win().SceneObject),
        (ViewFolder + BattleNames.FailView + ".prefab", () => Fail().SceneObject),
    ];

    /// <summary>The battle HUD. Only its bars and buttons take the pointer; the board shows through the rest.</summary>
    public static BattleView Hud(Transform? parent = null)
    {
        BattleView view = ViewRoot<BattleView>(BattleNames.BattleView, parent);
        SceneObject root = view.SceneObject;

        // Anchored along the whole top edge. The centre lies 60 below it with a height of 120, so
        // the bar fills the top 120 units; the width of 0 adds nothing to the stretched width.
        SceneObject bar = UIObjects.Rect("TopBar", root.Transform, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0, -60), new Vector2(0, 120));
        Panel(bar, BarColor, raycast: true);
        view.BtnSetting = Button("BtnSetting", bar.Transform, "返回 Back", new Vector2(0f, 0.5f), new Vector2(100, 0), new Vector2(170, 80), ButtonColor, ButtonFont);
        // The texts here are starting values: the stage overwrites round, points and speed once
        // the HUD is open.
        view.SlotRound = Text("SlotRound", bar.Transform, "第 1 回合 Round 1", 30, new Vector2(0.5f, 0.5f), new Vector2(0, 18), new Vector2(390, 46));
        // Centred at -90 and 90 with a width of 180, the two point texts meet in the middle
        // without overlapping; widening either one needs a new offset.
        view.SlotPlayerPoint = Text("SlotPlayerPoint", bar.Transform, "我方 0", 24, new Vector2(0.5f, 0.5f), new Vector2(-90, -30), new Vector2(180, 36));
        view.SlotEnemyPoint = Text("SlotEnemyPoint", bar.Transform, "敌方 0", 24, new Vector2(0.5f, 0.5f), new Vector2(90, -30), new Vector2(180, 36));
        view.BtnFightSpeed = Button("BtnFightSpeed", bar.Transform, "x1", new Vector2(1f, 0.5f), new Vector2(-85, 0), new Vector2(150, 80), new Color(0.94f, 0.42f, 0f, 1f), ButtonFont);

        view.ObjPhasePlayer = Banner("ObjPhasePlayer", root.Transform, "我方回合 Your turn", new Color(0.2f, 0.45f, 0.85f, 0.85f));
        view.ObjPhaseEnemy = Banner("ObjPhaseEnemy", root.Transform, "敌方回合 Enemy turn", new Color(0.75f, 0.2f, 0.2f, 0.85f));
        SceneObject roundEnd = Banner("AniEndRound", root.Transform, "回合结束 Round end", new Color(0.1f, 0.1f, 0.1f, 0.7f));
        // Banner returns its object switched off. This one is switched on and hidden through an
        // alpha of 0 instead, so showing it is a matter of fading; it must not block the pointer
        // while it is invisible.
        roundEnd.SetActive(true);
        GroupFader roundFader = roundEnd.AddComponent<GroupFader>();
        roundFader.Alpha = 0f;
        roundFader.BlocksRaycasts = false;
        view.AniEndRound = roundFader;

        // Covers the bottom 230 units, since its centre lies at half its height.
        SceneObject ready = UIObjects.Rect("FightReadyPanel", root.Transform, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0, 115), new Vector2(0, 230));
        Panel(ready, BarColor, raycast: true);
        UIObjects.Label("DesTip", ready.Transform, "拖动英雄调整站位 Drag a hero to move it", 28, new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(700, 50)).RaycastTarget = false;
        // Stored as a scene object, unlike the other buttons, so the stage looks up the UiSlot on
        // it before listening. It spans -250 to 70 and the auto button 90 to 290, which leaves a
        // gap of 20.
        view.BtnReady = Button("BtnReady", ready.Transform, "开始战斗 Start", new Vector2(0.5f, 0f), new Vector2(-90, 80), new Vector2(320, 100), ReadyColor, ButtonFont).SceneObject;
        view.BtnAutoFight = Button("BtnAutoFight", ready.Transform, "自动 Auto", new Vector2(0.5f, 0f), new Vector2(190, 80), new Vector2(200, 100), new Color(0.36f, 0.42f, 0.75f, 1f), ButtonFont);
        view.FightReadyPanel = ready;
        // Empty rather than null, so code that loops over these lists finds nothing to do.
        view.HeroCard = [];
        view.DayNightPosObjs = [];
        return view;
    }

    /// <summary>The victory screen: a dimmed board under a panel with the title, the best hero and two buttons.</summary>
    public static BattleWinView Win(Transform? parent = null)
    {
        BattleWinView view = ViewRoot<BattleWinView>(BattleNames.WinView, parent);
        SceneObject root = view.SceneObject;
        // The dimming layer takes the pointer, so the board and HUD beneath do not react while the
        // result is shown.
        Panel(root, new Color(0f, 0f, 0f, 0.45f), raycast: true);
        SceneObject panel = ResultPanel(root.Transform, "胜利 Victory", WinColor);
        view.HeroItemLeft = Text("HeroItemLeft", panel.Transform, "MVP", 30, new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(520, 50));
        view.HeroItemRight = Text("HeroItemRight", panel.Transform, string.Empty, 26, new Vector2(0.5f, 0.5f), new Vector2(0, -30), new Vector2(520, 44));
        // The member names differ from the labels: BtnPlayback carries "Again" and BtnGo carries
        // "Back". Handlers should follow the label the player sees.
        view.BtnPlayback = Button("BtnPlayback", panel.Transform, "再来 Again", new Vector2(0.5f, 0f), new Vector2(-130, 80), new Vector2(230, 90), ButtonColor, ButtonFont);
        view.BtnGo = Button("BtnGo", panel.Transform, "返回 Back", new Vector2(0.5f, 0f), new Vector2(130, 80), new Vector2(230, 90), ReadyColor, ButtonFont);
        view.SlotRewards = [];
        // The same object that holds title, texts and buttons, so hiding it leaves just the dimmed
        // background.
        view.RootRewardPanel = panel;
        return view;
    }

    /// <summary>The defeat screen, laid out like the victory screen.</summary>
    public static BattleFailView Fail(Transform? parent = null)
    {
        BattleFailView view = ViewRoot<BattleFailView>(BattleNames.FailView, parent);
        SceneObject root = view.SceneObject;
        Panel(root, new Color(0f, 0f, 0f, 0.45f), raycast: true);
        SceneObject panel = ResultPanel(root.Transform, "失败 Defeat", FailColor);
        // Starts empty, whereas the victory screen starts with "MVP" in this place.
        view.HeroItemLeft = Text("HeroItemLeft", panel.Transform, string.Empty, 30, new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(520, 50));
        view.HeroItemRight = Text("HeroItemRight", panel.Transform, string.Empty, 26, new Vector2(0.5f, 0.5f), new Vector2(0, -30), new Vector2(520, 44));
        view.BtnReStart = Button("BtnReStart", panel.Transform, "重来 Retry", new Vector2(0.5f, 0f), new Vector2(-130, 80), new Vector2(230, 90), ButtonColor, ButtonFont);
        // Labelled "Back" despite its member name, and placed where the victory screen has BtnGo.
        view.BtnShowData = Button("BtnShowData", panel.Transform, "返回 Back", new Vector2(0.5f, 0f), new Vector2(130, 80), new Vector2(230, 90), ReadyColor, ButtonFont);
        view.TipsButton = [];
        view.TipsPanel = panel;
        return view;
    }

    /// <summary>
    /// Makes the centred box of both result screens with a coloured title band. The band takes the
    /// top 120 of 420 units; the callers' texts around the middle and buttons at the bottom rely on
    /// the 300 left below it.
    /// </summary>
    private static SceneObject ResultPanel(Transform parent, string title, Color color)
    {
        SceneObject panel = UIObjects.Rect("Panel", parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(620, 420));
        Panel(panel, new Color(0.12f, 0.15f, 0.26f, 0.96f), raycast: true);
        SceneObject band = UIObjects.Rect("Band", panel.Transform, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0, -60), new Vector2(0, 120));
        // Band and title let the pointer through to the panel behind them, which takes it.
        Panel(band, color, raycast: false);
        UIObjects.Label("DesTitle", band.Transform, title, 56, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 100)).RaycastTarget = false;
        return panel;
    }

    /// <summary>
    /// Makes a strip across the full width, 80 to 160 units above the bottom edge, and returns it
    /// switched off; the caller or the battle has to switch it on.
    /// </summary>
    private static SceneObject Banner(string name, Transform parent, string text, Color color)
    {
        // Over the bottom edge, where the ready panel was: the board stays clear.
        SceneObject banner = UIObjects.Rect(name, parent, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0, 120), new Vector2(0, 80));
        // Neither strip nor label takes the pointer, so a shown banner does not block dragging or
        // clicks beneath it.
        Panel(banner, color, raycast: false);
        UIObjects.Label("Label", banner.Transform, text, 36, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700, 70)).RaycastTarget = false;
        banner.SetActive(false);
        return banner;
    }
}
