namespace Skeletal;

/// <summary>Mix times between animations: <see cref="DefaultMix"/> unless a pair has its own.</summary>
public sealed class AnimationStateData
{
    private readonly Dictionary<(string From, string To), float> _mixes = [];

    public AnimationStateData(SkeletonData skeletonData)
    {
        SkeletonData = skeletonData ?? throw new ArgumentNullException(nameof(skeletonData));
    }

    public SkeletonData SkeletonData { get; }

    /// <summary>Seconds over which a new animation blends in over the one it replaces.</summary>
    public float DefaultMix { get; set; }

    public void SetMix(string fromName, string toName, float duration) => _mixes[(fromName, toName)] = Math.Max(0, duration);

    public float GetMix(Animation from, Animation to) =>
        _mixes.TryGetValue((from.Name, to.Name), out float duration) ? duration : Math.Max(0, DefaultMix);
}
