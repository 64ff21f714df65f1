/*
 * Checks that a particle system placed under a canvas is drawn by the UI pass in canvas pixels,
 * and goes back to world drawing once it leaves. The constructor builds a headless host, a world
 * camera and one canvas shared by the tests. StillSystem places a motionless system at a known
 * pixel. A test then emits by hand, runs frames and reads the host's last draw list, where sort
 * keys tell the passes apart and vertex positions prove the scale.
 */
using System.Numerics;
using Client.battle.board.particles;
using Client.battle.fx.scene;
using Engine;
using Engine.UI;

namespace Client.Tests.battle.board.particles;

public sealed class ParticleCanvasTests : IDisposable
{
    private readonly GameHost _host = GameHost.CreateHeadless(stepPerFrame: 0.1f);
    private readonly SceneObject _canvas;

    public ParticleCanvasTests()
    {
        new SceneObject("Camera").AddComponent<Camera>().OrthographicSize = 5f;
        _canvas = new SceneObject("Canvas", withRectTransform: true);
        _canvas.AddComponent<Canvas>();
        // This spends the frame that has no elapsed time, so a particle emitted in a test is 0.1 s
        // old after the next frame.
        _host.RunFrame();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Both kinds of transform must give the same pixels, so a system without a RectTransform still
    /// counts as canvas content.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TestUnderACanvasParticlesDrawInTheCanvasPassAtCanvasPixels(bool withRectTransform)
    {
        ParticleSystem system = StillSystem("LvUpFx", withRectTransform, new Vector2(100, 200));
        system.Blend = BlendMode.Additive;
        system.Emit(2);

        _host.RunFrame();

        DrawList list = _host.LastDrawList;
        DrawCommand command = Assert.Single(list.Commands.ToArray());
        // The check is a lower bound, so it accepts whatever order the canvas has, while the world
        // key of the same system would fall below it.
        Assert.True(command.SortKey >= DrawKeys.Ui(-32768, 0), "drawn in the UI pass, not by a world camera");
        Assert.Equal(BlendMode.Additive, command.Blend);
        // Two particles at four vertices each, batched into a single command. A size of 0.1 units
        // is 10 pixels here, so the quad around (100, 200) runs from (95, 195) to (105, 205).
        Assert.Equal(8, list.VertexCount);
        Assert.Equal(new Vector2(95, 195), list.Vertices[0].Position);
        Assert.Equal(new Vector2(105, 205), list.Vertices[2].Position);
        // The test adds no graphic itself; being under a canvas is enough for one to appear on the
        // system's own object and point back to it.
        Assert.Same(system, system.SceneObject.GetComponent<ParticleCanvasGraphic>()!.System);
        Assert.Same(_canvas.GetComponent<Canvas>(), system.Canvas);

        // A disabled system shows nothing, as in the world.
        system.Enabled = false;
        _host.RunFrame();
        Assert.Equal(0, _host.LastDrawList.VertexCount);
    }

    [Fact]
    public void TestParticlesFollowTheCanvasOrderAndLeaveTheScreenWhenTheyDie()
    {
        ParticleSystem system = StillSystem("FxDash", withRectTransform: true, new Vector2(100, 200));
        var cover = new SceneObject("Cover", withRectTransform: true);
        cover.Transform.SetParent(_canvas.Transform, worldPositionStays: false);
        cover.RectTransform!.SizeDelta = new Vector2(20, 20);
        cover.AddComponent<Image>();
        system.Blend = BlendMode.Additive;
        // The particle is 0.1 s old after the first frame below and still alive; three more frames
        // bring it to 0.4 s, past 0.25 s.
        system.StartLifetime = ParticleValueRange.Constant(0.25f);
        system.Emit(1);

        _host.RunFrame();
        DrawCommand[] commands = _host.LastDrawList.Commands.ToArray();
        Assert.Equal(2, commands.Length);
        // The differing blend modes keep the two quads in separate commands and show which is
        // which: additive for the particle, alpha for the image.
        Assert.Equal([BlendMode.Additive, BlendMode.Alpha], commands.Select(c => c.Blend));
        Assert.True(commands[0].SortKey < commands[1].SortKey, "the later sibling draws over the particles");
        Assert.Equal(4 + 4, _host.LastDrawList.VertexCount);

        // Past their lifetime nothing of them stays in the cached canvas commands.
        _host.Run(3);
        Assert.Equal(0, system.ParticleCount);
        // The four vertices left belong to the cover image.
        Assert.Equal(4, _host.LastDrawList.VertexCount);
    }

    [Fact]
    public void TestAMaskAboveClipsTheParticles()
    {
        var masked = new SceneObject("Masked", withRectTransform: true);
        masked.Transform.SetParent(_canvas.Transform, worldPositionStays: false);
        RectTransform rect = masked.RectTransform!;
        // With both anchors on one point, SizeDelta is the whole size of the rectangle, 10 by 10,
        // centred on (100, 200).
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.SizeDelta = new Vector2(10, 10);
        rect.Position = new Vector3(100, 200, 0);
        masked.AddComponent<RectMask>();
        ParticleSystem system = StillSystem("Clipped", withRectTransform: true, new Vector2(100, 200), masked.Transform);
        // 0.4 units is 40 pixels, wider than the 10 pixel mask, so the quad sticks out on all
        // sides and the clip on the command has to cut it.
        system.StartSize = ParticleValueRange.Constant(0.4f);
        system.Emit(1);

        _host.RunFrame();

        DrawCommand command = Assert.Single(_host.LastDrawList.Commands.ToArray());
        Assert.True(command.HasClip);
        Assert.Equal(new RectF(95, 195, 10, 10), command.Clip);
    }

    /// <summary>
    /// The particle emitted under the canvas outlives the move, so the second frame must draw that
    /// same particle with a world key and forget the canvas.
    /// </summary>
    [Fact]
    public void TestMovedOutOfTheCanvasItDrawsThroughTheWorldCamerasAgain()
    {
        ParticleSystem system = StillSystem("Leaving", withRectTransform: false, new Vector2(100, 200));
        system.Emit(1);
        _host.RunFrame();
        Assert.True(Assert.Single(_host.LastDrawList.Commands.ToArray()).SortKey >= DrawKeys.Ui(-32768, 0));

        system.Transform.SetParent(null);
        _host.RunFrame();

        DrawCommand command = Assert.Single(_host.LastDrawList.Commands.ToArray());
        Assert.Equal(DrawKeys.World(0, 0, 0), command.SortKey);
        Assert.Null(system.Canvas);
    }

    [Fact]
    public void TestWorldUnitsOfTheTemplateSpanTheCanvasReferencePixels()
    {
        // A template made for the world: 0.2 units wide, rising 2 units per second.
        ParticleSystem system = StillSystem("FxStart", withRectTransform: true, new Vector2(100, 200));
        system.StartSize = ParticleValueRange.Constant(0.2f);
        system.StartSpeed = ParticleValueRange.Constant(2f);
        // The other tests rely on 100 pixels per unit (0.1 units give 10 pixels); changing it to
        // 50 shows that the factor is read from the canvas.
        _canvas.GetComponent<Canvas>()!.ReferencePixelsPerUnit = 50f;
        system.Emit(1);

        _host.RunFrame();

        // After 0.1 s it rose 0.2 units: 10 canvas units at 50 per unit, and the quad is 10 wide.
        Vector2[] quad = _host.LastDrawList.Vertices.ToArray().Select(v => v.Position).ToArray();
        // The centre moves from y 200 to 210, and half the width of 10 on either side gives 205
        // and 215.
        Assert.Equal(new Vector2(95, 205), quad[0]);
        Assert.Equal(new Vector2(105, 215), quad[2]);
    }

    /// <summary>A system whose particles sit still at its origin, 0.1 world units (10 canvas units) wide, placed at a canvas pixel.</summary>
    private ParticleSystem StillSystem(string name, bool withRectTransform, Vector2 at, Transform? parent = null)
    {
        var obj = new SceneObject(name, withRectTransform);
        obj.Transform.SetParent(parent ?? _canvas.Transform, worldPositionStays: false);
        // Set after parenting, as a world position, so the given pixel holds whatever parent was
        // chosen.
        obj.Transform.Position = new Vector3(at, 0);
        ParticleSystem system = obj.AddComponent<ParticleSystem>();
        system.StartSpeed = ParticleValueRange.Constant(0f);
        system.StartSize = ParticleValueRange.Constant(0.1f);
        system.StartLifetime = ParticleValueRange.Constant(10f);
        // A box scaled to zero shrinks the emission volume to a point, so the quad corners can be
        // compared exactly.
        system.Shape.ShapeType = ParticleShapeType.Box;
        system.Shape.Scale = Vector3.Zero;
        return system;
    }
}
