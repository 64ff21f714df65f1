using System.Numerics;
using Engine;
using Tweening;

/// <summary>
/// A projectile, spawned from its pool and launched once with <see cref="GoFly"/>: it flies straight (optionally
/// spinning, optionally passing through several targets and flying on), along a randomly bent spline
/// (<see cref="Curve"/>), or jumps in an arc (<see cref="Jump"/>). On landing it shows its hit effect from the
/// pool named <see cref="FxBoomId"/>, runs the caller's callback and returns itself to its pool 4 s later;
/// a pass-through flight with hits returns at once when it ends. The light pulses under it are started at
/// launch and hidden at landing. Flights run on game time through tweens bound to this object, so a new
/// launch cancels whatever the previous one left pending.
/// </summary>
public partial class FxArrow : Component
{
    /// <summary>Name of the eased curve of the jump flight, looked up on <see cref="ConstMgr.Intance"/>.</summary>
    public const string JumpCurveName = "TreasureView_DropBallJumpSpeed";

    /// <summary>Seconds after a landing before the projectile, and after a hit before its effect, goes back to its pool.</summary>
    internal const float ReturnDelay = 4f;

    /// <summary>How far a pass-through flight carries on beyond the target, in world units.</summary>
    internal const float OvershootDistance = 50f;

    /// <summary>Flight speed in world units per second (scaled by 1.1 for straight and 1.5 for spline flights).</summary>
    public float Speed;

    /// <summary>Base duration of a jump in seconds.</summary>
    public float JumpTime = 0.5f;

    /// <summary>Name of the pool of the hit effect.</summary>
    public string FxBoomId = string.Empty;

    /// <summary>The part turned to face the target in a straight flight (its +X axis points at it).</summary>
    public SceneObject? FlyObj;

    /// <summary>The projectile's picture, shown at launch and hidden at landing.</summary>
    public SceneObject? ImageArrow;

    /// <summary>A straight flight starts 2 right of and 5 above the target.</summary>
    public bool IsMeteorite;

    /// <summary>A straight flight starts 5 above the target.</summary>
    public bool IsDown;

    /// <summary>A straight flight starts 0.01 above the target.</summary>
    public bool IsGodLine;

    /// <summary>The projectile spins about its flight line during a straight flight.</summary>
    public bool NeedRotate;

    /// <summary>Spline flight.</summary>
    public bool Curve;

    /// <summary>Pass-through flight.</summary>
    public bool Through;

    /// <summary>Jump flight.</summary>
    public bool Jump;

    private const float StraightSpeedScale = 1.1f;
    private const float SplineSpeedScale = 1.5f;
    private const float MinDistance = 0.01f;
    private const float SpinPeriod = 0.5f;

    private readonly List<Light2DShow> _lights = [];
    private Action? _callback;

    /// <summary>The light pulses collected at the last launch.</summary>
    internal IReadOnlyList<Light2DShow> Lights => _lights;

    /// <summary>
    /// Launches the projectile at <paramref name="target"/>. <see cref="Curve"/> wins over <see cref="Jump"/>,
    /// which wins over the straight flight. <paramref name="throughs"/> is consumed by a pass-through flight:
    /// its entries must be in increasing <see cref="ArrowThrough.Distance"/>.
    /// </summary>
    public void GoFly(Vector3 target, Action? callback = null, float delay = 0f, List<ArrowThrough>? throughs = null)
    {
        KillTweens();
        if (Curve)
        {
            MoveSpline(target, callback, delay);
            return;
        }

        CollectLights();
        _callback = callback;
        if (Jump)
        {
            DoJump(target);
            return;
        }

        FlyStraight(target, delay, throughs);
    }

    /// <summary>
    /// The spline flight: after <paramref name="delay"/> seconds the projectile follows a smooth curve through a
    /// randomly chosen bend point to <paramref name="target"/>, turned along its travel, and lands there.
    /// </summary>
    public void MoveSpline(Vector3 target, Action? callback, float delay)
    {
        KillTweens();
        CollectLights();
        _callback = callback;
        PlayLights();
        ShowImage(true);

        Vector3 start = Transform.Position;
        float distance = Vector3.Distance(start, target);
        if (distance < 1e-5f)
        {
            OnComplete(true);
            return;
        }

        // The side of the line in the board's plane; zero when the line runs along the depth axis only.
        Vector3 normal = Vector3.Cross(start - target, new Vector3(0f, 0f, -1f));
        normal = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.Zero;

        float along = GameRandom.Range(0.4f, 0.6f);
        float offset = distance * GameRandom.Range(0.01f, 0.2f);
        float side = GameRandom.Value > 0.5f ? -1f : 1f;
        Vector3 bend = Vector3.Lerp(start, target, along) + (normal * (offset * side));

        // The path starts where the projectile stands, so p, bend, target with doubled ends make the curve.
        Transform.MovePath([bend, target], FlightTime(distance, SplineSpeedScale), PathKind.CatmullRom, orientation: PathOrientation.InPlane)
            .SetEase(Ease.InQuad)
            .SetDelay(delay)
            .OnComplete(() => OnComplete(true));
    }

