using System.Runtime.CompilerServices;
using Engine;

namespace Skeletal;

/// <summary>
/// The setup pose and animations of a skeleton, read from a <see cref="SkeletonDataAsset"/>'s bytes
/// (see <see cref="SkeletonDataReader"/> for the format). Read once per asset and shared.
/// </summary>
public sealed class SkeletonData
{
    private static readonly ConditionalWeakTable<SkeletonDataAsset, SkeletonData> Cache = new();

    private readonly Dictionary<string, Animation> _animations;

    internal SkeletonData(string name, List<BoneData> bones, List<SlotData> slots, List<Animation> animations, List<Skin> skins)
    {
        Name = name;
        Bones = bones;
        Slots = slots;
        Animations = animations;
        Skins = skins;
        _animations = new Dictionary<string, Animation>(StringComparer.Ordinal);
        foreach (Animation animation in animations)
        {
            _animations[animation.Name] = animation;
        }
    }

    public string Name { get; }

    /// <summary>Bones with every parent before its children.</summary>
    public IReadOnlyList<BoneData> Bones { get; }

    /// <summary>Slots in draw order.</summary>
    public IReadOnlyList<SlotData> Slots { get; }

    public IReadOnlyList<Animation> Animations { get; }

    /// <summary>The named looks, in file order.</summary>
    public IReadOnlyList<Skin> Skins { get; }

    /// <summary>The skin of that exact name (case included), or null.</summary>
    public Skin? FindSkin(string? name)
    {
        foreach (Skin skin in Skins)
        {
            if (skin.Name == name)
            {
                return skin;
            }
        }

        return null;
    }

    /// <summary>The animation of that exact name (case included), or null.</summary>
    public Animation? FindAnimation(string? name) =>
        name is not null && _animations.TryGetValue(name, out Animation? animation) ? animation : null;

    public BoneData? FindBone(string name)
    {
        foreach (BoneData bone in Bones)
        {
            if (bone.Name == name)
            {
                return bone;
            }
        }

        return null;
    }

    public SlotData? FindSlot(string name)
    {
        foreach (SlotData slot in Slots)
        {
            if (slot.Name == name)
            {
                return slot;
            }
        }

        return null;
    }

    /// <summary>Parses JSON skeleton data; throws <see cref="FormatException"/> naming what is wrong.</summary>
    public static SkeletonData Parse(string name, ReadOnlySpan<byte> json) => SkeletonDataReader.Read(name, json);

    /// <summary>
    /// The data of <paramref name="asset"/>, parsed on first use and cached for the asset's life. A missing,
    /// destroyed or malformed asset answers null and logs why.
    /// </summary>
    public static SkeletonData? FromAsset(SkeletonDataAsset? asset)
    {
        if (!asset.IsAlive())
        {
            return null;
        }

        if (Cache.TryGetValue(asset!, out SkeletonData? cached))
        {
            return cached;
        }

        try
        {
            SkeletonData data = Parse(asset!.Name, asset.Bytes);
            Cache.AddOrUpdate(asset, data);
            return data;
        }
        catch (FormatException e)
        {
            Log.Error($"Skeleton data \"{asset!.Name}\" could not be read: {e.Message}");
            return null;
        }
    }
}
