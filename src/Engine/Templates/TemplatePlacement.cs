namespace Engine;

/// <summary>How an instantiated root is placed.</summary>
internal enum TemplatePlacement
{
    /// <summary>Stored values are local to the parent.</summary>
    Local,

    /// <summary>Stored values are world values, kept when parenting.</summary>
    World,

    /// <summary>At a given world position and rotation.</summary>
    At,
}
