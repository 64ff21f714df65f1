namespace ContentBuilder.Art;

/// <summary>The symbol drawn on an icon or marker. <see cref="Default"/> takes the kind's own symbol.</summary>
public enum IconSymbol
{
    Default,
    None,
    Star,
    Shield,
    Sword,
    Coin,
    Gem,
    Bow,
    Staff,
}
