namespace Engine.UI;

/// <summary>A graphic that masks above it clip (rectangular masks by scissor, shaped masks on the CPU).</summary>
public abstract class MaskableGraphic : Graphic
{
    private bool _maskable = true;

    /// <summary>When false, masks above leave this graphic whole.</summary>
    public bool Maskable
    {
        get => _maskable;
        set
        {
            if (_maskable != value)
            {
                _maskable = value;
                IgnoresMasks = !value;
                SetMaterialDirty();
            }
        }
    }
}
