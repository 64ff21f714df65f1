namespace ContentBuilder.Art;

/// <summary>What a placeholder sprite depicts; each kind has its own generator.</summary>
public enum SpriteKind
{
    /// <summary>A rounded panel with a gradient fill and an outline (nine-slice).</summary>
    Panel,

    /// <summary>A rounded frame with a transparent middle, e.g. around icons (nine-slice).</summary>
    Frame,

    /// <summary>A raised button (nine-slice).</summary>
    Button,

    /// <summary>The same button pushed in: darker, gradient reversed (nine-slice).</summary>
    ButtonPressed,

    /// <summary>A tab with rounded top corners, not selected (greyed).</summary>
    Tab,

    /// <summary>A tab with rounded top corners, selected (bright, with an accent line).</summary>
    TabSelected,

    /// <summary>A square item icon: a shield (or the symbol given) with its label.</summary>
    ItemIcon,

    /// <summary>A square skill icon: a sword (or the symbol given) with its label.</summary>
    SkillIcon,

    /// <summary>A round currency icon: a coin (or the symbol given) with its label.</summary>
    CurrencyIcon,

    /// <summary>A marker: a ring around a symbol, e.g. a drag signal.</summary>
    Marker,

    /// <summary>A hero stand-in: a coloured standing figure with the hero's name under it.</summary>
    Hero,

    /// <summary>The trough of a progress bar (nine-slice).</summary>
    ProgressBack,

    /// <summary>The fill of a progress bar (nine-slice).</summary>
    ProgressFill,

    /// <summary>The red dot badge.</summary>
    RedDot,

    /// <summary>A full-screen loading background with a title.</summary>
    LoadingBackground,

    /// <summary>Fully transparent pixels (the empty sprite).</summary>
    Blank,

    /// <summary>A limb of a skeleton figure: an upright capsule hanging from its pivot at the top.</summary>
    Limb,

    /// <summary>The torso of a skeleton figure, with a belt; its pivot is at the hips.</summary>
    Torso,

    /// <summary>The head of a skeleton figure: a face with eyes and hair of the colour; its pivot is at the neck.</summary>
    Head,

    /// <summary>A weapon held by a figure (the symbol: sword, bow or staff), upright, its pivot at the grip.</summary>
    Weapon,

    /// <summary>A soft dark ellipse under a figure's feet.</summary>
    Shadow,

    /// <summary>A round glow: the colour at the centre fading to nothing at the edge.</summary>
    Glow,

    /// <summary>An arrow pointing right (+x), for projectiles turned towards their target.</summary>
    Arrow,

    /// <summary>A bright orb: a white core in a coloured halo.</summary>
    Orb,

    /// <summary>A burst of rays around a bright centre, for hits.</summary>
    Spark,

    /// <summary>A puffy cloud of overlapping discs.</summary>
    Cloud,

    /// <summary>A falling rain streak.</summary>
    Drop,

    /// <summary>A square ground tile with a little texture (grass tufts or stones).</summary>
    Ground,

    /// <summary>A plain rounded area of the colour, meant to be tinted (board cells).</summary>
    Flat,

    /// <summary>A tree: a round canopy of the colour on a trunk (a pine with the symbol "staff"); stands on its bottom edge.</summary>
    Tree,

    /// <summary>A house of the colour with a darker roof, a door and a window (a tower with the symbol "shield").</summary>
    House,

    /// <summary>A mountain of the colour with a snowy top.</summary>
    Mountain,

    /// <summary>A patch of water of the colour with light ripples, soft at its edge.</summary>
    Water,

    /// <summary>A square stone-wall tile of the colour: bricks in rows with mortar between them.</summary>
    Wall,

    /// <summary>A treasure chest of the colour with a metal band and lock.</summary>
    Chest,

    /// <summary>The cross-section of a road, running top to bottom: dark edges, a lighter bed and wheel tracks.</summary>
    Road,

    /// <summary>A sky: the colour at the top fading to a pale horizon at the bottom.</summary>
    Sky,

    /// <summary>A plain square of the colour, edge to edge, for tiles that must join without seams (fog).</summary>
    Fill,
}
