using Engine;
using Game;

namespace HotFix_Project.Demo.Battle;

/// <summary>One hero on the board during a demo battle: its data, its figure and what the fight has done to it.</summary>
internal sealed class BattleFighter(DemoHero hero, FightHero figure)
{
    public DemoHero Hero { get; } = hero;

    public FightHero Figure { get; } = figure;

    public string Id => Hero.Id;

    public int Hp { get; set; } = hero.Hp;

    public bool Alive => Hp > 0;

    public Status Status { get; set; }

    /// <summary>Turns the status still lasts.</summary>
    public int StatusTurns { get; set; }

    public int Damage { get; set; }

    /// <summary>How many turns the hero has acted in (skipped turns do not count).</summary>
    public int Turns { get; set; }

    /// <summary>The cell the hero stands on (its home between blows).</summary>
    public FightBlank? Cell { get; set; }

    /// <summary>A key event of the attack or magic animation arrived since the flag was last cleared.</summary>
    public bool HitArrived { get; set; }

    /// <summary>The death animation reached its end.</summary>
    public bool DeathEnded { get; set; }

    public FighterAni? Ani => Figure.FighterAni;

    /// <summary>Where projectiles leave from: before the figure's chest.</summary>
    public System.Numerics.Vector3 Muzzle => Figure.Transform.Position + new System.Numerics.Vector3(Hero.Player ? 0.3f : -0.3f, 0.7f, 0);

    /// <summary>Where projectiles and bolts strike.</summary>
    public System.Numerics.Vector3 Chest => Figure.Transform.Position + new System.Numerics.Vector3(0, 0.6f, 0);

    public Direction Facing => Hero.Player ? Direction.Right : Direction.Left;
}
