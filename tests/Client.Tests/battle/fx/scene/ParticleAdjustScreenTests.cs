/*
 * Checks that a particle effect under a camera is moved and scaled, and its gravity range
 * adjusted, to match the camera's orthographic size. The constructor builds camera, effect and
 * adjuster and captures the log; the tests change a size, run a few frames and read the results.
 */
using System.Numerics;
using Client.battle.board.particles;
using Client.battle.fx.scene;
using Engine;

namespace Client.Tests.battle.fx.scene;

public sealed class ParticleAdjustScreenTests : IDisposable
{
    private readonly GameHost _host = GameHost.CreateHeadless();
    private readonly MemoryLogSink _log = new();
    private readonly ILogSink _previousSink = Log.Sink;
    private readonly Camera _camera;
    private readonly ParticleMainSettings _main;
    private readonly ParticleAdjustScreen _adjust;

    public ParticleAdjustScreenTests()
    {
        Log.Sink = _log;
        _camera = new SceneObject("Camera").AddComponent<Camera>();
        var effect = new SceneObject("Snow");
        effect.Transform.SetParent(_camera.Transform, false);
        effect.AddComponent<ParticleSystem>();
        _main = effect.AddComponent<ParticleMainSettings>();
        // Set before the adjuster is added, as this range is the base it scales from.
        _main.GravityModifier = new ParticleValueRange(0.2f, 0.6f);
        _adjust = effect.AddComponent<ParticleAdjustScreen>();
        _adjust.Camera = _camera;
    }

    public void Dispose()
    {
        Log.Sink = _previousSink;
        _host.Dispose();
    }

    /// <summary>
    /// The scale is the camera size over a design size of 10: 15 gives 1.5 and turns gravity 0.2 to
    /// 0.6 into 0.3 to 0.9, while 5 gives 0.5.
    /// </summary>
    [Fact]
    public void TestEffectFollowsTheCameraZoom()
    {
        _camera.OrthographicSize = 15f;
        _host.Run(3);

        Assert.Equal(new Vector3(0, 18, 5), _adjust.Transform.LocalPosition);
        Assert.Equal(new Vector3(1.5f), _adjust.Transform.LocalScale);
        Assert.Equal(0.3f, _main.GravityModifier.ConstantMin, 5);
        Assert.Equal(0.9f, _main.GravityModifier.ConstantMax, 5);

        // The range scales from the template's constants, not from the last adjusted ones.
        _camera.OrthographicSize = 5f;
        _host.Run(3);
        Assert.Equal(new Vector3(0.5f), _adjust.Transform.LocalScale);
        Assert.Equal(0.1f, _main.GravityModifier.ConstantMin, 5);
        Assert.Equal(0.3f, _main.GravityModifier.ConstantMax, 5);
    }

    /// <summary>
    /// The design size is a divisor, so zero, negative or NaN would spoil scale and gravity. Such a
    /// value is logged and both keep their original numbers.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-10f)]
    [InlineData(float.NaN)]
    public void TestBrokenDesignSizeLeavesTheEffectAlone(float designSize)
    {
        _adjust.OriginalOrithographicSize = designSize;
        _host.Run(3);

        Assert.Equal(Vector3.One, _adjust.Transform.LocalScale);
        Assert.Equal(new ParticleValueRange(0.2f, 0.6f), _main.GravityModifier);
        Assert.True(_log.Contains("OriginalOrithographicSize must be a positive number"));
    }
}
