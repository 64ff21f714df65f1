using System.Numerics;
using Engine;

/// <summary>
/// An after-image trail behind a moving hero figure: <see cref="SpwanCount"/> copies of the sprite
/// template <see cref="PreGhost"/>, made once and afterwards only moved, shown and hidden. While
/// running, every (<see cref="Spacing"/> + 1)th frame lays the next ghost at the figure's position
/// (reusing the oldest once all are shown) and fades the shown ghosts from the newest (most opaque) to
/// the oldest (invisible). The trail counts frames of game time, so it stands still while the time
/// scale is 0.
/// </summary>
public sealed class SpriteGhost : Component
{
    /// <summary>Suffix of a ghost's name after the figure's name.</summary>
    public const string GhostNameSuffix = " - GhostSprite";

    public bool CanRun;

    public bool IsStop;

    public bool Init;

    /// <summary>The ghost template: one sprite renderer. Hidden once the set is built.</summary>
    public SceneObject? PreGhost;

    /// <summary>The number of ghosts; a value below 1 counts as 1.</summary>
    public int SpwanCount = 6;

    /// <summary>Frames skipped between two ghosts; a negative value counts as 0.</summary>
    public int Spacing = 1;

    /// <summary>Ghosts are drawn mirrored horizontally.</summary>
    public bool FlipX;

    /// <summary>The ghosts' colour; its alpha is the newest ghost's base opacity.</summary>
    public Color Color = new(1f, 1f, 1f, 0.6f);

    /// <summary>Ghosts not shown.</summary>
    public Stack<SceneObject> Available = new();

    private int _spacingCounter;

    /// <summary>Every ghost and its renderer.</summary>
    public Dictionary<SceneObject, SpriteRenderer> SpriteList = [];

    /// <summary>Every ghost, in creation order.</summary>
    public List<SceneObject> AllGhost = [];

    /// <summary>The ghosts shown, oldest first.</summary>
    public List<SceneObject> GhostList = [];

    private float _alpha;

    // The fade writes into Color's alpha, so a set built again after ClearData keeps the first base opacity.
    private bool _alphaTaken;

    /// <summary>Parent of the ghosts; none leaves them as roots of the scene.</summary>
    public Transform? GhostParent;

    public Vector3 offsetPos = new(0f, 0.1f, 0f);

    private ObjectTemplate? _ghostTemplate;

    /// <summary>Builds the ghost set if needed and shows the hero's still sprite (named by its identifier) on every ghost.</summary>
    public void InitHero(string heroId)
    {
        if (!Init)
        {
            BuildGhosts();
        }

        foreach (SpriteRenderer renderer in SpriteList.Values)
        {
            renderer.SetSprite(heroId);
        }
    }

    public void GoGhostTrail()
    {
        CanRun = true;
        IsStop = false;
    }

    /// <summary>Stops laying ghosts and hides every ghost at once.</summary>
    public void StopGhostTrail()
    {
        CanRun = false;
        IsStop = true;
        foreach (SceneObject ghost in AllGhost)
        {
            UnSpawn(ghost);
        }
    }

    /// <summary>Hides every shown ghost without stopping the trail.</summary>
    public void UnSpawnAllGhost()
    {
        for (int i = GhostList.Count - 1; i >= 0; i--)
        {
            UnSpawn(GhostList[i]);
        }
    }

    /// <summary>Destroys every ghost and forgets them; the set is built afresh on its next use.</summary>
    public void ClearData()
    {
        foreach (SceneObject ghost in AllGhost)
        {
            EngineObject.Destroy(ghost);
        }

        // Destroyed ghosts must not stay listed: a later stop or run would show or hide dead objects.
        AllGhost.Clear();
        Available.Clear();
        SpriteList.Clear();
        GhostList.Clear();
        Init = false;
    }

