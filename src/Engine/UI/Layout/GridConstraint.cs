namespace Engine.UI;

/// <summary>How a grid decides its number of columns and rows.</summary>
public enum GridConstraint
{
    /// <summary>As many cells per row as the width holds.</summary>
    Flexible,

    FixedColumnCount,

    FixedRowCount,
}
