/*
 * Exercises the trail of fading sprite copies that SpriteGhost lays behind a figure. GoGhostTrail
 * starts the trail, each host frame may then lay a ghost and refade the shown ones, StopGhostTrail
 * hides them and ClearData destroys them. AllGhost holds the built set, GhostList the shown ghosts
 * from oldest to newest, and SpriteList gives the renderer of a ghost. Most scenarios start from a
 * GhostFixture and end with its invariant check.
 */
using System.Numerics;
using Client.Tests.Core.Resources;
using Engine;

namespace Client.Tests.battle.figures;

public sealed class SpriteGhostTests
{
    private static void Frames(GameHost host, int count)
    {
        for (int i = 0; i < count; i++)
        {
            host.RunFrame();
        }
    }

    [Fact]
    public void TestTrailWithoutInitHeroBuildsOnFirstFrameFadesAndReusesOldest()
    {
        using var host = GameHost.CreateHeadless();
        var f = new GhostFixture();
        f.Ghost.GoGhostTrail();

        var laidAt = new List<Vector3>();
        for (int frame = 0; frame < 12; frame++)
        {
            // Moving the figure before each frame gives every ghost a position that tells which
            // frame laid it.
            f.Figure.Transform.Position = new Vector3(frame, 0, 0);
            host.RunFrame();
            // The fixture's default spacing lays a ghost on every second frame, so frames 1, 3, 5,
            // 7, 9 and 11 give six ghosts, each 0.1 above the figure.
            if (frame % 2 == 1)
            {
                laidAt.Add(new Vector3(frame, 0.1f, 0));
            }
        }

        Assert.True(f.Ghost.Init);
        Assert.False(f.Ghost.PreGhost!.ActiveSelf);
        Assert.Equal(6, f.Ghost.GhostList.Count);
        float[] alphas = f.AlphasNewestFirst();
        // Alpha depends on place in the trail and on how many ghosts are shown: with six, the
        // newest has 0.5 and each older one 0.1 less, down to 0.
        Assert.Equal([0.5f, 0.4f, 0.3f, 0.2f, 0.1f, 0f], alphas.Select(a => MathF.Round(a, 4)));
        Assert.Equal(laidAt, f.Ghost.GhostList.Select(g => g.Transform.Position));
        Assert.All(f.Ghost.AllGhost, g =>
        {
            Assert.Equal("Hero - GhostSprite", g.Name);
            Assert.Same(f.Parent, g.Transform.Parent);
            Assert.Equal(new Vector3(2, 2, 1), g.Transform.LocalScale);
            Assert.Same(f.TemplateSprite, f.Ghost.SpriteList[g].Sprite);
            // Only red, green and blue are really compared; alpha differs from ghost to ghost, so
            // the ghost's own value is copied into the expected colour.
            Assert.Equal(new Color(0.2f, 0.4f, 0.8f, 0f).WithAlpha(f.Ghost.SpriteList[g].Color.A), f.Ghost.SpriteList[g].Color);
        });
        f.AssertInvariant();

        SceneObject oldest = f.Ghost.GhostList[0];
        List<SceneObject> all = [.. f.Ghost.AllGhost];
        // Two more frames are due one more ghost, but all six are in use, so the oldest must move
        // to the new end of the list instead of a seventh being built.
        Frames(host, 2);

        Assert.Same(oldest, f.Ghost.GhostList[^1]);
        Assert.Equal(all, f.Ghost.AllGhost);
        Assert.Equal(0.5f, f.AlphasNewestFirst()[0], 4);
        f.AssertInvariant();
    }

    /// <summary>
    /// The count shown is frames / (spacing + 1), with a negative spacing taken as 0. Spacing 2
    /// over 9 frames gives 9 / 3 = 3, and spacing -3 over 4 frames gives 4 / 1 = 4.
    /// </summary>
    [Theory]
    [InlineData(-3, 4, 4)]
    [InlineData(0, 3, 3)]
    [InlineData(2, 9, 3)]
    public void TestSpacingSkipsFramesBetweenGhosts(int spacing, int frames, int shown)
    {
        using var host = GameHost.CreateHeadless();
        var f = new GhostFixture(spacing: spacing);
        f.Ghost.GoGhostTrail();

        Frames(host, frames);

        Assert.Equal(shown, f.Ghost.GhostList.Count);
        Assert.Equal(Math.Max(0, spacing), f.Ghost.Spacing);
    }

    [Fact]
    public void TestStopHidesEveryGhostAndRestartBeginsFromNone()
    {
        using var host = GameHost.CreateHeadless();
        var f = new GhostFixture(spacing: 0);
        f.Ghost.GoGhostTrail();
        Frames(host, 4);

        f.Ghost.StopGhostTrail();
        Assert.True(f.Ghost.IsStop);
        // The list must be empty straight after the call, before another frame runs.
        Assert.Empty(f.Ghost.GhostList);
        f.AssertInvariant();
        Frames(host, 3);
        Assert.Empty(f.Ghost.GhostList);

        f.Ghost.GoGhostTrail();
        Assert.False(f.Ghost.IsStop);
        host.RunFrame();
        SceneObject ghost = Assert.Single(f.Ghost.GhostList);
        // A lone ghost is also the oldest one, so it starts fully transparent and gains alpha only
        // as newer ghosts join.
        Assert.Equal(0f, f.Ghost.SpriteList[ghost].Color.A);
        f.AssertInvariant();

        // Unspawning empties the shown list as stopping does, yet CanRun must stay true.
        f.Ghost.UnSpawnAllGhost();
        Assert.Empty(f.Ghost.GhostList);
        Assert.True(f.Ghost.CanRun);
        f.AssertInvariant();
    }

