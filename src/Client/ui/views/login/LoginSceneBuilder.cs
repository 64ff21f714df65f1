/*
 * Assembles the login user interface from plain objects, with no template to load. Build creates
 * the canvas and passes it to one helper per part; each helper adds its objects under that canvas,
 * and those that make a view fill in its references. Only the update view, the dialog and the
 * version label are handed to the manager, while the login screens are bound to their controller.
 * Most screens are left inactive, so they must be activated before they show. No state is kept
 * between calls, so a second call would build a second set.
 */
using System.Numerics;
using Client.ui.framework;
using Engine;
using Engine.UI;
using ScrollLists.Virtualised;

/// <summary>
/// Builds the contents of the login scene in code: the background, the update view (status line and
/// progress bar), the one-button dialog, the login screens under <see cref="LoginController"/>, the screen
/// fade on top, and <see cref="LoginMgr"/> bound to them. The start-up object is the scene's own concern.
/// </summary>
public static class LoginSceneBuilder
{
    // Opaque: the login texts behind a dialog or the server list must not show through it.
    private static readonly Color Panel = new(0.13f, 0.17f, 0.3f, 1f);
    private static readonly Color Accent = new(0.96f, 0.76f, 0.25f, 1f);
    /// <summary>
    /// Partly transparent, so what lies behind a dialog stays visible but dimmed.
    /// </summary>
    private static readonly Color Shade = new(0f, 0f, 0f, 0.6f);

    /// <summary>Builds the login contents in the active scene and answers the road's manager.</summary>
    public static LoginMgr Build()
    {
        Transform canvas = UiRootFactory.CreateCanvas("LoginCanvas").Transform;
        // The canvas children are created back to front, the background first and the fade after
        // the dialog, so reordering these calls changes what covers what.
        BuildBackground(canvas);
        LoginUpdateView update = BuildUpdateView(canvas);
        BuildController(canvas);
        LoginSmallTipView dialog = BuildDialog(canvas);
        BuildFade(canvas);

        var mgrObject = new SceneObject("LoginMgr");
        // The manager's references are set after it is added, so they are still null while
        // AddComponent runs.
        LoginMgr mgr = mgrObject.AddComponent<LoginMgr>();
        mgr.LoginUpdateView = update;
        mgr.LoginSmallTipView = dialog;
        mgr.DesVersion = BuildVersionLabel(canvas);
        return mgr;
    }

    /// <summary>The version in the lower right corner, kept inside the screen whatever its shape.</summary>
    private static TextLabel BuildVersionLabel(Transform canvas)
    {
        TextLabel label = UIObjects.Label("DesVersion", canvas, "v" + Application.Version, 26, new Vector2(1f, 0f), Vector2.Zero, new Vector2(200, 40));
        RectTransform rect = label.RectTransform!;
        // With the pivot in the label's own lower right corner, the position below is the gap to
        // the screen corner: the 200 by 40 box ends 20 units from the right edge and 16 above the
        // bottom.
        rect.Pivot = new Vector2(1f, 0f);
        rect.AnchoredPosition = new Vector2(-20, 16);
        label.Alignment = TextAnchor.LowerRight;
        label.RaycastTarget = false;
        return label;
    }

    private static void BuildBackground(Transform canvas)
    {
        // The gradient made below is 16 by 9, a ratio of 1.778 against 1.779 for 1334 by 750, so a
        // texture of 144 pixels is enough to give the expected proportion.
        SceneObject background = UIObjects.Rect("LoginBg", canvas, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(750, 1334));
        Image image = background.AddComponent<Image>();

        // A landscape picture (1334 x 750 in proportion), as the full-screen sizing expects: kept in
        // proportion it covers a portrait screen by its height and a landscape one by its width.
        image.Sprite = Sprite.Create(Gradient(16, 9, new Color(0.08f, 0.1f, 0.2f, 1f), new Color(0.2f, 0.3f, 0.5f, 1f)));
        // The rectangle is portrait and the sprite landscape, so without this the picture would be
        // stretched to fit.
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        background.AddComponent<LoginFullScreen>();
    }

    private static LoginUpdateView BuildUpdateView(Transform canvas)
    {
        // The anchors span the canvas width along its bottom edge, so a width of 0 means exactly
        // as wide as the canvas.
        SceneObject root = UIObjects.Rect("LoginUpdateView", canvas, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0, 200), new Vector2(0, 160));
        LoginUpdateView view = root.AddComponent<LoginUpdateView>();
        view.Text = UIObjects.Label("Text", root.Transform, string.Empty, 30, new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(680, 50));

