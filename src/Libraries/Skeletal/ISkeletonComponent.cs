using Engine;

namespace Skeletal;

/// <summary>What the world skeleton and the UI skeleton share: data, the posed skeleton and its animation state.</summary>
public interface ISkeletonComponent
{
    /// <summary>The skeleton data asset the component builds from.</summary>
    SkeletonDataAsset? SkeletonData { get; set; }

    /// <summary>Null until built from valid data.</summary>
    Skeleton? Skeleton { get; }

    /// <summary>Null until built from valid data.</summary>
    AnimationState? AnimationState { get; }

    /// <summary>Builds the skeleton and its state from the data; without <c>overwrite</c> an existing build is kept.</summary>
    void Initialize(bool overwrite);
}
