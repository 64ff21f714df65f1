namespace Game;

/// <summary>The animation state of a fighter.</summary>
public enum FightState
{
    Idle = 0,
    Attack = 1,
    Hurt = 2,
    Die = 3,
    Magic = 4,
}
