using Engine;

/// <summary>A named colour of <see cref="ConstMgr"/>.</summary>
[Serializable]
public class ConstColor
{
    public string Name = string.Empty;

    public Color Value;
}
