/*
 * Tests CharacterShadowTest, which swings objects up and down or left and right and flips their
 * trail textures with the direction, and then how TrailRenderer draws the flip. An object's
 * position is its start plus MoveDistance times (sin(phase) + 1) / 2, where the phase grows by pi
 * per MoveDuration. The tests recompute this from the game clock.
 */
using System.Numerics;
using Client.tools.testscenes.parts;
using Engine;

namespace Client.Tests.tools.testscenes;

public sealed class CharacterShadowTestTests : IDisposable
{
    private readonly ToolRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private static SceneObject WithTrail(string name, Vector3 at, Material? shared)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        var trailObject = new SceneObject(name + " trail");
        // Without keeping its world position, the trail sits exactly on the moving object.
        trailObject.Transform.SetParent(obj.Transform, worldPositionStays: false);
        trailObject.AddComponent<TrailRenderer>().Material = shared;
        return obj;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, was {actual}");

    /// <summary>
    /// Reads the material the trail holds now, which is no longer the shared one once the component
    /// has run.
    /// </summary>
    private static float Flip(SceneObject obj) =>
        obj.GetComponentInChildren<TrailRenderer>()!.Material!.GetFloat(CharacterShadowTest.FlipProperty);

    [Fact]
    public void TestObjectsSwingFromTheirStartAndTrailsFlipWithTheDirection()
    {
        var shared = new Material("Trail");
        SceneObject up = WithTrail("up", new Vector3(1, 2, 0), shared);
        SceneObject side = WithTrail("side", new Vector3(-3, 0, 0), shared);
        CharacterShadowTest test = new SceneObject("test").AddComponent<CharacterShadowTest>();
        test.MoveDistance = 4f;
        test.MoveDuration = 1f;
        test.UpDownGameObjects.Add(up);
        test.LeftRightGameObject.Add(side);
        _rig.Host.RunFrame();
        float start = test._startTime;

        // A quarter phase after the start: sin rises towards 1, so the objects are past the middle and still moving away.
        _rig.RunSeconds(0.25);
        // Worked out from the actual game time, since whole frames need not add up to exactly
        // 0.25. At 0.25 the phase is pi/4 and t about 0.85, so the first object is near y = 5.4.
        float phase = (Time.GameTime - start) / test.MoveDuration * MathF.PI;
        float t = (MathF.Sin(phase) + 1f) / 2f;
        AssertNear(new Vector3(1, 2 + (4 * t), 0), up.Transform.Position);
        AssertNear(new Vector3(-3 + (4 * t), 0, 0), side.Transform.Position);
        Assert.True(t > 0.5f);
        // The cosine is the slope of the sine, so its sign gives the direction. Vertical movers
        // flip on the way out and horizontal ones on the way back, which is why the two values
        // differ.
        Assert.Equal(MathF.Cos(phase) > 0 ? 1f : 0f, Flip(up));
        Assert.Equal(MathF.Cos(phase) < 0 ? 1f : 0f, Flip(side));

        // Each trail got its own copy, so the shared material is untouched and the two can differ.
        Assert.NotEqual(Flip(up), Flip(side));
        Assert.False(shared.HasProperty(CharacterShadowTest.FlipProperty));
        Assert.Equal(new Vector3(1, 2, 0), test.StartPosition[up]);

        // About 1.25 seconds in, the cosine is negative and both objects are returning, so both
        // flips have changed and still differ.
        _rig.RunSeconds(1);
        Assert.NotEqual(Flip(up), Flip(side));
    }

    /// <summary>
    /// Zero would divide by zero in the phase, and a negative duration has no meaning, so neither
    /// moves anything. The message appears once over ten frames, not once per frame.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void TestANonPositiveDurationLeavesObjectsInPlace(float duration)
    {
        var obj = new SceneObject("up");
        obj.Transform.Position = new Vector3(5, 5, 0);
        CharacterShadowTest test = new SceneObject("test").AddComponent<CharacterShadowTest>();
        test.MoveDistance = 2f;
        test.MoveDuration = duration;
        test.UpDownGameObjects.Add(obj);

        _rig.Host.Run(10);

        Assert.Equal(new Vector3(5, 5, 0), obj.Transform.Position);
        Assert.Single(_rig.Logs.Entries, e => e.Message.Contains("MoveDuration", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    public void TestTrailTurnsItsTextureOverAcrossTheStripWhenFlipped(float flip, float firstV)
    {
        new SceneObject("camera").AddComponent<Camera>();
        SceneObject obj = WithTrail("mover", Vector3.Zero, new Material("Trail"));
        TrailRenderer trail = obj.GetComponentInChildren<TrailRenderer>()!;
        var texture = new Texture(2, 2) { Name = "shade" };
        trail.Texture = texture;
        trail.Material!.SetFloat(TrailRenderer.FlipProperty, flip);
        // The trail needs movement over several frames before it has a strip to draw.
        for (int i = 0; i < 4; i++)
        {
            obj.Transform.Position = new Vector3(0, i * 0.5f, 0);
            _rig.Host.RunFrame();
        }

        // The texture is used by this trail only, so it picks out the strip's draw command. The
        // first index then leads to the first vertex, whose V coordinate should equal the flip
        // value.
        DrawCommand strip = _rig.Host.LastDrawList.Commands.ToArray().Single(c => c.Texture == texture);
        Vertex first = _rig.Host.LastDrawList.Vertices[_rig.Host.LastDrawList.Indices[strip.FirstIndex]];
        Assert.Equal(firstV, first.Uv.Y);
    }
}
