using System.Numerics;
using System.Text.Json.Serialization;
using Engine;
using Engine.UI;

namespace ScrollLists.PositionDriven;

/// <summary>
/// A small pose animator for scroll cells: layers of named states, each a row of keyed poses
/// (position, scale, alpha) along a normalized time. <see cref="Play"/> shows a state's pose at a
/// normalized time; at a non-zero <see cref="Speed"/> the time then runs on with game time, at 0 the
/// pose stays, which is how a position-driven view drives its cells.
/// </summary>
public sealed class CellAnimator : Component
{
    private int _layer = -1;
    private CellAnimatorState? _state;
    private float _normalizedTime;

    public List<CellAnimatorLayer> Layers = [];

    /// <summary>Multiplies the pace of the playing state; 0 holds its pose.</summary>
    public float Speed = 1f;

    public int LayerCount => Layers.Count;

    /// <summary>The normalized time of the state playing, 0 when none.</summary>
    [JsonIgnore]
    public float NormalizedTime => _normalizedTime;

    /// <summary>The name of the state playing, null when none.</summary>
    public string? CurrentStateName => _state?.Name;

    /// <summary>The layer of the state playing, -1 when none.</summary>
    public int CurrentLayer => _layer;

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

    public bool HasState(int layer, int stateHash) => Find(layer, stateHash) is not null;

    /// <summary>Plays the state of hash <paramref name="stateHash"/> on <paramref name="layer"/> from <paramref name="normalizedTime"/>, posing the object at once.</summary>
    public void Play(int stateHash, int layer, float normalizedTime)
    {
        if (Find(layer, stateHash) is not { } state)
        {
            Log.Warning($"CellAnimator: layer {layer} has no state of hash {stateHash}.", SceneObject);
            return;
        }

        _layer = layer;
        _state = state;
        _normalizedTime = float.IsFinite(normalizedTime) ? normalizedTime : 0;
        Apply();
    }

    protected override void OnUpdate()
    {
        if (_state is null || Speed == 0 || Time.DeltaTime <= 0)
        {
            return;
        }

        _normalizedTime += Time.DeltaTime * Speed / Math.Max(0.0001f, _state.Length);
        Apply();
    }

    private CellAnimatorState? Find(int layer, int stateHash)
    {
        if (layer < 0 || layer >= Layers.Count)
        {
            return null;
        }

        foreach (CellAnimatorState state in Layers[layer].States)
        {
            if (StringToHash(state.Name) == stateHash)
            {
                return state;
            }
        }

        return null;
    }

    private void Apply()
    {
        if (_state is null)
        {
            return;
        }

        CellPoseKey pose = _state.Sample(_normalizedTime);
        Vector3 local = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(pose.Position.X, pose.Position.Y, local.Z);
        Transform.LocalScale = new Vector3(pose.Scale, pose.Scale, 1f);
        if (SceneObject.GetComponent<GroupFader>() is { } fader)
        {
            fader.Alpha = Math.Clamp(pose.Alpha, 0f, 1f);
        }
    }
}
