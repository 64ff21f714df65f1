/*
 * Builds two UI view trees in code and pairs each with the asset path it is stored under. All
 * hands out those paths with delayed builders; each builder starts from a typed view root, hangs
 * bars, panels, labels and buttons under it and records the parts on the view. Some parts are
 * recorded in the view's own fields, others under a reference name, so a new part that script code
 * must change has to be recorded too.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using static HotFix_Project.Demo.DemoUi;

namespace HotFix_Project.Demo.Maze;

/// <summary>
/// The trees of the maze demo's views, the shell's maze view shells: the HUD ("MazeGameView": back and reset
/// buttons, the steps and treasures so far, how to play) and the event window ("MazeEventView": what a tile
/// held, with its picture and a button to go on). The content builder captures them into the "views" bundle.
/// </summary>
internal static class MazeViewLayouts
{
    public const string ViewFolder = "Assets/zPak/Views/";

    public const string InfoRef = "DesInfo";
    public const string HintRef = "DesHint";

    public const string HintText = "点击相邻的格子前进 Tap a tile next to you";

    public static readonly Color PanelColor = new(0.12f, 0.13f, 0.2f, 0.95f);

    /// <summary>
    /// Listing the views builds nothing: a tree is made when its Build is called, and each call
    /// makes a fresh one.
    /// </summary>
    public static IEnumerable<(string AssetPath, Func<SceneObject> Build)> All() =>
    [
        (ViewFolder + MazeNames.GameView + ".prefab", () => Game().SceneObject),
        (ViewFolder + MazeNames.EventView + ".prefab", () => Event().SceneObject),
    ];

    public static MazeGameView Game(Transform? parent = null)
    {
        MazeGameView view = ViewRoot<MazeGameView>(MazeNames.GameView, parent);
        SceneObject root = view.SceneObject;
        SceneObject top = Bar("TopBar", root.Transform, top: true, 110);
        view.BtnSlots.Add(BackButton(top.Transform));
        view.BtnSlots.Add(Button("BtnReset", top.Transform, "重置 Reset", new Vector2(1f, 0.5f), new Vector2(-95, 0), new Vector2(160, 76), ButtonColor));
        // The constant names both the label object and its reference, so the two stay equal when
        // it is changed.
        Reference(view, InfoRef, Label(InfoRef, top.Transform, "步数 0  宝箱 0", 28, new Vector2(0.5f, 0.5f), Vector2.Zero, 360).SceneObject);
        SceneObject bottom = Bar("BottomBar", root.Transform, top: false, 80);
        Reference(view, HintRef, Label(HintRef, bottom.Transform, HintText, 26, new Vector2(0.5f, 0.5f), Vector2.Zero, 700).SceneObject);
        return view;
    }

    public static MazeEventView Event(Transform? parent = null)
    {
        MazeEventView view = ViewRoot<MazeEventView>(MazeNames.EventView, parent);
        SceneObject root = view.SceneObject;
        // The dim layer takes raycasts so that a tap beside the panel ends here.
        Panel(root, new Color(0f, 0f, 0f, 0.35f), raycast: true);
        SceneObject panel = UIObjects.Rect("Panel", root.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(600, 400));
        Panel(panel, PanelColor, raycast: true);
        // Anchored from (0, 1) to (1, 1), the band follows the panel's top edge; its width of 0
        // adds nothing to the panel's 600. Its centre lies 50 down, half its height of 100, so it
        // sits flush with the edge.
        SceneObject band = UIObjects.Rect("Band", panel.Transform, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0, -50), new Vector2(0, 100));
        Panel(band, new Color(0.3f, 0.55f, 0.35f, 1f), raycast: false);
        view.DesTitle = Label("DesTitle", band.Transform, "宝箱 Treasure", 44, new Vector2(0.5f, 0.5f), Vector2.Zero, 560);
        SceneObject picture = UIObjects.Rect("ImageBuilding", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-200, 10), new Vector2(110, 110));
        view.ImageBuilding = Panel(picture, Color.White, raycast: false);
        // The picture spans x from -255 to -145 and this text from -140 to 260, which leaves 5
        // units between them.
        view.DesInfo = Label("DesInfo", panel.Transform, string.Empty, 28, new Vector2(0.5f, 0.5f), new Vector2(60, 10), 400);
        view.DesInfo.VerticalOverflow = VerticalWrapMode.Overflow;
        view.BtnSlots.Add(Button("BtnOk", panel.Transform, "好的 OK", new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(240, 90), new Color(0.88f, 0.63f, 0.15f, 1f), 30));
        view.ObjSelect = band;
        view.EventItem = [];
        return view;
    }
}
