using Engine;

/// <summary>A named curve of <see cref="ConstMgr"/>.</summary>
[Serializable]
public class ConstAnimationCurve
{
    public string Name = string.Empty;

    public AnimationCurve? Value;
}