    private void FlyStraight(Vector3 target, float delay, List<ArrowThrough>? throughs)
    {
        Transform self = Transform;
        if (IsMeteorite)
        {
            self.Position = target + new Vector3(2f, 5f, 0f);
        }
        else if (IsDown)
        {
            self.Position = target + new Vector3(0f, 5f, 0f);
        }
        else if (IsGodLine)
        {
            self.Position = target + new Vector3(0f, 0.01f, 0f);
        }

        Vector3 start = self.Position;
        PlayLights();
        if (FlyObj.IsAlive())
        {
            Face(FlyObj!.Transform, target);
        }

        ShowImage(true);

        Vector3 line = target - start;
        float length = line.Length();
        float distance = Math.Max(MinDistance, length);
        float time = FlightTime(distance, StraightSpeedScale);

        // A projectile already at its target has no flight line: it neither spins nor flies on.
        Vector3 direction = length > 1e-6f ? line / length : Vector3.Zero;
        if (NeedRotate && direction != Vector3.Zero)
        {
            self.SpinAround(direction, 360f, SpinPeriod).SetLoops(-1);
        }

        Vector3 overshoot = target + (OvershootDistance * direction);
        float overshootTime = time * (OvershootDistance / distance);

        if (!Through)
        {
            self.MoveTo(target, time).SetDelay(delay).OnComplete(() => OnComplete(true));
            return;
        }

        if (throughs is null || throughs.Count == 0)
        {
            self.MoveTo(target, time).SetDelay(delay).OnComplete(() =>
            {
                OnComplete(false);
                self.MoveTo(overshoot, overshootTime);
            });
            return;
        }

        self.MoveTo(overshoot, time + overshootTime)
            .SetDelay(delay)
            .OnUpdate(() => HitNext(start, throughs))
            .OnComplete(() => EndThrough(throughs));
    }

    /// <summary>The jump flight: one arc to the target, at once, eased by the named curve.</summary>
    private void DoJump(Vector3 target)
    {
        float extra = GameRandom.Range(0.2f, 0.6f);
        Tween jump = Transform.JumpTo(target, extra + 0.64f, 1, extra + JumpTime);
        AnimationCurve? curve = ConstMgr.Intance.IsAlive() ? ConstMgr.Intance!.GetCurve(JumpCurveName) : null;
        if (curve is not null)
        {
            jump.SetEase(curve);
        }
        else
        {
            Log.Warning($"FxArrow \"{SceneObject.Name}\": no curve \"{JumpCurveName}\" on the ConstMgr; the jump eases linearly.", this);
        }

        jump.OnComplete(() => OnComplete(true));
    }

    /// <summary>One step of a pass-through move: fires at most the first hit whose distance has been reached.</summary>
    private void HitNext(Vector3 start, List<ArrowThrough> hits)
    {
        while (hits.Count > 0 && hits[0] is null)
        {
            Log.Warning($"FxArrow \"{SceneObject.Name}\": a pass-through hit list holds an empty entry; it is skipped.", this);
            hits.RemoveAt(0);
        }

        if (hits.Count == 0)
        {
            return;
        }

        ArrowThrough hit = hits[0];
        if (Vector3.Distance(start, Transform.Position) < hit.Distance)
        {
            return;
        }

        Action? action = hit.Action;
        hit.Action = null;
        Run(action);
        DoHitBoomFx();
        hits.Remove(hit);
    }

    /// <summary>
    /// The end of a pass-through move: hits the flight never reached (farther than it went) still run, in order,
    /// so every caller's action happens once; then the projectile goes back to its pool.
    /// </summary>
    private void EndThrough(List<ArrowThrough> hits)
    {
        while (hits.Count > 0)
        {
            ArrowThrough? hit = hits[0];
            hits.RemoveAt(0);
            if (hit is null)
            {
                continue;
            }

            Action? action = hit.Action;
            hit.Action = null;
            Run(action);
            DoHitBoomFx();
        }

        KillTweens();
        ReturnToPool();
    }

    private float FlightTime(float distance, float speedScale)
    {
        float speed = Speed * speedScale;
        if (!(speed > 0f) || !float.IsFinite(speed))
        {
            Log.Error($"FxArrow \"{SceneObject.Name}\" has Speed {Speed}; set a speed above 0 in its template. The flight lands at once.", this);
            return 0f;
        }

        return distance / speed;
    }

    private static void Face(Transform part, Vector3 target)
    {
        Vector3 direction = target - part.Position;
        if ((direction.X * direction.X) + (direction.Y * direction.Y) < 1e-12f)
        {
            return;
        }

        part.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(direction.Y, direction.X));
    }

    private void CollectLights()
    {
        _lights.Clear();
        SceneObject.GetComponentsInChildren(_lights, includeInactive: true);

        // The projectile goes back to its pool: a pulse set to destroy itself or its parent at its end must not
        // take a part of the pool's member with it.
        foreach (Light2DShow light in _lights)
        {
            light.KeepsObjects = true;
        }
    }

    private void PlayLights()
    {
        foreach (Light2DShow light in _lights)
        {
            if (light.IsAlive())
            {
                light.OnPlay();
            }
        }
    }

    private void ShowImage(bool visible)
    {
        if (ImageArrow.IsAlive())
        {
            ImageArrow!.SetActive(visible);
        }
    }

    private void KillTweens() => Tweens.Kill(SceneObject);

    /// <summary>Runs a caller's action; a failure is logged so the landing and the return to the pool still happen.</summary>
    private void Run(Action? action)
    {
        if (action is null)
        {
            return;
        }

        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e, this);
        }
    }
}