        SceneObject bar = UIObjects.Rect("ProgressBar", root.Transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(640, 28));
        bar.AddComponent<Image>().Color = Shade;
        // The anchors stretch to the bar, so the size is relative to it: 640 by 28 less 8 each way
        // leaves 632 by 20, which shows as a border around the fill.
        SceneObject fillArea = UIObjects.Rect("Fill Area", bar.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-8, -8));
        SceneObject fill = UIObjects.Rect("Fill", fillArea.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        fill.AddComponent<Image>().Color = Accent;
        Slider slider = bar.AddComponent<Slider>();
        // The bar only displays progress; the user cannot drag it.
        slider.Interactable = false;
        slider.FillRect = fill.RectTransform;
        slider.MinValue = 0f;
        // The range makes the value a fraction, so 0.5 means a half-filled bar; progress in
        // percent must be divided by 100 first.
        slider.MaxValue = 1f;
        slider.Value = 0f;
        view.ProgressBar = slider;
        root.SetActive(false);
        return view;
    }

    private static LoginSmallTipView BuildDialog(Transform canvas)
    {
        SceneObject root = UIObjects.Rect("LoginSmallTipView", canvas, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        root.AddComponent<Image>().Color = Shade;
        LoginSmallTipView view = root.AddComponent<LoginSmallTipView>();
        view.ViewCanvasGroup = root.AddComponent<GroupFader>();

        SceneObject frame = UIObjects.Rect("Frame", root.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 400));
        frame.AddComponent<Image>().Color = Panel;
        view.Frame = frame;
        view.DesTitle = UIObjects.Label("DesTitle", frame.Transform, string.Empty, 36, new Vector2(0.5f, 1f), new Vector2(0, -50), new Vector2(560, 50));
        view.DesInfo = UIObjects.Label("DesInfo", frame.Transform, string.Empty, 28, new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(540, 160));
        (view.BtnYes, view.DesBtnYes) = Button("BtnYes", frame.Transform, new Vector2(0, 60), Accent);
        (view.BtnNo, view.DesBtnNo) = Button("BtnNo", frame.Transform, new Vector2(-150, 60), Shade);
        // Leaves a single centred button. BtnYes at 0 and BtnNo at -150 are both 240 wide and
        // would share 90 units, so BtnYes has to move if both are to be shown.
        view.BtnNo.SetActive(false);
        root.SetActive(false);
        return view;
    }

    private static void BuildController(Transform canvas)
    {
        // This root stays active while the screens created under it start hidden, so the
        // controller is live before any of them shows.
        SceneObject root = UIObjects.Rect("LoginController", canvas, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        LoginController controller = root.AddComponent<LoginController>();
        controller.LoginTabToStartView = BuildTabToStart(root.Transform);
        controller.LoginServerListView = BuildServerList(root.Transform);

        // The container and each account screen inside it start inactive, so a screen appears only
        // when both have been activated.
        SceneObject account = Hidden("LoginAccountView", root.Transform);
        LoginAccountView accountView = account.AddComponent<LoginAccountView>();
        accountView.LoginView = ScreenOf<LoginAccountView_Login>("LoginView", account.Transform, (v, g) => v.Root = g);
        accountView.ChanePasswordView = ScreenOf<LoginAccountView_ChangePassword>("ChangePasswordView", account.Transform, (v, g) => v.Root = g);
        accountView.SignUpView = ScreenOf<LoginAccountView_SignUp>("SignUpView", account.Transform, (v, g) => v.Root = g);
        accountView.AutoLoginView = ScreenOf<LoginAccountView_AutoLogin>("AutoLoginView", account.Transform, (v, g) => v.Root = g);
        controller.LoginAccountView = accountView;

        // The callback stores the fader in whichever field the type has for it: Mask here, Root on
        // the account and loading screens.
        controller.LoginLargeTipView = ScreenOf<LoginLargeTipView>("LoginLargeTipView", root.Transform, (v, g) => v.Mask = g);
        controller.LoginLoadingView = ScreenOf<LoginLoadingView>("LoginLoadingView", root.Transform, (v, g) => v.Root = g);
        // Built by hand because it needs a label and no fader, which ScreenOf would add.
        SceneObject toast = Hidden("LoginToastView", root.Transform);
        LoginToastView toastView = toast.AddComponent<LoginToastView>();
        toastView.DesInfo = UIObjects.Label("DesInfo", toast.Transform, string.Empty, 28, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 60));
        controller.LoginToastView = toastView;
    }

    private static LoginTabToStartView BuildTabToStart(Transform parent)
    {
        SceneObject root = Hidden("LoginTabToStartView", parent);
        // At an alpha of 0.01 the image is practically invisible, yet it gives raycasts a
        // full-screen surface to hit.
        root.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.01f);
        LoginTabToStartView view = root.AddComponent<LoginTabToStartView>();
        view.RootCanvas = root.AddComponent<GroupFader>();
        view.DesInfo = UIObjects.Label("DesInfo", root.Transform, string.Empty, 40, new Vector2(0.5f, 0f), new Vector2(0, 320), new Vector2(680, 60));
        (view.BtnSelectServer, view.DesSelectServer) = Button("BtnSelectServer", root.Transform, new Vector2(0, 440), Panel);
        view.BtnSelectServer.RectTransform!.SizeDelta = new Vector2(420, 70);
        return view;
    }

    private static LoginServerListView BuildServerList(Transform parent)
    {
        SceneObject root = Hidden("LoginServerListView", parent);
        root.AddComponent<Image>().Color = Shade;
        LoginServerListView view = root.AddComponent<LoginServerListView>();
        view.Mask = root.AddComponent<GroupFader>();

        SceneObject frame = UIObjects.Rect("RootFrame", root.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(620, 760));
        frame.AddComponent<Image>().Color = Panel;
        view.RootFrame = frame;
        // Reused for each button's label in turn, just long enough to set the caption; the view
        // keeps only the buttons.
        TextLabel label;
        (view.BtnClose, label) = Button("BtnClose", frame.Transform, new Vector2(0, 50), Accent);
        label.Text = "关闭 Close";
        (view.BtnMyServerList, label) = Button("BtnMyServerList", frame.Transform, new Vector2(-150, 680), Shade);
        label.Text = "我的 Mine";
        (view.BtnOtherServerList, label) = Button("BtnOtherServerList", frame.Transform, new Vector2(150, 680), Shade);
        label.Text = "全部 All";

        SceneObject listObject = UIObjects.Rect("ServerList", frame.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(560, 500));
        // Clips the rows to the 560 by 500 list area; without it, scrolled rows would draw over
        // the frame and its buttons.
        listObject.AddComponent<RectMask>();
        SceneObject content = UIObjects.Rect("Content", listObject.Transform, new Vector2(0f, 1f), new Vector2(1f, 1f), Vector2.Zero, Vector2.Zero);
        // With the pivot at the top edge, the content grows downwards from its zero height, so the
        // list begins at the top.
        content.RectTransform!.Pivot = new Vector2(0.5f, 1f);
        ScrollRect scroll = listObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Content = content.RectTransform;
        VirtualList list = listObject.AddComponent<VirtualList>();

        // The row is a template for the list's cells. It sits beside the content and not inside
        // it, and is switched off below so that it does not show as a row itself.
        SceneObject row = UIObjects.Rect("ServerRow", listObject.Transform, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(540, 64));
        row.AddComponent<Image>().Color = new Color(0.22f, 0.3f, 0.5f, 1f);
        ServerListItem item = row.AddComponent<ServerListItem>();
        item.DesName = UIObjects.Label("DesName", row.Transform, string.Empty, 28, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(500, 50));
        row.SetActive(false);

        ServerListScrollerController controller = listObject.AddComponent<ServerListScrollerController>();
        controller.Scroller = list;
        controller.cellViewPrefab = item;
        // Six more than the row's height of 64, which leaves a gap between rows; change the two
        // together. About seven rows fit in the 500 high list.
        controller.CellSize = 70;
        view.ScrollerController = controller;
        return view;
    }

    private static void BuildFade(Transform canvas)
    {
        SceneObject cover = UIObjects.Rect("ScreenFadeView", canvas, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        cover.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 1f);
        GroupFader fader = cover.AddComponent<GroupFader>();
        // Lets input through to the screens beneath, even while the cover is drawn over them.
        fader.BlocksRaycasts = false;
        cover.AddComponent<ScreenFadeView>().CanvasGroup = fader;
    }

    /// <summary>An inactive full-screen login screen with a group fader handed to <paramref name="bind"/>.</summary>
    private static T ScreenOf<T>(string name, Transform parent, Action<T, GroupFader> bind)
        where T : Component
    {
        // The root is already inactive when the view is added, and the fader is bound before
        // returning, so callers receive a hidden screen with its fader in place.
        SceneObject root = Hidden(name, parent);
        T view = root.AddComponent<T>();
        bind(view, root.AddComponent<GroupFader>());
        return view;
    }

    private static SceneObject Hidden(string name, Transform parent)
    {
        // Anchors from corner to corner with a zero size make the screen follow its parent's size.
        SceneObject root = UIObjects.Rect(name, parent, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// The position is measured from the middle of the parent's bottom edge, so a larger y moves
    /// the button up. The caption starts empty and the caller sets it through the returned label.
    /// </summary>
    private static (SceneObject Button, TextLabel Label) Button(string name, Transform parent, Vector2 position, Color color)
    {
        SceneObject button = UIObjects.Rect(name, parent, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), position, new Vector2(240, 72));
        button.AddComponent<Image>().Color = color;
        TextLabel label = UIObjects.Label("Label", button.Transform, string.Empty, 30, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(230, 60));
        // Keeps the label from catching the pointer in place of the button's image.
        label.RaycastTarget = false;
        return (button, label);
    }

    private static Texture Gradient(int width, int height, Color top, Color bottom)
    {
        // Four bytes per pixel in the order red, green, blue, alpha; 16 by 9 takes 576 bytes.
        byte[] pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            // Dividing by height - 1 makes the last row exactly the bottom colour: with 9 rows, y
            // = 4 gives 0.5 and y = 8 gives 1. The height must be at least 2, since 1 would divide
            // zero by zero.
            Color32 color = Color.Lerp(top, bottom, y / (float)(height - 1));
            for (int x = 0; x < width; x++)
            {
                // Rows are stored one after another, so at a width of 16 the pixel x = 2, y = 1
                // starts at (16 + 2) * 4 = 72.
                int at = ((y * width) + x) * 4;
                pixels[at] = color.R;
                pixels[at + 1] = color.G;
                pixels[at + 2] = color.B;
                pixels[at + 3] = color.A;
            }
        }

        return new Texture(width, height, pixels);
    }
}
