using System.Numerics;
using Client.tools.testscenes.parts;
using Engine;

/// <summary>
/// Shadow test scene: swings its up-down objects up and back and its left-right objects right and back,
/// <see cref="MoveDistance"/> far with <see cref="MoveDuration"/> seconds per half swing, and flips each
/// object's trail (material float "_VerFlip") so it trails behind the way the object moves.
/// </summary>
public class CharacterShadowTest : Component
{
    public const string FlipProperty = TrailRenderer.FlipProperty;

    public float MoveDistance;

    /// <summary>Seconds per half swing.</summary>
    public float MoveDuration;

    public List<SceneObject> UpDownGameObjects = [];

    public List<SceneObject> LeftRightGameObject = [];

    public Dictionary<SceneObject, Vector3> StartPosition = [];

    public float _startTime;

    private readonly HashSet<TrailRenderer> _ownMaterials = [];
    private bool _durationReported;

    protected override void OnStart()
    {
        foreach (SceneObject obj in UpDownGameObjects.Concat(LeftRightGameObject))
        {
            if (obj.IsAlive())
            {
                StartPosition.TryAdd(obj, obj.Transform.Position);
            }
        }

        _startTime = Time.GameTime;
    }

    protected override void OnUpdate()
    {
        if (!(MoveDuration > 0f) || !float.IsFinite(MoveDuration))
        {
            // A zero or negative duration would put the objects at infinity; they stay where they started.
            if (!_durationReported)
            {
                _durationReported = true;
                Log.Error($"{SceneObject.Name}: MoveDuration must be a positive number of seconds; the objects do not swing.", this);
            }

            return;
        }

        float phase = (Time.GameTime - _startTime) / MoveDuration * MathF.PI;
        float t = (MathF.Sin(phase) + 1f) / 2f;
        float cos = MathF.Cos(phase);
        Swing(UpDownGameObjects, Vector3.UnitY, t, cos > 0f ? 1f : 0f);
        Swing(LeftRightGameObject, Vector3.UnitX, t, cos < 0f ? 1f : 0f);
    }

    private void Swing(List<SceneObject> objects, Vector3 direction, float t, float flip)
    {
        foreach (SceneObject obj in objects)
        {
            if (!obj.IsAlive() || !StartPosition.TryGetValue(obj, out Vector3 start))
            {
                continue;
            }

            obj.Transform.Position = Vector3.Lerp(start, start + (direction * MoveDistance), t);
            if (obj.GetComponentInChildren<TrailRenderer>(includeInactive: true) is { } trail)
            {
                OwnMaterial(trail).SetFloat(FlipProperty, flip);
            }
        }
    }

    /// <summary>The trail's own material, copied once, so objects that share one never flip each other's trails.</summary>
    private Material OwnMaterial(TrailRenderer trail)
    {
        if (_ownMaterials.Add(trail) || trail.Material is null)
        {
            trail.Material = trail.Material is { } shared ? new Material(shared) : new Material("Trail");
        }

        return trail.Material;
    }
}
