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
            _slots.Add(new Slot(slotData, _bones[slotData.Bone.Index], this));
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

    /// <summary>The look in use; null shows every slot's set-up sprite.</summary>
    public Skin? Skin { get; private set; }

    /// <summary>
    /// Changes the look. A slot that shows what the previous look gave it takes what the new one gives
    /// it; a slot whose sprite was changed since keeps it until <see cref="SetSlotsToSetupPose"/>.
    /// </summary>
    public void SetSkin(Skin? skin)
    {
        if (ReferenceEquals(skin, Skin))
        {
            return;
        }

        Skin? previous = Skin;
        Skin = skin;
        foreach (Slot slot in _slots)
        {
            if (slot.SpriteName == slot.LookOf(previous))
            {
                slot.SpriteName = slot.LookOf(skin);
            }
        }
    }

    /// <summary>
    /// Changes the look to the data's skin of that name; null or empty clears it. An unknown name logs an
    /// error, keeps the current look and answers false.
    /// </summary>
    public bool SetSkin(string? skinName)
    {
        if (string.IsNullOrEmpty(skinName))
        {
            SetSkin((Skin?)null);
            return true;
        }

        Skin? skin = Data.FindSkin(skinName);
        if (skin is null)
        {
            Log.Error($"Skeleton \"{Data.Name}\" has no skin \"{skinName}\"; it keeps {(Skin is null ? "no skin" : $"the skin \"{Skin.Name}\"")}.");
            return false;
        }

        SetSkin(skin);
        return true;
    }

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
