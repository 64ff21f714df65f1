using Engine;

/// <summary>
/// A hero figure on the board. Only its identity is needed by the board (cells find the heroes standing on them
/// through <see cref="HeroLink"/>); the figure's animation and movement grow on this type.
/// </summary>
public class FightHero : Component
{
}
