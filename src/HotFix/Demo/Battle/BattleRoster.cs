using Engine;

namespace HotFix_Project.Demo.Battle;

/// <summary>How a hero reaches its target: in person, or by a projectile of one flight kind.</summary>
internal enum AttackKind
{
    Melee,
    Straight,
    Curve,
    Jump,
    Meteor,
    Through,
}

/// <summary>The status a hero's blow leaves on its target, shown as the figure's tint.</summary>
internal enum Status
{
    None,
    Freeze,
    Poison,
    Petrify,
    Fire,
}

/// <summary>One hero of the demo encounter: its look, its side, how it attacks and its numbers.</summary>
internal sealed record DemoHero(
    string Id,
    string Name,
    bool Player,
    AttackKind Kind,
    Status Inflicts,
    int Hp,
    int Power,
    Vector2Int Home,
    string ProjectileSprite,
    Color Light)
{
    /// <summary>The hero's projectile template (none for a melee hero).</summary>
    public string? Projectile => Kind == AttackKind.Melee ? null : BattleNames.Projectile(Id);

    public string Boom => BattleNames.Boom(Id);

    /// <summary>The sound of the hero's blow.</summary>
    public string AttackSound => Kind switch
    {
        AttackKind.Melee => BattleNames.SoundSlash,
        AttackKind.Straight or AttackKind.Jump => BattleNames.SoundBow,
        AttackKind.Meteor => BattleNames.SoundBoom,
        _ => BattleNames.SoundMagic,
    };
}

/// <summary>The fixed heroes of the demo encounter: three of the player's on the left, three enemies on the right.</summary>
internal static class BattleRoster
{
    /// <summary>The hero whose turns alternate with the lightning skill, its words and a change of the battle light.</summary>
    public const string MageId = "hero103";

    public static readonly IReadOnlyList<DemoHero> Heroes =
    [
        new("hero000", "阿岚", true, AttackKind.Melee, Status.None, 120, 26, new Vector2Int(-1, 1), string.Empty, new Color(1f, 0.8f, 0.4f, 1f)),
        new("hero001", "墨言", true, AttackKind.Straight, Status.None, 90, 22, new Vector2Int(-2, 0), "fx_arrow", new Color(1f, 0.95f, 0.8f, 1f)),
        new("hero103", "雷鸣", true, AttackKind.Curve, Status.Freeze, 110, 20, new Vector2Int(-2, -2), "fx_orb_ice", new Color(0.5f, 0.85f, 1f, 1f)),
        new("hero002", "Lina", false, AttackKind.Jump, Status.Poison, 85, 18, new Vector2Int(2, 1), "fx_orb_poison", new Color(0.6f, 1f, 0.4f, 1f)),
        new("hero003", "铁山", false, AttackKind.Meteor, Status.Petrify, 125, 23, new Vector2Int(1, -1), "fx_rock", new Color(1f, 0.6f, 0.3f, 1f)),
        new("hero020", "青萝", false, AttackKind.Through, Status.Fire, 80, 19, new Vector2Int(2, -2), "fx_orb_fire", new Color(1f, 0.5f, 0.2f, 1f)),
    ];

    public static readonly string[] MageWords = ["雷击", "麻痹", "连锁"];

    public static readonly string[] MeleeWords = ["斩击", "破甲"];

    public static DemoHero? Find(string id) => Heroes.FirstOrDefault(h => h.Id == id);
}
