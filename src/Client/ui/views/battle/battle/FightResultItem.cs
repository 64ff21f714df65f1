using Engine;

/// <summary>One row of the battle result list.</summary>
public class FightResultItem : Component
{
}
