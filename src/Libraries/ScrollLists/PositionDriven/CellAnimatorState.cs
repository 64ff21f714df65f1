namespace ScrollLists.PositionDriven;

/// <summary>A named state of a <see cref="CellAnimator"/> layer: poses keyed along a normalized time.</summary>
public sealed class CellAnimatorState
{
    public string Name = string.Empty;

    /// <summary>Seconds one pass through the state lasts at speed 1.</summary>
    public float Length = 1f;

    /// <summary>Keys in rising time order; poses between keys are interpolated linearly.</summary>
    public List<CellPoseKey> Keys = [];

    /// <summary>The pose at <paramref name="normalizedTime"/> (held at the first and last keys beyond them).</summary>
    public CellPoseKey Sample(float normalizedTime)
    {
        if (Keys.Count == 0)
        {
            return new CellPoseKey();
        }

        if (normalizedTime <= Keys[0].Time)
        {
            return Keys[0];
        }

        for (int i = 1; i < Keys.Count; i++)
        {
            CellPoseKey b = Keys[i];
            if (normalizedTime <= b.Time)
            {
                CellPoseKey a = Keys[i - 1];
                float span = b.Time - a.Time;
                float t = span > 0 ? (normalizedTime - a.Time) / span : 1f;
                return new CellPoseKey
                {
                    Time = normalizedTime,
                    Position = a.Position + ((b.Position - a.Position) * t),
                    Scale = a.Scale + ((b.Scale - a.Scale) * t),
                    Alpha = a.Alpha + ((b.Alpha - a.Alpha) * t),
                };
            }
        }

        return Keys[^1];
    }
}
