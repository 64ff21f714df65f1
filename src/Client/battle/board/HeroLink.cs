using Engine;

/// <summary>
/// Marks an object placed under a board cell as part of a hero figure: a hero stands on a cell when an object
/// carrying this component is a child of the cell's object. <see cref="MyHero"/> is set in the hero's template.
/// </summary>
public sealed class HeroLink : Component
{
    public FightHero? MyHero;
}
