using Client.tools.capture;
using Engine;

/// <summary>
/// Boot object of the scene "BattleCheck": presets the skill-test settings for replaying one recorded
/// battle ("data.log"), loads "SkillTest", and offers speed buttons and a restart button. The button of the
/// stored speed is shown selected.
/// </summary>
public class BattleCheckScene : Component
{
    private static readonly (string Label, int SpeedCode)[] SpeedButtons = [("x1", 0), ("x1.5", 15), ("x2", 1), ("x5", 2)];

    /// <summary>Background of the button of the speed in use.</summary>
    public static readonly Color SelectedColor = new(0.95f, 0.68f, 0.18f, 0.95f);

    /// <summary>Background of the other buttons.</summary>
    public static readonly Color ButtonColor = new(0.2f, 0.2f, 0.2f, 0.85f);

    private readonly List<(Engine.UI.Image Background, int SpeedCode)> _speedButtons = [];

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

    /// <summary>Shows the button of the stored speed selected (a speed set elsewhere shows none).</summary>
    protected override void OnLateUpdate()
    {
        int speed = InitSkillTestScene.Speed;
        foreach ((Engine.UI.Image background, int code) in _speedButtons)
        {
            if (background.IsAlive())
            {
                background.Color = code == speed ? SelectedColor : ButtonColor;
            }
        }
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