    protected override void OnUpdate()
    {
        if (!CanRun || Time.TimeScale <= 0f)
        {
            return;
        }

        if (!Init)
        {
            BuildGhosts();
        }

        if (_spacingCounter < Spacing)
        {
            _spacingCounter++;
            return;
        }

        if (AllGhost.Count == 0)
        {
            // Nothing could be built (no usable template); the error was logged when building.
            return;
        }

        Vector3 position = Transform.Position + offsetPos;
        if (GhostList.Count >= SpwanCount)
        {
            UnSpawn(GhostList[0]);
        }

        Spawn(position, mirror: true);
        Fade();
        _spacingCounter = 0;
    }

    private void BuildGhosts()
    {
        Init = true;
        Available = new Stack<SceneObject>();
        SpriteList = [];
        if (Spacing < 0)
        {
            Spacing = 0;
        }

        // Zero ghosts would leave the trail nothing to reuse once "full"; one is the least that works.
        if (SpwanCount < 1)
        {
            SpwanCount = 1;
        }

        if (!PreGhost.IsAlive() || PreGhost!.GetComponent<SpriteRenderer>() is null)
        {
            Log.Error($"SpriteGhost on \"{SceneObject.Name}\": PreGhost is missing or has no sprite renderer; the trail stays empty.", this);
            return;
        }

        Vector3 position = Transform.Position + offsetPos;
        for (int i = 0; i < SpwanCount; i++)
        {
            Spawn(position, mirror: false);
        }

        foreach (SceneObject ghost in AllGhost)
        {
            UnSpawn(ghost);
        }

        if (!_alphaTaken)
        {
            _alpha = Color.A;
            _alphaTaken = true;
        }

        PreGhost.SetActive(false);
    }

    private void Spawn(Vector3 position, bool mirror)
    {
        SceneObject? ghost = null;
        while (Available.Count > 0 && ghost is null)
        {
            SceneObject candidate = Available.Pop();
            if (candidate.IsAlive())
            {
                ghost = candidate;
            }
        }

        if (ghost is not null)
        {
            ghost.Transform.Position = position;
            ghost.Transform.Rotation = Transform.Rotation;
        }
        else
        {
            ghost = CreateGhost(position);
            if (ghost is null)
            {
                return;
            }
        }

        ghost.SetActive(true);
        GhostList.Add(ghost);
        if (mirror && SpriteList.TryGetValue(ghost, out SpriteRenderer? renderer))
        {
            renderer.FlipX = FlipX;
        }
    }

    private SceneObject? CreateGhost(Vector3 position)
    {
        if (!PreGhost.IsAlive())
        {
            return null;
        }

        // Captured once, so every ghost is a copy of the template as it was when the set was built.
        _ghostTemplate ??= ObjectTemplate.FromObject(PreGhost!);
        SceneObject ghost = _ghostTemplate.Instantiate(position, Transform.Rotation, GhostParent);
        ghost.Name = SceneObject.Name + GhostNameSuffix;
        ghost.Transform.LocalScale = PreGhost!.Transform.LocalScale;

        // Every ghost is listed, also one made while running, so fading, stopping and clearing reach it.
        AllGhost.Add(ghost);
        if (ghost.GetComponent<SpriteRenderer>() is { } renderer)
        {
            SpriteList[ghost] = renderer;
        }

        return ghost;
    }

    private void UnSpawn(SceneObject ghost)
    {
        if (Available.Contains(ghost))
        {
            return;
        }

        Available.Push(ghost);
        if (ghost.IsAlive())
        {
            ghost.SetActive(false);
        }

        GhostList.Remove(ghost);
    }

    private void Fade()
    {
        int n = GhostList.Count;
        float a = _alpha;
        for (int i = n - 1; i >= 0; i--)
        {
            a -= _alpha / n;
            Color = Color.WithAlpha(Math.Max(0f, a));
            if (SpriteList.TryGetValue(GhostList[i], out SpriteRenderer? renderer))
            {
                renderer.Color = Color;
            }
        }
    }
}
