using Engine;

namespace Client.battle.fx.words;

/// <summary>
/// Plays one named <see cref="AnimationClip"/> at a time on its own object, in game time: playing a clip stops
/// the one before it, and the clip stops by itself at its end, leaving its last frame applied.
/// </summary>
public sealed class AnimationPlayer : Component
{
    public List<AnimationClip> Clips = [];

    private AnimationClip? _current;

    /// <summary>The clip playing now; null when none is.</summary>
    public string? CurrentClipName => _current?.Name;

    public bool IsPlaying => _current is not null;

    /// <summary>Seconds into the playing clip.</summary>
    public float Time { get; private set; }

    public AnimationClip? FindClip(string name) => Clips.Find(c => c is not null && c.Name == name);

    /// <summary>The clip's length in seconds; 0 when there is no clip of that name.</summary>
    public float GetClipLength(string name) => FindClip(name)?.Length ?? 0f;

    /// <summary>Starts <paramref name="name"/> from its first frame, stopping any other clip; false (and a warning) when there is no such clip.</summary>
    public bool Play(string name)
    {
        AnimationClip? clip = FindClip(name);
        _current = clip;
        Time = 0f;
        if (clip is null)
        {
            Log.Warning($"Animation player on \"{SceneObject.Name}\" has no clip named \"{name}\".", this);
            return false;
        }

        return true;
    }

    public void Stop() => _current = null;

    /// <summary>Applies the playing clip at its current time now, without waiting for the next frame.</summary>
    public void Sample()
    {
        if (_current is not null)
        {
            Transform.LocalScale = _current.ScaleAt(Time);
        }
    }

    protected override void OnUpdate()
    {
        if (_current is null)
        {
            return;
        }

        Time += Engine.Time.DeltaTime;
        Sample();
        if (Time >= _current.Length)
        {
            _current = null;
        }
    }
}
