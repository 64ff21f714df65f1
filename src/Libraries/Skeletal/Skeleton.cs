using Engine;

namespace Skeletal;

/// <summary>
/// A posed instance of <see cref="SkeletonData"/>: bones, slots, a colour that tints every slot
/// (<see cref="R"/>, <see cref="G"/>, <see cref="B"/>, <see cref="A"/>) and a root scale
/// (<see cref="ScaleX"/> -1 mirrors the figure horizontally).
/// </summary>
public sealed class Skeleton
{
    private readonly List<Bone> _bones = [];
    private readonly List<Slot> _slots = [];

    public Skeleton(SkeletonData data)
    {
        Data = data ?? throw new ArgumentNullException(nameof(data));
        foreach (BoneData boneData in data.Bones)
        {
            _bones.Add(new Bone(boneData, boneData.Parent is null ? null : _bones[boneData.Parent.Index]));
        }

        foreach (SlotData slotData in data.Slots)
        {
            _slots.Add(new Slot(slotData, _bones[slotData.Bone.Index]));
        }

        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }

    public IReadOnlyList<Bone> Bones => _bones;

    /// <summary>Slots in draw order.</summary>
    public IReadOnlyList<Slot> Slots => _slots;

    public float R { get; set; } = 1f;

    public float G { get; set; } = 1f;

    public float B { get; set; } = 1f;

    public float A { get; set; } = 1f;

    public float ScaleX { get; set; } = 1f;

    public float ScaleY { get; set; } = 1f;

    public Color Color => new(R, G, B, A);

    public void SetColor(Color color)
    {
        R = color.R;
        G = color.G;
        B = color.B;
        A = color.A;
    }

    public Bone? FindBone(string name) => _bones.Find(b => b.Data.Name == name);

    public Slot? FindSlot(string name) => _slots.Find(s => s.Data.Name == name);

    public void SetBonesToSetupPose()
    {
        foreach (Bone bone in _bones)
        {
            bone.SetToSetupPose();
        }
    }

    public void SetSlotsToSetupPose()
    {
        foreach (Slot slot in _slots)
        {
            slot.SetToSetupPose();
        }
    }

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    /// <summary>Computes every bone's skeleton-space transform; parents come first in the data.</summary>
    public void UpdateWorldTransform()
    {
        foreach (Bone bone in _bones)
        {
            bone.UpdateWorldTransform(ScaleX, ScaleY);
        }
    }
}
