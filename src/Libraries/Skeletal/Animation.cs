namespace Skeletal;

/// <summary>A named animation: its duration, the bone timelines it keys and its key events sorted by time.</summary>
public sealed class Animation
{
    public Animation(string name, float duration, IReadOnlyList<BoneTimeline> timelines, IReadOnlyList<KeyEvent> events)
    {
        Name = name;
        Duration = duration;
        Timelines = timelines;
        Events = events;
    }

    public string Name { get; }

    /// <summary>Seconds of one play (one loop).</summary>
    public float Duration { get; }

    public IReadOnlyList<BoneTimeline> Timelines { get; }

    public IReadOnlyList<KeyEvent> Events { get; }

    /// <summary>Poses the skeleton's bones at <paramref name="time"/>, blended by <paramref name="alpha"/>.</summary>
    public void Apply(Skeleton skeleton, float time, float alpha)
    {
        // Indexed: a foreach over the read-only lists would box an enumerator on every pose.
        IReadOnlyList<BoneTimeline> timelines = Timelines;
        IReadOnlyList<Bone> bones = skeleton.Bones;
        for (int i = 0; i < timelines.Count; i++)
        {
            BoneTimeline timeline = timelines[i];
            if ((uint)timeline.BoneIndex < (uint)bones.Count)
            {
                timeline.Apply(bones[timeline.BoneIndex], time, alpha);
            }
        }
    }
}
