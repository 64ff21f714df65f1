using System.Numerics;
using Engine;

/// <summary>
/// The clouds of the map. Each drifts from where it stands to a point 3 to 5 of its local units to its left (so
/// along its own rotation, and mirrored with a mirrored cloud), fading in over its first world unit and out over
/// its last, then starts again.
/// </summary>
public class CloudMgr : Component
{
    /// <summary>Tries after the first placement before a cloud is placed regardless of spacing.</summary>
    private const int ForcePlacementAfterTries = 50;

    /// <summary>Its world position and local scale give the scatter area.</summary>
    public SceneObject? ObjArea;

    /// <summary>Its children are the clouds.</summary>
    public SceneObject? ParentCloud;

    public float baseCloudAlpha = 0.7f;

    public float baseCloudShadowAlpha = 0.6f;

    /// <summary>Least world distance between scattered clouds.</summary>
    public float Dic = 4f;

    public float SpeedMin;

    public float SpeedMax;

    public List<SceneObject> ItemClouds = [];

    public List<CloudMoveControl> cloudMoveControls = [];

    private float _minX;
    private float _minY;
    private float _maxX;
    private float _maxY;

    /// <summary>Fills <see cref="ItemClouds"/> with the children of <see cref="ParentCloud"/> and scatters them over the area.</summary>
    public void Init()
    {
        if (!ObjArea.IsAlive() || !ParentCloud.IsAlive())
        {
            Log.Error("CloudMgr.Init needs both ObjArea and ParentCloud; the clouds stay where they are.", this);
            return;
        }

        Vector3 p = ObjArea!.Transform.Position;
        Vector3 s = ObjArea.Transform.LocalScale;
        _minX = p.X - (s.X / 2f);
        _maxX = p.X + (s.X / 2f);
        _minY = p.Y - (s.Y / 2f);
        _maxY = p.Y + (s.Y / 2f);

        ItemClouds.Clear();
        foreach (Transform child in ParentCloud!.Transform.Children)
        {
            ItemClouds.Add(child.SceneObject);
        }

        List<SceneObject> pending = [.. ItemClouds];
        List<SceneObject> placed = [];
        int tries = 0;
        while (pending.Count > 0)
        {
            SceneObject cloud = pending[0];
            float x = GameRandom.Range(_minX, _maxX);
            float y = GameRandom.Range(_minY, _maxY);
            cloud.Transform.LocalPosition = new Vector3(x, y, 0f);
            if (placed.Count == 0)
            {
                Place(cloud);
                continue;
            }

            if (tries > ForcePlacementAfterTries)
            {
                Place(cloud);
                tries = 0;
            }
            else if (FarFromAll(cloud))
            {
                Place(cloud);
            }

            tries++;
        }

        void Place(SceneObject cloud)
        {
            pending.RemoveAt(0);
            placed.Add(cloud);
        }

        bool FarFromAll(SceneObject cloud)
        {
            Vector3 at = cloud.Transform.Position;
            foreach (SceneObject other in placed)
            {
                if (Vector3.Distance(other.Transform.Position, at) <= Dic)
                {
                    return false;
                }
            }

            return true;
        }
    }

    protected override void OnStart()
    {
        cloudMoveControls = [];
        foreach (SceneObject cloud in ItemClouds)
        {
            if (!cloud.IsAlive())
            {
                continue;
            }

            SpriteRenderer? shadow = cloud.Transform.ChildCount > 0
                ? cloud.Transform.GetChild(0).SceneObject.GetComponent<SpriteRenderer>()
                : null;
            // Draw order: the speed, then the reach.
            float speed = GameRandom.Range(SpeedMin, SpeedMax) * 0.01f;
            int reach = GameRandom.Range(3, 6);
            cloudMoveControls.Add(new CloudMoveControl
            {
                Target = cloud,
                SpriteRendererCloud = cloud.GetComponent<SpriteRenderer>(),
                SpriteRendererShadow = shadow,
                Speed = speed,
                StartPos = cloud.Transform.Position,
                EndPos = cloud.Transform.TransformPoint(new Vector3(-reach, 0f, 0f)),
            });
        }
    }

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        foreach (CloudMoveControl control in cloudMoveControls)
        {
            if (control.Target.IsAlive())
            {
                Drift(control, dt);
            }
        }
    }

    private void Drift(CloudMoveControl control, float dt)
    {
        Transform transform = control.Target!.Transform;

        // The cloud drifts from its start towards its end point. That is its own left for a cloud as the scene
        // sets it; a mirrored cloud (negative x scale) has its end point on its right and drifts there, rather
        // than away from it for good.
        Vector3 path = control.EndPos - control.StartPos;
        float length = path.Length();
        Vector3 direction = length > 1e-6f ? path / length : Vector3.Transform(-Vector3.UnitX, transform.Rotation);
        Vector3 after = transform.Position + (direction * (control.Speed * dt));
        transform.Position = after;

        // Arrived when within the arrival window, or once it has got as far along the way as the end point: a
        // step longer than the window would otherwise carry it past for good.
        float dEnd = Vector3.Distance(after, control.EndPos);
        bool passed = length > 1e-6f && Vector3.Dot(after - control.StartPos, direction) >= length;
        if (dEnd < 0.1f || passed)
        {
            transform.Position = control.StartPos;
            SetColors(control, 1f, 1f);
            dEnd = Math.Min(dEnd, 0.1f);
        }

        if (dEnd < 1f)
        {
            SetColors(control, dEnd * baseCloudAlpha, dEnd * baseCloudShadowAlpha);
        }

        float dStart = Vector3.Distance(transform.Position, control.StartPos);
        if (dStart < 1f)
        {
            SetColors(control, dStart * baseCloudAlpha, dStart * baseCloudShadowAlpha);
        }
    }

    private static void SetColors(CloudMoveControl control, float cloudAlpha, float shadowAlpha)
    {
        if (control.SpriteRendererCloud.IsAlive())
        {
            control.SpriteRendererCloud!.Color = new Color(1f, 1f, 1f, cloudAlpha);
        }

        if (control.SpriteRendererShadow.IsAlive())
        {
            control.SpriteRendererShadow!.Color = new Color(1f, 1f, 1f, shadowAlpha);
        }
    }
}