    [Fact]
    public void TestGhostsTakeFigureRotationAndMirrorByFlipX()
    {
        using var host = GameHost.CreateHeadless();
        var f = new GhostFixture(spacing: 0);
        f.Ghost.GoGhostTrail();
        f.Figure.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        f.Ghost.FlipX = true;
        host.RunFrame();
        // The flip is read when a ghost is laid, so changing it now affects the second ghost and
        // must leave the first mirrored.
        f.Ghost.FlipX = false;
        host.RunFrame();

        Assert.Equal([true, false], f.Ghost.GhostList.Select(g => f.Ghost.SpriteList[g].FlipX));
        // The dot product of two unit quaternions is 1 when they are equal, so this allows for
        // rounding without comparing components.
        Assert.All(f.Ghost.GhostList, g => Assert.True(Quaternion.Dot(f.Figure.Transform.Rotation, g.Transform.Rotation) > 0.9999f));
    }

    [Fact]
    public void TestTrailStandsStillWhileTimeScaleIsZero()
    {
        using var host = GameHost.CreateHeadless();
        var f = new GhostFixture(spacing: 0);
        f.Ghost.GoGhostTrail();
        // The host still runs its frames at scale 0, but the trail must not lay ghosts until the
        // scale returns to 1.
        Time.TimeScale = 0;
        Frames(host, 3);
        Assert.Empty(f.Ghost.GhostList);

        Time.TimeScale = 1;
        host.RunFrame();
        Assert.Single(f.Ghost.GhostList);
    }

    /// <summary>
    /// False leaves PreGhost null and true gives it an object without a sprite renderer; both must
    /// end in the same logged error and no ghosts.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TestUnusableTemplateLogsErrorAndLaysNothing(bool withoutRenderer)
    {
        using var host = GameHost.CreateHeadless();
        var logs = new MemoryLogSink();
        ILogSink previous = Log.Sink;
        Log.Sink = logs;
        try
        {
            var ghost = new SceneObject("Hero").AddComponent<SpriteGhost>();
            ghost.PreGhost = withoutRenderer ? new SceneObject("Bare") : null;
            ghost.Spacing = 0;
            ghost.GoGhostTrail();
            Frames(host, 3);

            Assert.Empty(ghost.GhostList);
            Assert.Empty(ghost.AllGhost);
            Assert.True(logs.Contains("PreGhost is missing or has no sprite renderer"));
            // Stopping a trail that never built a ghost must not throw.
            ghost.StopGhostTrail();
        }
        finally
        {
            // Log.Sink is static, so it is put back even when an assertion fails, or later tests
            // would log into this one's sink.
            Log.Sink = previous;
        }
    }

    /// <summary>
    /// A count of 0 is treated as 1: three frames at spacing 0 lay three times, reusing the single
    /// ghost each time.
    /// </summary>
    [Fact]
    public void TestZeroSpawnCountStillKeepsOneGhost()
    {
        using var host = GameHost.CreateHeadless();
        var f = new GhostFixture(spawnCount: 0, spacing: 0);
        f.Ghost.GoGhostTrail();
        Frames(host, 3);

        Assert.Single(f.Ghost.AllGhost);
        Assert.Single(f.Ghost.GhostList);
        f.AssertInvariant();
    }

    [Fact]
    public void TestClearDataDestroysGhostsAndALaterRunBuildsAFreshSet()
    {
        using var host = GameHost.CreateHeadless();
        var f = new GhostFixture(spacing: 0);
        f.Ghost.GoGhostTrail();
        Frames(host, 2);
        List<SceneObject> old = [.. f.Ghost.AllGhost];

        f.Ghost.ClearData();
        // The old ghosts are checked for destruction only after another frame has run.
        host.RunFrame();
        Assert.All(old, g => Assert.False(g.IsAlive()));
        f.Ghost.StopGhostTrail();
        f.Ghost.GoGhostTrail();
        Frames(host, 2);

        // The whole set of six is built at once, although two frames have shown only two of them.
        Assert.Equal(6, f.Ghost.AllGhost.Count);
        Assert.All(f.Ghost.AllGhost, g => Assert.True(g.IsAlive()));
        Assert.DoesNotContain(f.Ghost.AllGhost, old.Contains);
        // With two ghosts shown the newer has 0.3 and the older 0, a wider step than the 0.1
        // between six.
        Assert.Equal([0.3f, 0f], f.AlphasNewestFirst().Select(a => MathF.Round(a, 4)));
        f.AssertInvariant();
    }

    [Fact]
    public void TestInitHeroBuildsSetAndShowsHeroSpriteOnEveryGhost()
    {
        using var world = new ResWorld();
        world.Start();
        Sprite hero = new(Texture.White, new RectF(0, 0, 1, 1), new Vector2(0.5f)) { Name = "hero_1001" };
        // InitHero finds the sprite by name, so it has to be in the resource mapper before the
        // call.
        Assert.True(world.ResMgr.AddToMapper("hero_1001", hero));
        var f = new GhostFixture();

        f.Ghost.InitHero("hero_1001");

        Assert.True(f.Ghost.Init);
        // InitHero only prepares the set; nothing is shown until the trail runs.
        Assert.Empty(f.Ghost.GhostList);
        Assert.Equal(6, f.Ghost.AllGhost.Count);
        Assert.All(f.Ghost.SpriteList.Values, r => Assert.Same(hero, r.Sprite));
        f.AssertInvariant();
    }
}
