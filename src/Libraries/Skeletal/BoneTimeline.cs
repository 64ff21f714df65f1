namespace Skeletal;

/// <summary>
/// Keys of one property of one bone, sorted by time. Between keys the value is interpolated linearly;
/// before the first key it holds the first value, after the last the last.
/// </summary>
public sealed class BoneTimeline
{
    private readonly float[] _times;
    private readonly float[] _x;
    private readonly float[] _y;

    public BoneTimeline(int boneIndex, TimelineKind kind, float[] times, float[] x, float[] y)
    {
        if (times.Length == 0 || times.Length != x.Length || times.Length != y.Length)
        {
            throw new ArgumentException("A timeline needs at least one key and one value pair per key.");
        }

        BoneIndex = boneIndex;
        Kind = kind;
        _times = times;
        _x = x;
        _y = y;
    }

    public int BoneIndex { get; }

    public TimelineKind Kind { get; }

    public int KeyCount => _times.Length;

    public float LastTime => _times[^1];

    /// <summary>The keyed value at <paramref name="time"/> (for rotation only <c>X</c> is used).</summary>
    public (float X, float Y) Evaluate(float time)
    {
        if (time <= _times[0])
        {
            return (_x[0], _y[0]);
        }

        int last = _times.Length - 1;
        if (time >= _times[last])
        {
            return (_x[last], _y[last]);
        }

        int i = Array.BinarySearch(_times, time);
        if (i >= 0)
        {
            return (_x[i], _y[i]);
        }

        int next = ~i;
        int prev = next - 1;
        float t = (time - _times[prev]) / (_times[next] - _times[prev]);
        return (_x[prev] + ((_x[next] - _x[prev]) * t), _y[prev] + ((_y[next] - _y[prev]) * t));
    }

    /// <summary>Poses <paramref name="bone"/> at <paramref name="time"/>, blended by <paramref name="alpha"/> from its current pose.</summary>
    public void Apply(Bone bone, float time, float alpha)
    {
        (float x, float y) = Evaluate(time);
        BoneData setup = bone.Data;
        switch (Kind)
        {
            case TimelineKind.Rotate:
                bone.Rotation += (setup.Rotation + x - bone.Rotation) * alpha;
                break;
            case TimelineKind.Translate:
                bone.X += (setup.X + x - bone.X) * alpha;
                bone.Y += (setup.Y + y - bone.Y) * alpha;
                break;
            default:
                bone.ScaleX += ((setup.ScaleX * x) - bone.ScaleX) * alpha;
                bone.ScaleY += ((setup.ScaleY * y) - bone.ScaleY) * alpha;
                break;
        }
    }
}
