namespace Engine;

/// <summary>Skeleton data of a skeletal animation as stored; the animation runtime gives the bytes meaning.</summary>
public sealed class SkeletonDataAsset : Asset
{
    public SkeletonDataAsset(string name, byte[] bytes)
    {
        Name = name;
        Bytes = bytes ?? throw new ArgumentNullException(nameof(bytes));
    }

    public byte[] Bytes { get; private set; }

    protected override void OnDestroyed() => Bytes = [];
}
