/*
 * Keeps one bone's local pose and derives its skeleton-space transform from it. Timelines and
 * SetToSetupPose write only local values; UpdateWorldTransform combines them with the parent's
 * matrix, and LocalToSkeleton reads the result. Local changes have no effect there until the next
 * update, which must reach a parent before its children.
 */
using System.Numerics;

namespace Skeletal;

/// <summary>
/// A posed bone: local values (animated) and, after <see cref="Skeleton.UpdateWorldTransform"/>, its
/// transform in skeleton space as a 2x2 matrix (A B / C D) and an origin.
/// </summary>
public sealed class Bone
{
    internal Bone(BoneData data, Bone? parent)
    {
        Data = data;
        Parent = parent;
        SetToSetupPose();
    }

    public BoneData Data { get; }

    public Bone? Parent { get; }

    public float X { get; set; }

    public float Y { get; set; }

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation { get; set; }

    public float ScaleX { get; set; }

    public float ScaleY { get; set; }

    public float A { get; private set; } = 1f;

    public float B { get; private set; }

    public float C { get; private set; }

    public float D { get; private set; } = 1f;

    public float WorldX { get; private set; }

    public float WorldY { get; private set; }

    public void SetToSetupPose()
    {
        X = Data.X;
        Y = Data.Y;
        Rotation = Data.Rotation;
        ScaleX = Data.ScaleX;
        ScaleY = Data.ScaleY;
    }

    /// <summary>A point in this bone's space, in skeleton space.</summary>
    public Vector2 LocalToSkeleton(Vector2 local) => new((A * local.X) + (B * local.Y) + WorldX, (C * local.X) + (D * local.Y) + WorldY);

    internal void UpdateWorldTransform(float rootScaleX, float rootScaleY)
    {
        float radians = Rotation * (MathF.PI / 180f);
        float cos = MathF.Cos(radians);
        float sin = MathF.Sin(radians);
        // Scale applies before rotation: at 90 degrees with ScaleX 2, la is 0 and lc is 2, turning
        // local (1, 0) into (0, 2).
        float la = cos * ScaleX;
        float lb = -sin * ScaleY;
        float lc = sin * ScaleX;
        float ld = cos * ScaleY;
        if (Parent is null)
        {
            // Root scale enters only here, since children inherit it through the parent's matrix.
            // With rootScaleX -1, X 10 gives WorldX -10.
            A = la * rootScaleX;
            B = lb * rootScaleX;
            C = lc * rootScaleY;
            D = ld * rootScaleY;
            WorldX = X * rootScaleX;
            WorldY = Y * rootScaleY;
            return;
        }

        Bone p = Parent;
        A = (p.A * la) + (p.B * lc);
        B = (p.A * lb) + (p.B * ld);
        C = (p.C * la) + (p.D * lc);
        D = (p.C * lb) + (p.D * ld);
        // The offset passes through the parent's matrix, so this bone's own rotation and scale
        // don't move its origin.
        WorldX = (p.A * X) + (p.B * Y) + p.WorldX;
        WorldY = (p.C * X) + (p.D * Y) + p.WorldY;
    }
}
