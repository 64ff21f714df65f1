using System.Numerics;
using Engine.UI;

namespace Engine;

/// <summary>
/// A state animator: layers of named states, each a row of keyed poses (position, scale, alpha) along
/// a normalized time. <see cref="Play(string, int, float)"/> starts a state on a layer and poses the
/// object at once; at a non-zero <see cref="Speed"/> the time then runs on with game time, at 0 the
/// pose holds (how a position-driven scroll view drives its cells). Layers are applied in order, so a
/// later layer's channels win. Alpha goes to a group fader on the object, or else to its graphic.
/// <para>
/// An animator without layers only records what was played and raises <see cref="StatePlayed"/>, for
/// motion that listeners provide themselves.
/// </para>
/// </summary>
public sealed class Animator : Component
{
    private readonly List<LayerPlayback> _playing = [];

    public List<AnimatorLayer> Layers = [];

    /// <summary>Multiplies the pace of every playing state; 0 holds their poses.</summary>
    public float Speed = 1f;

    public int LayerCount => Layers.Count;

    /// <summary>The state last played on layer 0; null before any.</summary>
    public string? CurrentState => GetCurrentState(0);

    /// <summary>The normalized time of the state playing on layer 0, 0 when none.</summary>
    public float NormalizedTime => GetNormalizedTime(0);

    /// <summary>Raised with the state name, layer and normalized start time of each play.</summary>
    public event Action<string, int, float>? StatePlayed;

    /// <summary>A stable hash of a state name (FNV-1a over its UTF-16 units).</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        unchecked
        {
            uint hash = 2166136261;
            foreach (char c in name)
            {
                hash = (hash ^ c) * 16777619;
            }

            return (int)hash;
        }
    }

    public string? GetCurrentState(int layer) => layer >= 0 && layer < _playing.Count ? _playing[layer].Name : null;

    public float GetNormalizedTime(int layer) => layer >= 0 && layer < _playing.Count ? _playing[layer].Time : 0f;

    public bool HasState(int layer, string stateName) => Find(layer, StringToHash(stateName)) is not null;

    public bool HasState(int layer, int stateHash) => Find(layer, stateHash) is not null;

    /// <summary>
    /// Plays <paramref name="stateName"/> on <paramref name="layer"/> (-1: the first layer that has it)
    /// from <paramref name="normalizedTime"/>, posing the object at once.
    /// </summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        ArgumentNullException.ThrowIfNull(stateName);
        if (Layers.Count == 0)
        {
            // Nothing to pose: record the play for whoever listens.
            int recorded = Math.Max(0, layer);
            Playback(recorded).Start(stateName, null, Finite(normalizedTime));
            StatePlayed?.Invoke(stateName, recorded, Finite(normalizedTime));
            return;
        }

        PlayFound(StringToHash(stateName), layer, normalizedTime, stateName);
    }

    /// <summary>Plays the state of hash <paramref name="stateHash"/> (see <see cref="StringToHash"/>); otherwise as <see cref="Play(string, int, float)"/>.</summary>
    public void Play(int stateHash, int layer, float normalizedTime) => PlayFound(stateHash, layer, normalizedTime, null);

    protected internal override void OnStart()
    {
        for (int i = 0; i < Layers.Count; i++)
        {
            if (Layers[i]?.DefaultState is { Length: > 0 } name && GetCurrentState(i) is null)
            {
                Play(name, i);
            }
        }
    }

    protected internal override void OnUpdate()
    {
        float delta = Time.DeltaTime;
        if (Speed == 0 || !float.IsFinite(Speed) || delta <= 0)
        {
            return;
        }

        foreach (LayerPlayback playback in _playing)
        {
            if (playback.State is { } state)
            {
                playback.Time += state.Length > 0 && float.IsFinite(state.Length) ? delta * Speed / state.Length : MathF.Sign(Speed);
            }
        }

        Apply();
    }

    private void PlayFound(int stateHash, int layer, float normalizedTime, string? nameForLog)
    {
        int found = -1;
        AnimatorState? state = null;
        if (layer < 0)
        {
            for (int i = 0; i < Layers.Count && state is null; i++)
            {
                state = Find(i, stateHash);
                found = i;
            }
        }
        else
        {
            state = Find(layer, stateHash);
            found = layer;
        }

        if (state is null)
        {
            string what = nameForLog is null ? $"of hash {stateHash}" : $"\"{nameForLog}\"";
            Log.Warning($"Animator: layer {layer} has no state {what}.", SceneObject);
            return;
        }

        float start = Finite(normalizedTime);
        Playback(found).Start(state.Name, state, start);
        Apply();
        StatePlayed?.Invoke(state.Name, found, start);
    }

    private AnimatorState? Find(int layer, int stateHash)
    {
        if (layer < 0 || layer >= Layers.Count || Layers[layer] is not { } animatorLayer)
        {
            return null;
        }

        foreach (AnimatorState state in animatorLayer.States)
        {
            if (state is not null && StringToHash(state.Name ?? string.Empty) == stateHash)
            {
                return state;
            }
        }

        return null;
    }

    private LayerPlayback Playback(int layer)
    {
        while (_playing.Count <= layer)
        {
            _playing.Add(new LayerPlayback());
        }

        return _playing[layer];
    }

    private void Apply()
    {
        Vector2? position = null;
        float? scale = null;
        float? alpha = null;
        bool changed = false;
        foreach (LayerPlayback playback in _playing)
        {
            if (playback.State is not { } state)
            {
                continue;
            }

            float t = state.Loop ? MathUtil.Repeat(playback.Time, 1f) : Math.Clamp(playback.Time, 0f, 1f);
            if (t != playback.SampledAt)
            {
                playback.SampledAt = t;
                changed = true;
            }

            AnimatorPose pose = state.Sample(t);
            position = pose.Position ?? position;
            scale = pose.Scale ?? scale;
            alpha = pose.Alpha ?? alpha;
        }

        // A held pose is written once, so other motion of the object is not overwritten every frame.
        if (!changed)
        {
            return;
        }

        if (position is { } p)
        {
            Transform.LocalPosition = new Vector3(p.X, p.Y, Transform.LocalPosition.Z);
        }

        if (scale is { } s)
        {
            Transform.LocalScale = new Vector3(s, s, Transform.LocalScale.Z);
        }

        if (alpha is { } a)
        {
            a = Math.Clamp(a, 0f, 1f);
            if (SceneObject.GetComponent<GroupFader>() is { } fader)
            {
                fader.Alpha = a;
            }
            else if (SceneObject.GetComponent<Graphic>() is { } graphic)
            {
                Color color = graphic.Color;
                graphic.Color = new Color(color.R, color.G, color.B, a);
            }
        }
    }

    private static float Finite(float value) => float.IsFinite(value) ? value : 0f;

    /// <summary>What one layer plays: the state's name, the state when it has a pose, and its normalized time.</summary>
    private sealed class LayerPlayback
    {
        public string? Name;
        public AnimatorState? State;
        public float Time;
        public float SampledAt = float.NaN;

        public void Start(string name, AnimatorState? state, float time)
        {
            Name = name;
            State = state;
            Time = time;
            SampledAt = float.NaN;
        }
    }
}
