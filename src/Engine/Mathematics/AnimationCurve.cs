namespace Engine;

/// <summary>
/// A curve of values over time through keyframes, cubic Hermite between neighbouring keys. Keys are
/// kept sorted by time and no two share a time. It is plain data (keys and wrap modes are settable
/// properties) so object templates can store it.
/// </summary>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> _keys = [];

    public AnimationCurve()
    {
    }

    public AnimationCurve(params Keyframe[] keys)
    {
        Keys = keys;
    }

    /// <summary>A copy of the keys in time order. Setting sorts them; of keys sharing a time the last wins.</summary>
    public Keyframe[] Keys
    {
        get => [.. _keys];
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _keys.Clear();
            foreach (Keyframe key in value)
            {
                int index = IndexOfTime(key.Time);
                if (index >= 0)
                {
                    _keys[index] = key;
                }
                else
                {
                    _keys.Insert(~index, key);
                }
            }
        }
    }

    public CurveWrapMode PreWrapMode { get; set; }

    public CurveWrapMode PostWrapMode { get; set; }

    public int Length => _keys.Count;

    public Keyframe this[int index] => _keys[index];

    /// <summary>A straight line from (t0, v0) to (t1, v1); clamped outside.</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd)
        {
            return new AnimationCurve(new Keyframe(timeStart, valueStart));
        }

        float slope = (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(
            new Keyframe(timeStart, valueStart, slope, slope),
            new Keyframe(timeEnd, valueEnd, slope, slope));
    }

    /// <summary>An S-curve from (t0, v0) to (t1, v1), flat at both ends.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd)
        {
            return new AnimationCurve(new Keyframe(timeStart, valueStart));
        }

        return new AnimationCurve(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));
    }

    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        timeStart == timeEnd
            ? new AnimationCurve(new Keyframe(timeStart, value))
            : new AnimationCurve(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    /// <summary>Adds a flat key; answers its index, or -1 when a key already sits at that time.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>Adds a key; answers its index, or -1 when a key already sits at that time (the curve is unchanged).</summary>
    public int AddKey(Keyframe key)
    {
        int index = IndexOfTime(key.Time);
        if (index >= 0)
        {
            return -1;
        }

        _keys.Insert(~index, key);
        return ~index;
    }

    /// <summary>
    /// Replaces the key at <paramref name="index"/> with <paramref name="key"/>, re-sorting by time;
    /// answers its new index, or -1 when another key already sits at the new time (the curve is unchanged).
    /// </summary>
    public int MoveKey(int index, Keyframe key)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _keys.Count);
        int existing = IndexOfTime(key.Time);
        if (existing >= 0 && existing != index)
        {
            return -1;
        }

        _keys.RemoveAt(index);
        int insertAt = ~IndexOfTime(key.Time);
        _keys.Insert(insertAt, key);
        return insertAt;
    }

    public void RemoveKey(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _keys.Count);
        _keys.RemoveAt(index);
    }

    /// <summary>The curve's value at <paramref name="time"/>; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        int count = _keys.Count;
        if (count == 0)
        {
            return 0f;
        }

        Keyframe first = _keys[0];
        Keyframe last = _keys[count - 1];
        if (count == 1 || float.IsNaN(time))
        {
            return first.Value;
        }

        float length = last.Time - first.Time;
        if (time < first.Time)
        {
            time = Wrap(time, first.Time, length, PreWrapMode);
        }
        else if (time > last.Time)
        {
            time = Wrap(time, first.Time, length, PostWrapMode);
        }

        if (time <= first.Time)
        {
            return first.Value;
        }

        if (time >= last.Time)
        {
            return last.Value;
        }

        // The first key whose time is above the sample; the segment runs from the key before it.
        int lo = 0;
        int hi = count - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (_keys[mid].Time <= time)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        return Interpolate(_keys[lo - 1], _keys[lo], time);
    }

    private static float Wrap(float time, float start, float length, CurveWrapMode mode) => mode switch
    {
        CurveWrapMode.Loop => start + MathUtil.Repeat(time - start, length),
        CurveWrapMode.PingPong => start + MathUtil.PingPong(time - start, length),
        _ => time,
    };

    private static float Interpolate(Keyframe a, Keyframe b, float time)
    {
        float span = b.Time - a.Time;
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent))
        {
            return a.Value;
        }

        float s = (time - a.Time) / span;
        float s2 = s * s;
        float s3 = s2 * s;
        float h00 = (2f * s3) - (3f * s2) + 1f;
        float h10 = s3 - (2f * s2) + s;
        float h01 = (-2f * s3) + (3f * s2);
        float h11 = s3 - s2;
        return (h00 * a.Value) + (h10 * a.OutTangent * span) + (h01 * b.Value) + (h11 * b.InTangent * span);
    }

    /// <summary>Binary search by key time: the index when found, else the complement of the insertion point.</summary>
    private int IndexOfTime(float time)
    {
        int lo = 0;
        int hi = _keys.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >>> 1;
            float t = _keys[mid].Time;
            if (t == time)
            {
                return mid;
            }

            if (t < time)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return ~lo;
    }
}
