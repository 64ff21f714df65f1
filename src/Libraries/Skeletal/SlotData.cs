using Engine;

namespace Skeletal;

/// <summary>A drawing place on a bone: the sprite drawn there (by name) and its tint, in draw order.</summary>
public sealed class SlotData
{
    public SlotData(int index, string name, BoneData bone)
    {
        Index = index;
        Name = name;
        Bone = bone;
    }

    public int Index { get; }

    public string Name { get; }

    public BoneData Bone { get; }

    /// <summary>Name of the sprite drawn in the slot; empty draws nothing.</summary>
    public string SpriteName { get; set; } = string.Empty;

    public Color Color { get; set; } = Color.White;
}
