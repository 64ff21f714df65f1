using System.Numerics;
using Engine;

namespace ContentBuilder.Art;

/// <summary>
/// One skeleton figure of the content: its id (the hero id the client loads it by), its colour and its
/// weapon. It gives five part sprites, "id_torso", "id_head", "id_arm", "id_leg" and "id_weapon", drawn
/// into the atlas <see cref="AtlasName"/> with the shared ground shadow, and the figure's skeleton data
/// (<see cref="FigureRig"/>) whose slots show those sprites.
/// </summary>
public sealed record FigureDescription(string Id, Color Color, IconSymbol Weapon)
{
    /// <summary>The atlas the figure parts are packed into; script code loads it before it shows a figure.</summary>
    public const string AtlasName = "BattleFigureAtlas";

    /// <summary>The ground shadow every figure stands on.</summary>
    public const string ShadowSprite = "figure_shadow";

    public static SpriteDescription Shadow { get; } = new(ShadowSprite, SpriteKind.Shadow, 72, 22, Color.Black);

    public string PartSprite(string part) => Id + "_" + part;

    /// <summary>The part sprites, each with the pivot its bone turns about.</summary>
    public IEnumerable<SpriteDescription> Parts()
    {
        Color trousers = Color.Lerp(new Color(0.22f, 0.2f, 0.28f, 1f), Color, 0.2f);
        yield return new SpriteDescription(PartSprite("torso"), SpriteKind.Torso, 36, 48, Color);
        yield return new SpriteDescription(PartSprite("head"), SpriteKind.Head, 36, 36, Color.Lerp(Color, Color.Black, 0.35f));
        yield return new SpriteDescription(PartSprite("arm"), SpriteKind.Limb, 13, 34, Color.Lerp(Color, Color.Black, 0.12f));
        yield return new SpriteDescription(PartSprite("leg"), SpriteKind.Limb, 15, 40, trousers);
        yield return Weapon switch
        {
            IconSymbol.Bow => new SpriteDescription(PartSprite("weapon"), SpriteKind.Weapon, 22, 62, Color, Symbol: IconSymbol.Bow),
            IconSymbol.Staff => new SpriteDescription(PartSprite("weapon"), SpriteKind.Weapon, 16, 76, Color, Symbol: IconSymbol.Staff),
            _ => new SpriteDescription(PartSprite("weapon"), SpriteKind.Weapon, 16, 58, Color, Symbol: IconSymbol.Sword),
        };
    }

    /// <summary>The pivot a part sprite is drawn with (its joint), as <see cref="SpriteGenerator"/> gives it.</summary>
    public static Vector2 PivotOf(SpriteDescription part) => SpriteGenerator.Generate(part).Pivot;
}
