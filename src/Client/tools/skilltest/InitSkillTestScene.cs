using System.Collections;
using Engine;
using Game;

/// <summary>
/// Boot object of the scene "SkillTest": runs battles unattended to find skill problems. It keeps the
/// test settings in stored settings, starts the game's own scene "main" under them, applies the game
/// speed each frame, writes every error of a run into a log file named after the battle, lists saved
/// problem battles for replay, and restarts the test while Q is held. Script code reads its settings and
/// fields and drives the battles.
/// </summary>
public partial class InitSkillTestScene : Component
{
    public static InitSkillTestScene? Instance;

    public string BattleId = string.Empty;
    public Dictionary<string, bool> Configs = [];
    public static string[] SpeedStr = ["x1.0", "x2.0", "x5.0", "x10.0", "x20.0", "x50.0"];
    public static bool AutoPlayFrame = true;
    public List<string>? fileList;
    public int LoadIndex;
    public int RunTime;
    public Action<string>? SaveAction;
    public static string SavePath = "SkillTextFilesProblem/";
    public static string ForceSavePath = "SkillTextFiles/";

    /// <summary>Base address of the development game server that a Windows desktop run talks to (HTTP, port 60021, root path).</summary>
    public static string DevServerApiUrl = "http://127.0.0.1:60021/";

    private bool _subscribed;

    protected override void OnCreated()
    {
        // 1.
        Directory.CreateDirectory(Resolve(SavePath));
        Instance = this;
        // The test's files are read by people: script code's JSON keeps Chinese text readable.
        ILMgr.JsonWritesNonAscii = true;
        SceneObject.DontDestroyOnLoad(SceneObject);

        // 2. The Windows desktop player talks to the development server, fast and with small teams.
        if (Application.Platform == RuntimePlatform.WindowsPlayer)
        {
            NetworkConfig.RuntimeGameServer = new RuntimeGameServer
            {
                ApiUrl = DevServerApiUrl,
                Platform = "windows",
                ResourcesKey = "dev",
            };
            Speed = 5;
            FightTime = 2500;
            EnablePlayerBack = true;
            HeroCount = 6;
            ForceSaveBattleData = true;
        }

        // 3.
        if (SceneManager.BuildIndexOf("main") >= 0)
        {
            SceneManager.LoadScene("main");
        }
        else
        {
            Engine.Log.Error("SkillTest：the scene \"main\" is not in the build; the skill test has nothing to run.", this);
        }

        // 4.
        if (LoopLoadProblem)
        {
            LoadFileProblem();
        }

        // 5.
        Engine.Log.MessageLogged += OnMessageLogged;
        _subscribed = true;
    }

    protected override void OnUpdate()
    {
        // One restart per press: a key is held for several frames, and a restart started on each of
        // them would destroy the start-up objects of the restart before it in the middle of their start.
        if (Input.GetKeyDown(Key.Q))
        {
            StartRoutine(Restart());
        }

        UpdateSpeed();
    }

    protected override void OnDestroyed()
    {
        if (_subscribed)
        {
            Engine.Log.MessageLogged -= OnMessageLogged;
            _subscribed = false;
        }

        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Applies the <see cref="Speed"/> code to the time scale; an unknown code leaves it as it is.</summary>
    public void UpdateSpeed()
    {
        float? scale = TimeScaleOf(Speed);
        if (scale is float value)
        {
            Time.TimeScale = value;
        }
    }

    /// <summary>The time scale a speed code stands for, or null for an unknown code.</summary>
    public static float? TimeScaleOf(int speedCode) => speedCode switch
    {
        0 => 1f,
        1 => 2f,
        2 => 5f,
        3 => 10f,
        4 => 20f,
        5 => 50f,
        15 => 1.5f,
        _ => null,
    };

    /// <summary>Next frame: ends the start-up object and this harness and loads "SkillTest" again, whose new harness starts over.</summary>
    public IEnumerator Restart()
    {
        yield return null;
        if (GameMgr.Instance.IsAlive())
        {
            Destroy(GameMgr.Instance!.SceneObject);
        }

        Destroy(SceneObject);
        SceneManager.LoadScene("SkillTest");
    }

    private void OnMessageLogged(LogEntry entry) => Log(entry.Message, entry.StackTrace, entry.Level);
}
