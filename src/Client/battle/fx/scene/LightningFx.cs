using System.Numerics;
using Client.battle.board.particles;
using Client.battle.fx.scene;
using Engine;
using Tweening;

/// <summary>
/// A jagged lightning bolt between two moving objects, drawn by the <see cref="LineRenderer"/> on the same
/// object. While it runs the bolt is rebuilt every frame by recursive midpoint displacement, the end effects
/// follow both objects, and it ends with a 0.25 s fade of the line's alpha. Script code starts it with
/// <see cref="LightningGo(Transform, Transform, float, bool)"/>.
/// </summary>
public class LightningFx : Component
{
    /// <summary>Seconds of the fade-out at the end of a bolt.</summary>
    public const float FadeSeconds = 0.25f;

    // Halving stops after this many splits even when detail is zero, negative or tiny next to the
    // displacement: 2^12 segments is far more than a bolt shows and keeps the walk bounded.
    private const int MaxSplitDepth = 12;

    public float detail = 1f;

    public float displacement = 15f;

    public ParticleSystem? StartFx;

    public ParticleSystem? EndFx;

    internal Transform? _target;

    internal Transform? _self;

    internal float _duration;

    public float yOffset;

    internal LineRenderer? _lineRender;

    internal List<Vector3> _linePosList = [];

    internal float _startTime;

    internal bool _setOff;

    internal bool _running;

    internal bool _autoOff;

    internal bool _manualOff;

    private Tween? _fade;

    protected override void OnCreated() => _lineRender = GetComponent<LineRenderer>();

    /// <summary>
    /// Starts a bolt from <paramref name="self"/> to <paramref name="target"/> at full alpha; with
    /// <paramref name="autoOff"/> it fades out by itself to end after <paramref name="duration"/> seconds.
    /// Nothing happens when either object is missing.
    /// </summary>
    public void LightningGo(Transform? self, Transform? target, float duration, bool autoOff)
    {
        if (!self.IsAlive() || !target.IsAlive())
        {
            return;
        }

        // A fade still running from the previous bolt would otherwise dim and end the new one.
        _fade?.Kill();
        _fade = null;

        _linePosList = [];
        if (_lineRender.IsAlive())
        {
            Color start = _lineRender!.StartColor.WithAlpha(1f);
            _lineRender.StartColor = start;
            _lineRender.EndColor = start;
        }

        _self = self;
        _target = target;
        _duration = duration;
        _autoOff = autoOff;
        _startTime = Time.GameTime;
        _running = true;
        _setOff = false;
        // A switch-off asked for while no bolt ran belongs to no bolt: it must not fade this new one at once.
        _manualOff = false;

        Hold(StartFx, self!);
        Hold(EndFx, target!);
    }

    /// <inheritdoc cref="LightningGo(Transform, Transform, float, bool)"/>
    public void LightningGo(SceneObject? self, SceneObject? target, float duration, bool autoOff) =>
        LightningGo(self.IsAlive() ? self!.Transform : null, target.IsAlive() ? target!.Transform : null, duration, autoOff);

    /// <summary>Fades the bolt out now and stops both end effects with their children.</summary>
    public void StopFx()
    {
        _manualOff = true;
        if (StartFx.IsAlive())
        {
            StartFx!.Stop(true);
        }

        if (EndFx.IsAlive())
        {
            EndFx!.Stop(true);
        }
    }

    protected override void OnUpdate()
    {
        if (!_running)
        {
            return;
        }

        if (!_self.IsAlive() || !_target.IsAlive())
        {
            // An end object went away: fade the bolt out where it stands rather than leave it hanging.
            if (!_setOff)
            {
                BeginFade();
            }

            return;
        }

        if (_autoOff && !_setOff && Time.GameTime > _startTime + _duration - FadeSeconds)
        {
            BeginFade();
        }

        if (_manualOff)
        {
            _manualOff = false;
            BeginFade();
        }

        Vector3 up = new(0f, yOffset, 0f);
        Vector3 start = _self!.Position + up;
        Vector3 end = _target!.Position + up;
        _linePosList.Clear();
        Displace(start, end, displacement, 0);
        _linePosList.Add(end);

        if (_lineRender.IsAlive())
        {
            _lineRender!.PositionCount = _linePosList.Count;
            _lineRender.SetPositions(_linePosList);
        }
    }

    protected override void OnDestroyed()
    {
        _fade?.Kill();
        _fade = null;
    }

    private void Displace(Vector3 start, Vector3 end, float d, int depth)
    {
        // Written as "not at least detail" so that a NaN displacement or detail stops the walk too.
        if (!(d >= detail) || depth >= MaxSplitDepth)
        {
            _linePosList.Add(start);
            return;
        }

        float r1 = GameRandom.Value;
        float r2 = GameRandom.Value;
        var split = new Vector3(
            ((start.X + end.X) / 2f) + ((r1 - 0.5f) * d),
            ((start.Y + end.Y) / 2f) + ((r2 - 0.5f) * d),
            0f);
        Displace(start, split, d / 2f, depth + 1);
        Displace(split, end, d / 2f, depth + 1);
    }

    private void BeginFade()
    {
        _setOff = true;
        Tweens.Kill(SceneObject);
        _fade = null;
        if (!_lineRender.IsAlive())
        {
            _running = false;
            return;
        }

        LineRenderer line = _lineRender!;
        Tween fade = null!;
        fade = Tween.To(
                () => line.StartColor.A,
                alpha =>
                {
                    Color faded = line.StartColor.WithAlpha(alpha);
                    line.StartColor = faded;
                    line.EndColor = faded;
                },
                0f,
                FadeSeconds)
            .SetTarget(this)
            .OnComplete(() =>
            {
                if (ReferenceEquals(_fade, fade))
                {
                    _fade = null;
                }

                _running = false;
            });
        _fade = fade;
    }

    private static void Hold(ParticleSystem? effect, Transform anchor)
    {
        if (!effect.IsAlive())
        {
            return;
        }

        effect!.Transform.Position = anchor.Position;
        effect.SceneObject.GetOrAddComponent<FollowTarget>().SetTarget(anchor);
    }
}
