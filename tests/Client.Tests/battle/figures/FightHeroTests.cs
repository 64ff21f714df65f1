/*
 * Checks how a hero faces, finds its board cell, leaves death and reports contact with cells.
 * Facing and idle tests build the hero on a FigureFixture through the Hero helper, while the
 * others use a bare object to show what works without a skeleton. Scene objects are created
 * without naming a host yet are run by it, so each test creates its host first. Contact tests move
 * the hero between frames and count callbacks.
 */
using System.Numerics;
using Engine;
using Game;

namespace Client.Tests.battle.figures;

public sealed class FightHeroTests
{
    /// <summary>
    /// Puts the hero on the fixture's own object and wires both references by hand, so that facing
    /// reaches the skeleton and idle reaches the animation state.
    /// </summary>
    private static FightHero Hero(FigureFixture figure)
    {
        FightHero hero = figure.Object.AddComponent<FightHero>();
        hero.SkeletonAnimation = figure.Skeleton;
        hero.FighterAni = figure.Ani;
        return hero;
    }

    /// <summary>
    /// The hero starts facing left, where ScaleX is -1. Right turns it to 1, while Up, LeftDown and
    /// None must leave both the scale and the flag as they were.
    /// </summary>
    [Theory]
    [InlineData(Direction.Right, 1f, false)]
    [InlineData(Direction.Left, -1f, true)]
    [InlineData(Direction.Up, -1f, true)]
    [InlineData(Direction.LeftDown, -1f, true)]
    [InlineData(Direction.None, -1f, true)]
    public void TestSetFaceToTurnsOnlyForLeftAndRight(Direction direction, float scale, bool left)
    {
        using var host = GameHost.CreateHeadless();
        FightHero hero = Hero(new FigureFixture());
        hero.FaceToLeft = true;

        hero.SetFaceTo(direction);

        Assert.Equal(scale, hero.SkeletonAnimation!.Skeleton!.ScaleX);
        Assert.Equal(left, hero.FaceToLeft);
    }

    /// <summary>
    /// SetFaceTo has no effect without a skeleton, yet the property itself keeps what it is given.
    /// The closing SetIdleState passes if it does not throw.
    /// </summary>
    [Fact]
    public void TestWithoutSkeletonFacingIsStoredButNothingTurns()
    {
        using var host = GameHost.CreateHeadless();
        FightHero hero = new SceneObject("hero").AddComponent<FightHero>();
        hero.SetFaceTo(Direction.Left);
        Assert.False(hero.FaceToLeft);
        hero.FaceToLeft = true;
        Assert.True(hero.FaceToLeft);
        hero.SetIdleState();
    }

    [Fact]
    public void TestFightBlankIsTheCellAboveTheAnchor()
    {
        using var host = GameHost.CreateHeadless();
        FightHero hero = new SceneObject("hero").AddComponent<FightHero>();
        Assert.Null(hero.FightBlank);
        var anchor = new SceneObject("anchor");
        hero.ObjPosition = anchor.Transform;
        // An anchor without a parent gives null too. The cell is found after reparenting with no
        // further call on the hero, so the earlier null is not kept.
        Assert.Null(hero.FightBlank);

        FightBlank cell = new SceneObject("cell").AddComponent<FightBlank>();
        anchor.Transform.SetParent(cell.Transform);
        Assert.Same(cell, hero.FightBlank);
    }

    /// <summary>
    /// FighterAni ignores an Attack state while dead, so the hero has to bring the figure back by a
    /// way that gets past that block.
    /// </summary>
    [Fact]
    public void TestSetIdleStateLeavesDeath()
    {
        using var host = GameHost.CreateHeadless();
        var figure = new FigureFixture();
        FightHero hero = Hero(figure);
        figure.Ani.State = FightState.Die;

        hero.SetIdleState();

        Assert.Equal(FightState.Idle, figure.Ani.State);
        Assert.Equal("Idle", figure.Playing);
    }

    /// <summary>
    /// Several frames run at each position, so a callback per frame instead of per contact would
    /// make the list too long.
    /// </summary>
    [Fact]
    public void TestTriggerContactWithACellRaisesOnTriggerBlankOncePerContact()
    {
        using var host = GameHost.CreateHeadless();
        FightHero hero = new SceneObject("hero").AddComponent<FightHero>();
        hero.BoxCollider2D = hero.SceneObject.AddComponent<BoxCollider2D>();
        hero.BoxCollider2D.IsTrigger = true;
        var touched = new List<FightBlank>();
        hero.OnTriggerBlank = touched.Add;

        FightBlank cell = new SceneObject("cell").AddComponent<FightBlank>();
        cell.SceneObject.AddComponent<BoxCollider2D>();
        cell.Transform.Position = new Vector3(5, 0, 0);
        var plain = new SceneObject("rock");
        plain.AddComponent<BoxCollider2D>();
        plain.Transform.Position = new Vector3(-5, 0, 0);

        host.Run(5);
        Assert.Empty(touched);

        hero.Transform.Position = new Vector3(4.5f, 0, 0);
        host.Run(5);
        Assert.Equal([cell], touched);

        // Moving to the rock ends the contact with the cell and touches a box that has no
        // FightBlank, which must add nothing.
        hero.Transform.Position = new Vector3(-4.5f, 0, 0);
        host.Run(5);
        Assert.Equal([cell], touched);

        // A new contact after a real separation counts again, hence the second entry for the same
        // cell.
        hero.Transform.Position = new Vector3(4.5f, 0, 0);
        host.Run(5);
        Assert.Equal([cell, cell], touched);
    }

    /// <summary>
    /// Both objects stay at the origin, so their boxes overlap from the start and the silence is
    /// not due to distance.
    /// </summary>
    [Fact]
    public void TestBoxesWithoutATriggerDoNotReportContact()
    {
        using var host = GameHost.CreateHeadless();
        FightHero hero = new SceneObject("hero").AddComponent<FightHero>();
        hero.SceneObject.AddComponent<BoxCollider2D>();
        int touched = 0;
        hero.OnTriggerBlank = _ => touched++;
        FightBlank cell = new SceneObject("cell").AddComponent<FightBlank>();
        cell.SceneObject.AddComponent<BoxCollider2D>();

        host.Run(5);
        Assert.Equal(0, touched);
    }
}
