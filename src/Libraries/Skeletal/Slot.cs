using Engine;

namespace Skeletal;

/// <summary>A posed slot: the bone it follows, the sprite it shows and its tint.</summary>
public sealed class Slot
{
    internal Slot(SlotData data, Bone bone, Skeleton skeleton)
    {
        Data = data;
        Bone = bone;
        Skeleton = skeleton;
        SetToSetupPose();
    }

    public SlotData Data { get; }

    public Skeleton Skeleton { get; }

    public Bone Bone { get; }

    public string SpriteName { get; set; } = string.Empty;

    public Color Color { get; set; }

    /// <summary>The sprite the slot shows at rest: the skeleton's skin's one where the skin gives one, else the set-up sprite.</summary>
    public string SetupSpriteName => LookOf(Skeleton.Skin);

    public void SetToSetupPose()
    {
        SpriteName = SetupSpriteName;
        Color = Data.Color;
    }

    internal string LookOf(Skin? skin) => skin?.GetAttachment(Data.Index) ?? Data.SpriteName;
}
