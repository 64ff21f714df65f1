using System.Text.Json.Serialization;

namespace Engine;

/// <summary>
/// One key of an <see cref="AnimationCurve"/>: a value at a time, with the slopes (value per time)
/// of the curve arriving at and leaving the key. An infinite slope makes the curve step.
/// </summary>
public struct Keyframe : IEquatable<Keyframe>
{
    [JsonInclude]
    public float Time;

    [JsonInclude]
    public float Value;

    [JsonInclude]
    public float InTangent;

    [JsonInclude]
    public float OutTangent;

    public Keyframe(float time, float value)
        : this(time, value, 0f, 0f)
    {
    }

    public Keyframe(float time, float value, float inTangent, float outTangent)
    {
        Time = time;
        Value = value;
        InTangent = inTangent;
        OutTangent = outTangent;
    }

    public static bool operator ==(Keyframe a, Keyframe b) => a.Equals(b);

    public static bool operator !=(Keyframe a, Keyframe b) => !a.Equals(b);

    public readonly bool Equals(Keyframe other) =>
        Time.Equals(other.Time) && Value.Equals(other.Value) && InTangent.Equals(other.InTangent) && OutTangent.Equals(other.OutTangent);

    public override readonly bool Equals(object? obj) => obj is Keyframe other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(Time, Value, InTangent, OutTangent);

    public override readonly string ToString() => FormattableString.Invariant($"Keyframe({Time}, {Value}, in {InTangent}, out {OutTangent})");
}
