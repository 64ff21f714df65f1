using Client.tools.capture;
using Engine;

/// <summary>
/// Boot object of the scene "BattleCheck": presets the skill-test settings for replaying one recorded
/// battle ("data.log"), loads "SkillTest", and offers speed buttons and a restart button. The button of the
/// stored speed is shown selected. The buttons stand in a row at the top left; while the battle's HUD shows,
/// the row stands right under the HUD's top bar (its back button, round and speed button), so that neither
/// hides the other at any window size.
/// </summary>
public class BattleCheckScene : Component
{
    private static readonly (string Label, int SpeedCode)[] SpeedButtons = [("x1", 0), ("x1.5", 15), ("x2", 1), ("x5", 2)];

    /// <summary>Background of the button of the speed in use.</summary>
    public static readonly Color SelectedColor = new(0.95f, 0.68f, 0.18f, 0.95f);

    /// <summary>Background of the other buttons.</summary>
    public static readonly Color ButtonColor = new(0.2f, 0.2f, 0.2f, 0.85f);

    private readonly List<(Engine.UI.Image Background, int SpeedCode)> _speedButtons = [];

    // The battle views found by the HUD scan of each frame, one list kept for it.
    private readonly List<BattleView> _views = [];

    internal DebugButtonBar? Buttons { get; private set; }

    protected override void OnCreated()
    {
        StoredSettings.SetInt("InitSkillTestScene.LoadForPack", 1);
        StoredSettings.SetInt("InitSkillTestScene.LoadData", 1);
        StoredSettings.SetString("InitSkillTestScene.Data", "data.log");
        StoredSettings.SetInt("InitSkillTestScene.Speed", 2);
        StoredSettings.SetInt("InitSkillTestScene.AutoFight", 1);
        StoredSettings.SetInt("InitSkillTestScene.EnablePlayerBack", 1);
        StoredSettings.Save();

        // Kept alive first: a load applied at once would otherwise take this object with the old scene.
        SceneObject.DontDestroyOnLoad(SceneObject);
        Buttons = new DebugButtonBar(Transform, "BattleCheck.DebugUI");
        for (int i = 0; i < SpeedButtons.Length; i++)
        {
            int code = SpeedButtons[i].SpeedCode;
            Engine.UI.Button button = Buttons.Add(SpeedButtons[i].Label, i * 50, 0, 50, 30, () => InitSkillTestScene.Speed = code);
            if (button.SceneObject.GetComponent<Engine.UI.Image>() is { } background)
            {
                _speedButtons.Add((background, code));
            }
        }

        Buttons.Add("重来", 350, 0, 50, 30, Again);
        SceneManager.LoadScene("SkillTest");
    }

    /// <summary>Shows the button of the stored speed selected (a speed set elsewhere shows none), and keeps the row clear of the HUD.</summary>
    protected override void OnLateUpdate()
    {
        if (Buttons is not null)
        {
            Buttons.Top = HudTopBarBottom();
        }

        int speed = InitSkillTestScene.Speed;
        foreach ((Engine.UI.Image background, int code) in _speedButtons)
        {
            if (background.IsAlive())
            {
                background.Color = code == speed ? SelectedColor : ButtonColor;
            }
        }
    }

    /// <summary>Pixels from the screen's top to the lowest edge of the showing battle HUDs' top bars; 0 without one.</summary>
    private float HudTopBarBottom()
    {
        if (!AllViews.Instance.IsAlive() || Screen.Height <= 0)
        {
            return 0f;
        }

        float bottom = 0f;
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        _views.Clear();
        AllViews.Instance!.SceneObject.GetComponentsInChildren(_views);
        foreach (BattleView view in _views)
        {
            if (!view.SceneObject.ActiveInHierarchy || !view.BtnSetting.IsAlive() || view.BtnSetting!.Transform is not RectTransform button)
            {
                continue;
            }

            // The HUD's back button stands on its top bar, the button's parent; a parent reaching far down the
            // screen is no bar, and the button itself counts.
            float under = BottomFromTop(button, corners);
            if (button.Parent is RectTransform bar && BottomFromTop(bar, corners) is var barBottom && barBottom <= Screen.Height / 3f)
            {
                under = Math.Max(under, barBottom);
            }

            bottom = Math.Max(bottom, under);
        }

        _views.Clear();
        return Math.Clamp(MathF.Ceiling(bottom), 0f, Screen.Height);
    }

    private static float BottomFromTop(RectTransform rect, Span<System.Numerics.Vector3> corners)
    {
        rect.GetWorldCorners(corners);
        return Screen.Height - corners[0].Y;
    }

    /// <summary>Starts the check over: loads "BattleCheck" and ends the harness and this object.</summary>
    private void Again()
    {
        // The harness is taken before the load: a load applied at once starts a new harness, which must survive.
        InitSkillTestScene? harness = InitSkillTestScene.Instance;
        SceneManager.LoadScene("BattleCheck");
        if (harness.IsAlive())
        {
            Destroy(harness!.SceneObject);
        }

        Destroy(SceneObject);
    }
}
