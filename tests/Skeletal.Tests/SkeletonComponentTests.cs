/*
 * Checks that the skeleton components turn a data asset and an animation name into playback, a
 * built skeleton and drawn quads. Each test creates a headless GameHost first, because the scene
 * objects made after it live in the engine's current world, then sets up a component and calls
 * Initialize(true) before reading its state. Playback and world drawing are observed by running
 * frames on the host, while the canvas test reads its mesh straight after the build.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Skeletal.Tests;

public sealed class SkeletonComponentTests
{
    /// <summary>
    /// One pixel at one pixel per unit with a centred pivot, so each quad reaches half a unit to
    /// either side of its bone.
    /// </summary>
    private static readonly Sprite Body = new(Texture.White, new RectF(0, 0, 1, 1), new Vector2(0.5f, 0.5f), pixelsPerUnit: 1f) { Name = "body" };

    /// <summary>
    /// Needs a live GameHost. Asset, loop flag and name are set before Initialize(true), so the
    /// build itself starts the animation on track 0.
    /// </summary>
    private static SkeletonAnimation World(string animation = "Attack", bool loop = false)
    {
        var obj = new SceneObject("figure");
        SkeletonAnimation skeleton = obj.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonDataAsset = TestSkeletons.Asset();
        skeleton.loop = loop;
        skeleton.AnimationName = animation;
        skeleton.Initialize(true);
        return skeleton;
    }

    [Theory]
    [InlineData(1f, 1f, 60, 1)]
    [InlineData(2f, 1f, 30, 1)]
    [InlineData(0f, 1f, 120, 0)]
    [InlineData(1f, 0f, 120, 0)]
    public void TestAnimationRunsOnGameTimeTimesItsOwnTimeScale(float ownScale, float gameScale, int frames, int completions)
    {
        using var host = GameHost.CreateHeadless();
        SkeletonAnimation skeleton = World();
        skeleton.timeScale = ownScale;
        Time.TimeScale = gameScale;
        int completed = 0;
        skeleton.AnimationState!.Complete += _ => completed++;

        // Attack lasts one second: 60 frames at normal speed or 30 at double speed reach its end.
        // The two extra frames give a margin, and without looping they cannot add a second
        // completion.
        host.Run(frames + 2);

        Assert.Equal(completions, completed);
        if (completions == 0)
        {
            Assert.Equal(0f, skeleton.AnimationState.GetCurrent(0)!.TrackTime);
        }
    }

    [Fact]
    public void TestAnimationNameStartsAtBuildAndSetterSwitchesTrackZero()
    {
        using var host = GameHost.CreateHeadless();
        SkeletonAnimation skeleton = World("Idle", loop: true);
        Assert.True(skeleton.AnimationState!.GetCurrent(0)!.Loop);
        TrackEntry idle = skeleton.AnimationState.GetCurrent(0)!;

        // Assigning the name that is already playing must keep the same entry, since a new one
        // would restart the animation.
        skeleton.AnimationName = "Idle";
        Assert.Same(idle, skeleton.AnimationState.GetCurrent(0));
        skeleton.AnimationName = "Quick";
        Assert.Equal("Quick", skeleton.AnimationName);
        skeleton.AnimationName = string.Empty;
        Assert.Null(skeleton.AnimationState.GetCurrent(0));
    }

    [Fact]
    public void TestBadDataKeepsTheCurrentBuildAndMissingDataDropsIt()
    {
        using var host = GameHost.CreateHeadless();
        ILogSink previous = Log.Sink;
        // The sink is static, so the finally block restores it even when an assertion throws.
        Log.Sink = new MemoryLogSink();
        try
        {
            SkeletonAnimation skeleton = World();
            Skeleton built = skeleton.Skeleton!;
            skeleton.SkeletonDataAsset = TestSkeletons.Asset("{ broken");
            skeleton.Initialize(true);
            Assert.Same(built, skeleton.Skeleton);

            skeleton.SkeletonDataAsset = null;
            skeleton.Initialize(true);
            Assert.False(skeleton.IsValid);
            Assert.Null(skeleton.AnimationState);
        }
        finally
        {
            Log.Sink = previous;
        }
    }

    [Fact]
    public void TestDrawsEachResolvedSlotOnItsBoneAndMirrorsWithScaleX()
    {
        using var host = GameHost.CreateHeadless();
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        SkeletonAnimation skeleton = World("Attack");
        skeleton.SpriteResolver = name => name == "body" || name == "arm" ? Body : null;

        host.RunFrame();
        // Two slots resolve to a sprite, with four corners each.
        Assert.Equal(8, host.LastDrawList.VertexCount);
        float armRight = host.LastDrawList.Vertices.ToArray().Max(v => v.Position.X);

        skeleton.Skeleton!.ScaleX = -1;
        host.RunFrame();
        float mirroredLeft = host.LastDrawList.Vertices.ToArray().Min(v => v.Position.X);
        // The root and the camera both sit at x = 0, so negating ScaleX reflects the picture about
        // the screen's centre: the arm's distance from the right edge becomes its distance from
        // the left. Attack has no bone keys, so the pose is the same in both frames.
        Assert.Equal(host.World.ScreenWidth - armRight, mirroredLeft, 2);

        skeleton.SpriteResolver = _ => null;
        host.RunFrame();
        Assert.Equal(0, host.LastDrawList.VertexCount);
    }

    [Fact]
    public void TestGraphicBuildsAQuadPerSlotInPixels()
    {
        using var host = GameHost.CreateHeadless();
        var obj = new SceneObject("ui skeleton", withRectTransform: true);
        SkeletonGraphic graphic = obj.AddComponent<SkeletonGraphic>();
        graphic.SpriteResolver = _ => Body;
        graphic.SkeletonDataAsset = TestSkeletons.Asset();
        graphic.AnimationName = "Idle";
        graphic.loop = true;
        // No frame runs after this, so Idle is still at time 0 with the arm at 0 degrees; a turned
        // quad would have a different right edge.
        graphic.Initialize(true);

        Assert.Equal(8, graphic.MeshVertices.Length);
        Assert.Equal(12, graphic.MeshIndices.Length);
        // The arm's bone sits one unit right of the root: 100 pixels, its sprite one pixel wide.
        Assert.Equal(100.5f, graphic.MeshVertices.ToArray().Max(v => v.Position.X), 3);
        Assert.Same(Texture.White, graphic.MainTexture);
    }
}
