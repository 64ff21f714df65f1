/*
 * Provides the component that the template tests build, bind and clone, along with the enum, class
 * and struct used as its nested values. Templates fill the public members, then the lifecycle
 * hooks add "label.hook" entries to the static Journal and OnCreated stores what the fields held
 * at that moment. Tests clear Journal first, since all probes write to the same list.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Templates;

public enum ProbeMode
{
    Idle,
    Run,
    Fly,
}

/// <summary>A plain nested value with public fields, as view shells and resource records use.</summary>
public sealed class ProbeSlot
{
    public string Label = string.Empty;
    public int Amount;
    public Transform? Anchor;
    /// <summary>
    /// Lets a slot point at itself, which the capture test uses to build an endless chain.
    /// </summary>
    public ProbeSlot? Next;
}

public struct ProbeRange
{
    public float Min;
    public float Max;
}

/// <summary>A component with one public member of every kind templates bind; it notes what its hooks saw.</summary>
public sealed class TemplateProbe : Component
{
    public static List<string> Journal { get; } = [];

    /// <summary>
    /// The default differs from any label the tests set, so a hook that ran before binding would
    /// show up as "?.created".
    /// </summary>
    public string Label = "?";
    public int Count;
    public float Speed;
    public double Ratio;
    public long Big;
    public ProbeMode Mode;
    public Vector2 Size;
    public Vector3 Offset;
    public Quaternion Turn = Quaternion.Identity;
    public Color Tint = Color.White;
    public Color32 Tint32;
    public RectF Area;
    public Vector2Int Cell;
    public AnimationCurve? Curve;
    public int[] Numbers = [];
    public List<string> Tags = [];
    public List<Vector2> Points = [];
    public ProbeSlot? Slot;
    public ProbeRange Range;
    public List<ProbeSlot> Entries = [];
    public Dictionary<string, int> Scores = [];
    public SceneObject? Target;
    public Transform? TargetTransform;
    public TemplateProbe? Partner;
    public List<Transform> Items = [];
    public Texture? Icon;
    public EngineObject? Outside;
    /// <summary>
    /// Has no template form; a clone leaves it null.
    /// </summary>
    public Action? Callback;

    /// <summary>
    /// A property among fields: templates must bind it by name just the same.
    /// </summary>
    public int Level { get; set; }

    /// <summary>What the fields held when <see cref="OnCreated"/> ran.</summary>
    public string SeenAtCreation { get; private set; } = string.Empty;

    protected internal override void OnCreated()
    {
        // Built as text at once, so later changes to the fields don't alter the record. A null
        // along a path prints as nothing.
        SeenAtCreation = $"{Count}|{Target?.Name}|{Items.Count}|{Partner?.Label}|{Slot?.Anchor?.Name}";
        Journal.Add($"{Label}.created");
    }

    protected internal override void OnEnabled() => Journal.Add($"{Label}.enabled");

    protected internal override void OnStart() => Journal.Add($"{Label}.start");

    protected internal override void OnDestroyed() => Journal.Add($"{Label}.destroyed");
}
