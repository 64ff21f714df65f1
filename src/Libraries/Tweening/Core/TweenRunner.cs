using Engine;

namespace Tweening;

/// <summary>
/// Steps every live tween of the world once per frame, by the frame's game time (so tweens stand still at
/// time scale 0). It sits on a persistent root object named <see cref="ObjectName"/>, created on first use
/// in each world and kept across scene loads; code that clears the scenes keeps it through <see cref="RunnerObject"/>.
/// </summary>
public sealed class TweenRunner : Component
{
    /// <summary>The name of the runner's scene object.</summary>
    public const string ObjectName = "[Tweens]";

    private static TweenRunner? _instance;
    private static World? _world;

    private readonly List<Tween> _tweens = new(64);
    private bool _dirty;
    private bool _stepping;

    /// <summary>The runner of the current world, created (on a new persistent object) when there is none.</summary>
    public static TweenRunner Instance
    {
        get
        {
            if (Existing is { } runner)
            {
                return runner;
            }

            var host = new SceneObject(ObjectName);
            SceneObject.DontDestroyOnLoad(host);
            _world = World.Current;
            _instance = host.AddComponent<TweenRunner>();
            return _instance;
        }
    }

    /// <summary>The runner's object in the current world, or null while no tween has been made.</summary>
    public static SceneObject? RunnerObject => Existing?.SceneObject;

    /// <summary>Tweens alive at the top level (sequences count once).</summary>
    public int ActiveCount
    {
        get
        {
            int count = 0;
            foreach (Tween tween in _tweens)
            {
                if (tween.IsActive && tween.Parent is null)
                {
                    count++;
                }
            }

            return count;
        }
    }

    internal static TweenRunner? Existing =>
        _instance is not null && _instance.IsAlive && !_instance.IsDestroyPending && ReferenceEquals(_world, World.Current)
            ? _instance
            : null;

    internal List<Tween> Tweens => _tweens;

    /// <summary>
    /// Advances every playing tween by <paramref name="seconds"/>. The runner calls this each frame; callers that
    /// need an extra update step outside the frame loop call it themselves. Tweens made during the step wait
    /// for the next one.
    /// </summary>
    public void Step(float seconds)
    {
        if (_stepping)
        {
            Log.Warning("TweenRunner.Step was called from inside a tween callback; the nested step is skipped.");
            return;
        }

        if (!float.IsFinite(seconds) || seconds < 0)
        {
            seconds = 0;
        }

        _stepping = true;
        try
        {
            int count = _tweens.Count;
            for (int i = 0; i < count; i++)
            {
                Tween tween = _tweens[i];
                if (!tween.IsActive || tween.Parent is not null)
                {
                    continue;
                }

                if (tween.IsBoundDead)
                {
                    tween.Drop();
                    continue;
                }

                try
                {
                    tween.Advance(seconds);
                }
                catch (Exception e)
                {
                    // A setter that throws (its target is gone) must not stop the other tweens.
                    Log.Exception(e, tween.Target as EngineObject);
                    tween.Drop();
                }
            }
        }
        finally
        {
            _stepping = false;
        }

        Compact();
    }

    internal static void MarkDirty()
    {
        if (_instance is not null)
        {
            _instance._dirty = true;
        }
    }

    internal void Add(Tween tween) => _tweens.Add(tween);

    protected override void OnUpdate() => Step(Time.DeltaTime);

    protected override void OnDestroyed()
    {
        foreach (Tween tween in _tweens)
        {
            tween.Drop();
        }

        _tweens.Clear();
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
            _world = null;
        }
    }

    private void Compact()
    {
        if (!_dirty)
        {
            return;
        }

        _dirty = false;
        _tweens.RemoveAll(static tween => !tween.IsActive || tween.Parent is not null);
    }
}
