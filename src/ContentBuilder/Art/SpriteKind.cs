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
}
