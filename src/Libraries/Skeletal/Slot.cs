using Engine;

namespace Skeletal;

/// <summary>A posed slot: the bone it follows, the sprite it shows and its tint.</summary>
public sealed class Slot
{
    internal Slot(SlotData data, Bone bone)
    {
        Data = data;
        Bone = bone;
        SetToSetupPose();
    }

    public SlotData Data { get; }

    public Bone Bone { get; }

    public string SpriteName { get; set; } = string.Empty;

    public Color Color { get; set; }

    public void SetToSetupPose()
    {
        SpriteName = Data.SpriteName;
        Color = Data.Color;
    }
}
