using Engine;

namespace AudioToolkit;

/// <summary>A named sound of a category: one clip, or several sub-items of which one plays each time.</summary>
public sealed class AudioItem
{
    /// <summary>The name sounds are played by; unique among the loaded controllers is best (the newest wins).</summary>
    public string Name = string.Empty;

    public float Volume = 1f;

    public bool Loop;

    /// <summary>Largest random pitch shift in semitones, either way, added to the sub-item's own.</summary>
    public float RandomPitch;

    public AudioPickMode PickMode = AudioPickMode.Random;

    /// <summary>The clip played when there are no sub-items.</summary>
    public AudioClip? Clip;

    public List<AudioSubItem> SubItems = [];

    private int _nextInSequence;

    /// <summary>Chooses the sub-item to play; null when there are none (then <see cref="Clip"/> plays) or all weigh 0.</summary>
    internal AudioSubItem? Pick()
    {
        if (SubItems.Count == 0)
        {
            return null;
        }

        if (PickMode == AudioPickMode.Sequence)
        {
            AudioSubItem next = SubItems[_nextInSequence % SubItems.Count];
            _nextInSequence = (_nextInSequence + 1) % SubItems.Count;
            return next;
        }

        float total = 0f;
        foreach (AudioSubItem sub in SubItems)
        {
            total += Math.Max(0f, sub.Weight);
        }

        if (total <= 0f)
        {
            return null;
        }

        float draw = GameRandom.Value * total;
        AudioSubItem? last = null;
        foreach (AudioSubItem sub in SubItems)
        {
            float weight = Math.Max(0f, sub.Weight);
            if (weight <= 0f)
            {
                continue;
            }

            last = sub;
            if (draw < weight)
            {
                return sub;
            }

            draw -= weight;
        }

        return last;
    }
}
