namespace HotFix_Project.Demo.Battle;

/// <summary>The names the battle demo's content and script share: templates, heroes, sprites, sounds and skills.</summary>
internal static class BattleNames
{
    /// <summary>Where the battle templates lie in the bundles, before the template name.</summary>
    public const string TemplateFolder = "Assets/zPak/Battle/";

    public const string TemplateExtension = ".prefab";

    public const string Board = "BattleBoard";

    public const string Figure = "FightHero";

    /// <summary>The hero record template of a hero: "relation_" + id.</summary>
    public static string Relation(string heroId) => "relation_" + heroId;

    /// <summary>A hero's projectile template (and pool): "Fx_" + id + "_arrow".</summary>
    public static string Projectile(string heroId) => "Fx_" + heroId + "_arrow";

    /// <summary>A hero's hit-effect template (and pool): "Fx_" + id + "_boom".</summary>
    public static string Boom(string heroId) => "Fx_" + heroId + "_boom";

    /// <summary>The mage's skill: its lightning bolt is "Fx_" + skill, its hit "Fx_" + skill + "_hit", its sounds "AudioController_" + skill.</summary>
    public const string MagicSkill = "hero103_magic";

    public const string BoltTemplate = "Fx_" + MagicSkill;

    public const string BoltHitTemplate = "Fx_" + MagicSkill + "_hit";

    public const string MagicAudio = "AudioController_" + MagicSkill;

    /// <summary>The atlas of the figures' part sprites.</summary>
    public const string FigureAtlas = "BattleFigureAtlas";

    public const string BattleView = "BattleView";

    public const string WinView = "BattleWinView";

    public const string FailView = "BattleFailView";

    /// <summary>Half sizes of the board: 5 columns by 7 rows, one world unit apart.</summary>
    public const int SizeX = 2;

    public const int SizeY = 3;

    public const float CellDistance = 1f;

    /// <summary>The camera's half height, so the board and the views above and below it fit a portrait window.</summary>
    public const float CameraSize = 5.6f;

    /// <summary>Sounds of the battle (items of the board's audio controller).</summary>
    public const string SoundSlash = "sfx_slash";
    public const string SoundBow = "sfx_bow";
    public const string SoundHit = "sfx_hit";
    public const string SoundMagic = "sfx_magic";
    public const string SoundBoom = "sfx_boom";
    public const string SoundStep = "sfx_step";
    public const string SoundWin = "sfx_win";
    public const string SoundLose = "sfx_lose";
    public const string SoundThunder = "thunder1";

    public static readonly string[] BoardSounds = [SoundSlash, SoundBow, SoundHit, SoundMagic, SoundBoom, SoundStep, SoundWin, SoundLose];

    /// <summary>The jump curve the lobbed projectiles ease by (on the board's constants).</summary>
    public const string JumpCurve = FxArrow.JumpCurveName;

    public static string TemplatePath(string name) => TemplateFolder + name + TemplateExtension;
}
