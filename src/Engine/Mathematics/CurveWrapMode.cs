namespace Engine;

/// <summary>How an <see cref="AnimationCurve"/> continues before its first key or after its last.</summary>
public enum CurveWrapMode
{
    /// <summary>Holds the value of the nearest end key.</summary>
    Clamp = 0,

    /// <summary>Repeats the keyed span.</summary>
    Loop = 1,

    /// <summary>Plays the keyed span forwards, then backwards, and so on.</summary>
    PingPong = 2,
}
