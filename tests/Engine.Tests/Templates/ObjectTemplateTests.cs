/*
 * Exercises object templates from JSON text or a captured object through to live scene objects:
 * value binding, reference resolution, hook order, placement, cloning and error reports. Most
 * tests parse a small JSON text, instantiate it and inspect the TemplateProbe components it
 * creates, whose static Journal records the order of hooks. The journal, the log sink and the
 * asset resolver are static, so the constructor prepares the first two and Dispose restores the
 * sink and clears the resolver. BadTemplates feeds one theory that checks both the error text and
 * that a failed build leaves nothing in the scene.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Templates;

public sealed class ObjectTemplateTests : IDisposable
{
    private readonly GameHost _host = GameHost.CreateHeadless();
    private readonly ILogSink _previousSink = Log.Sink;
    private readonly MemoryLogSink _log = new();

    public ObjectTemplateTests()
    {
        TemplateProbe.Journal.Clear();
        Log.Sink = _log;
    }

    public void Dispose()
    {
        // The resolver is static, so one set by a test would otherwise stay in force for the tests
        // that run after it.
        ObjectTemplate.AssetResolver = null;
        Log.Sink = _previousSink;
        _host.Dispose();
    }

    /// <summary>
    /// Gives nearly every bindable member of TemplateProbe a value, some in two notations, such as
    /// points written as an array and as an object. References use a path ("Body/Hand") or a node's
    /// "id" ("hand"). The root refers down to Hand and Hand refers back up to the root, so neither
    /// probe can be bound completely until both exist.
    /// </summary>
    private const string Hero = """
        {
          "root": {
            "name": "Hero",
            "layer": 5,
            "tag": "Player",
            "position": [1, 2, 3],
            "rotation": [0, 0, 90],
            "scale": [2, 2, 2],
            "components": [
              {
                "type": "Engine.Tests.Templates.TemplateProbe",
                "fields": {
                  "Label": "hero",
                  "Count": 7,
                  "Speed": 2.5,
                  "Ratio": 0.125,
                  "Big": 9007199254740993,
                  "Mode": "Fly",
                  "Size": { "x": 3, "y": 4 },
                  "Offset": [1, 0, -1],
                  "Turn": [0, 0, 0, 1],
                  "Tint": "#FF000080",
                  "Tint32": [1, 2, 3],
                  "Area": [1, 2, 30, 40],
                  "Cell": [5, -6],
                  "Curve": { "Keys": [ { "Time": 0, "Value": 0, "InTangent": 0, "OutTangent": "Infinity" }, { "Time": 1, "Value": 10 } ], "PostWrapMode": "Loop" },
                  "Numbers": [1, 2, 3],
                  "Tags": ["a", "b"],
                  "Points": [[1, 1], { "x": 2, "y": 2 }],
                  "Slot": { "Label": "main", "Amount": 3, "Anchor": { "ref": "Body/Hand" } },
                  "Range": { "Min": -1, "Max": 1 },
                  "Entries": [ { "Label": "x" }, { "Label": "y", "Amount": 2 } ],
                  "Scores": { "gold": 10, "gems": 2 },
                  "Target": { "ref": "Body" },
                  "TargetTransform": { "ref": "hand" },
                  "Partner": { "ref": "Body/Hand" },
                  "Items": [ { "ref": "Body" }, { "ref": "" }, { "ref": "hand" } ],
                  "Level": 12
                }
              }
            ],
            "children": [
              {
                "name": "Body",
                "children": [
                  {
                    "name": "Hand",
                    "id": "hand",
                    "components": [ { "type": "TemplateProbe", "fields": { "Label": "hand", "Partner": { "ref": "", "component": "TemplateProbe" } } } ]
                  }
                ]
              }
            ]
          }
        }
        """;

    [Fact]
    public void TestFieldsAreBoundBeforeCreatedRuns()
    {
        SceneObject hero = ObjectTemplate.Parse("Hero", Hero).Instantiate();
        var probe = hero.GetComponent<TemplateProbe>()!;
        Transform hand = hero.Transform.Find("Body/Hand")!;
        var handProbe = hand.SceneObject.GetComponent<TemplateProbe>()!;

        Assert.Equal("Hero(Clone)", hero.Name);
        Assert.Equal((5, "Player"), (hero.Layer, hero.Tag));
        Assert.Equal(new Vector3(1, 2, 3), hero.Transform.LocalPosition);
        Assert.Equal(90f, hero.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(new Vector3(2, 2, 2), hero.Transform.LocalScale);

        // The parts are Count, the target's name, the number of items, the partner's label and the
        // slot anchor's name. The fourth part reads "hand" only if the child's own fields were
        // bound before the root's OnCreated ran, so binding must finish for the whole tree before
        // the first hook.
        Assert.Equal("7|Body|3|hand|Hand", probe.SeenAtCreation);
        // The child sets only Label and Partner, so Count and Items stay at zero, and the missing
        // target and slot print as nothing between the bars.
        Assert.Equal("0||0|hero|", handProbe.SeenAtCreation);
        // 9007199254740993 is 2^53 + 1, which a double can't represent. The comparison would fail
        // if the reader passed long values through a double.
        Assert.Equal((7, 2.5f, 0.125, 9007199254740993L, ProbeMode.Fly, 12), (probe.Count, probe.Speed, probe.Ratio, probe.Big, probe.Mode, probe.Level));
        Assert.Equal(new Vector2(3, 4), probe.Size);
        Assert.Equal(new Vector3(1, 0, -1), probe.Offset);
        // The last two hex digits are alpha: 0x80 is 128, hence 128 / 255.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), probe.Tint);
        // The JSON lists three channels; the missing alpha is filled in as 255.
        Assert.Equal(new Color32(1, 2, 3, 255), probe.Tint32);
        Assert.Equal(new RectF(1, 2, 30, 40), probe.Area);
        Assert.Equal(new Vector2Int(5, -6), probe.Cell);
        // JSON has no literal for infinity, so the tangent is written as the string "Infinity" and
        // converted while binding.
        Assert.Equal(float.PositiveInfinity, probe.Curve!.Keys[0].OutTangent);
        Assert.Equal(CurveWrapMode.Loop, probe.Curve.PostWrapMode);
        Assert.Equal(10f, probe.Curve.Evaluate(1));
        Assert.Equal([1, 2, 3], probe.Numbers);
        Assert.Equal(["a", "b"], probe.Tags);
        Assert.Equal([new Vector2(1, 1), new Vector2(2, 2)], probe.Points);
        Assert.Equal(("main", 3), (probe.Slot!.Label, probe.Slot.Amount));
        // Anchor lies inside a nested plain object, so references must be resolved below the
        // component's top-level fields too.
        Assert.Same(hand, probe.Slot.Anchor);
        Assert.Equal((-1f, 1f), (probe.Range.Min, probe.Range.Max));
        Assert.Equal(["x", "y"], probe.Entries.Select(s => s.Label));
        Assert.Equal(2, probe.Entries[1].Amount);
        Assert.Equal(10, probe.Scores["gold"]);

        Assert.Same(hand.Parent!.SceneObject, probe.Target);
        Assert.Same(hand, probe.TargetTransform);
        Assert.Same(handProbe, probe.Partner);
        Assert.Same(probe, handProbe.Partner);
        // The items keep their JSON order, and a Transform list takes the transform of each
        // referenced node: Body, then the root, then Hand.
        Assert.Equal([hand.Parent, hero.Transform, hand], probe.Items);
    }

    [Fact]
    public void TestHooksRunOnceAfterBindingInHierarchyOrder()
    {
        const string json = """
            { "root": { "name": "Root",
                "components": [ { "type": "TemplateProbe", "fields": { "Label": "root" } },
                                { "type": "TemplateProbe", "enabled": false, "fields": { "Label": "off" } } ],
                "children": [
                  { "name": "A", "components": [ { "type": "TemplateProbe", "fields": { "Label": "a" } } ] },
                  { "name": "Hidden", "active": false, "components": [ { "type": "TemplateProbe", "fields": { "Label": "hidden" } } ] } ] } }
            """;
        SceneObject root = ObjectTemplate.Parse("Order", json).Instantiate();

        // Each component gets created and enabled together before the next one is handled, and
        // parents come before children. The disabled component is created but not enabled, and the
        // one on the inactive node gets no hook at all.
        Assert.Equal(["root.created", "root.enabled", "off.created", "a.created", "a.enabled"], TemplateProbe.Journal);
        Assert.True(root.ActiveInHierarchy);
        Assert.False(root.Transform.Find("Hidden")!.SceneObject.ActiveInHierarchy);

        _host.RunFrame();
        _host.RunFrame();
        // Skips the five entries checked above. Two frames were run but each start appears once,
        // and neither "off" nor "hidden" has started.
        Assert.Equal(["root.start", "a.start"], TemplateProbe.Journal.Skip(5));

        root.Transform.Find("Hidden")!.SceneObject.SetActive(true);
        // Five entries plus two starts make seven. Activating the node delivers the hooks it
        // missed at once, without waiting for a frame; its start isn't there because no frame has
        // run since.
        Assert.Equal(["hidden.created", "hidden.enabled"], TemplateProbe.Journal.Skip(7));
    }

    [Fact]
    public void TestPlacementUnderParentAndAtPosition()
    {
        const string json = """{ "root": { "name": "Box", "position": [1, 0, 0], "scale": [2, 2, 2] } }""";
        ObjectTemplate template = ObjectTemplate.Parse("Box", json);
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);

        // With only a parent given, the template's position counts as local: 10 + 2 * 1 = 12 on
        // the x axis in world space.
        SceneObject local = template.Instantiate(parent.Transform);
        Assert.Same(parent.Transform, local.Transform.Parent);
        Assert.Equal(new Vector3(1, 0, 0), local.Transform.LocalPosition);
        Assert.Equal(new Vector3(12, 0, 0), local.Transform.Position);

        // Here the template's values count as world values instead. The box stays at x = 1 and
        // keeps a world scale of 2 although its parent sits at x = 10 with a scale of 2.
        SceneObject world = template.Instantiate(parent.Transform, worldPositionStays: true);
        Assert.Same(parent.Transform, world.Transform.Parent);
        Assert.Equal(new Vector3(1, 0, 0), world.Transform.Position, new VectorComparer());
        Assert.Equal(new Vector3(2, 2, 2), world.Transform.LossyScale, new VectorComparer());

        Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        // An explicit position and rotation replace the template's own and are world values even
        // when a parent is passed.
        SceneObject placed = template.Instantiate(new Vector3(0, 5, 0), turn, parent.Transform);
        Assert.Equal(new Vector3(0, 5, 0), placed.Transform.Position, new VectorComparer());
        Assert.Equal(90f, placed.Transform.EulerAngles.Z, 3);

        // Without a parent the new object becomes a root of the active scene.
        SceneObject root = template.Instantiate(new Vector3(3, 3, 0), Quaternion.Identity);
        Assert.Null(root.Transform.Parent);
        Assert.Contains(root, SceneManager.Current.ActiveScene.RootObjects);
        Assert.Equal(new Vector3(3, 3, 0), root.Transform.Position);
    }

    [Fact]
    public void TestUiRectangleValuesAreApplied()
    {
        const string json = """
            { "root": { "name": "Canvas", "rect": { "sizeDelta": [750, 1334] },
                "children": [ { "name": "Bar", "position": [0, 0, 5],
                  "rect": { "anchorMin": [0, 1], "anchorMax": [1, 1], "pivot": [0.5, 1], "anchoredPosition": [0, -10], "sizeDelta": [-20, 80] } } ] } }
            """;
        SceneObject canvas = ObjectTemplate.Parse("Canvas", json).Instantiate();
        var bar = canvas.Transform.Find("Bar")!.SceneObject.RectTransform!;

        // The anchors span the full canvas width, so the width is 750 - 20 = 730. Vertically both
        // anchors are 1, which spans nothing, so the height is sizeDelta's 80 alone.
        Assert.Equal(new Vector2(730, 80), bar.Size);
        Assert.Equal(new Vector2(0, -10), bar.AnchoredPosition);
        Assert.Equal(new Vector2(0.5f, 1), bar.Pivot);
        // Depth comes from the node's "position", so applying the rectangle must not overwrite z.
        Assert.Equal(5f, bar.LocalPosition.Z);
    }

    [Fact]
    public void TestCloneCopiesTheTreeAndRetargetsInnerReferences()
    {
        var outside = new SceneObject("outside");
        var icon = new Texture(2, 2) { Name = "icon" };
        var source = new SceneObject("Source");
        var child = new SceneObject("Child");
        child.Transform.SetParent(source.Transform);
        child.Transform.LocalPosition = new Vector3(0, 1, 0);
        child.SetActive(false);
        // Shares its name with the first child on purpose: a copy that found its targets by name
        // path would pick the wrong one, so references to twin show that matching goes by the
        // object itself.
        var twin = new SceneObject("Child");
        twin.Transform.SetParent(source.Transform);
        var probe = source.AddComponent<TemplateProbe>();
        probe.Label = "src";
        probe.Count = 4;
        probe.Curve = AnimationCurve.Linear(0, 0, 1, 2);
        probe.Entries = [new ProbeSlot { Label = "s", Anchor = twin.Transform }];
        probe.Target = child;
        probe.Items = [twin.Transform, source.Transform];
        probe.Partner = probe;
        probe.Outside = outside;
        probe.Icon = icon;
        probe.Callback = () => { };
        var parent = new SceneObject("parent");
        // Drops whatever was recorded while the source was built, so the check below sees the
        // copy's hooks only.
        TemplateProbe.Journal.Clear();

        SceneObject copy = TemplateInstantiator.Clone(source, parent.Transform);
        var copied = copy.GetComponent<TemplateProbe>()!;

        Assert.Equal("Source(Clone)", copy.Name);
        // The label is already "src" in both entries, so a clone also binds its fields before its
        // hooks run.
        Assert.Equal(["src.created", "src.enabled"], TemplateProbe.Journal);
        Assert.Equal(2, copy.Transform.ChildCount);
        SceneObject copiedChild = copy.Transform.GetChild(0).SceneObject;
        SceneObject copiedTwin = copy.Transform.GetChild(1).SceneObject;
        Assert.False(copiedChild.ActiveSelf);
        Assert.Equal(new Vector3(0, 1, 0), copiedChild.Transform.LocalPosition);
        Assert.Equal(4, copied.Count);
        Assert.Equal(2f, copied.Curve!.Evaluate(1), 4);
        // Plain values are copied deeply: the curve evaluates the same but is another object, so
        // editing one leaves the other alone.
        Assert.NotSame(probe.Curve, copied.Curve);
        // References to objects inside the cloned tree now point at their copies. That holds for a
        // direct field, for one nested in a list entry, for list elements and for the component's
        // reference to itself.
        Assert.Same(copiedChild, copied.Target);
        Assert.Same(copiedTwin.Transform, copied.Entries[0].Anchor);
        Assert.Equal([copiedTwin.Transform, copy.Transform], copied.Items);
        Assert.Same(copied, copied.Partner);
        // Targets outside the tree and assets are shared with the source, while a delegate isn't
        // carried over.
        Assert.Same(outside, copied.Outside);
        Assert.Same(icon, copied.Icon);
        Assert.Null(copied.Callback);

        // The text form of a capture reads back to the same values; the asset comes back by name.
        ObjectTemplate.AssetResolver = new DictionaryResolver(icon);
        // Goes the long way round, from object to template to JSON text and back, where Clone
        // above copies directly. References inside the tree must survive as text, so twin must
        // still be told apart from its namesake.
        SceneObject again = ObjectTemplate.Parse("again", ObjectTemplate.FromObject(source).ToJson()).Instantiate();
        var reread = again.GetComponent<TemplateProbe>()!;
        Assert.Same(again.Transform.GetChild(1), reread.Entries[0].Anchor);
        Assert.Same(icon, reread.Icon);
        // Text can't hold a live object from outside the tree, so this field binds null and a
        // message is logged, unlike in the direct clone, which keeps it.
        Assert.Null(reread.Outside);
        Assert.True(_log.Contains("outside the template is gone"));
    }

    [Fact]
    public void TestCaptureOfASelfReferencingValueFailsInsteadOfRecursingForever()
    {
        var source = new SceneObject("Loop");
        var slot = new ProbeSlot();
        // A one-element cycle: following Next never reaches an end, so the capture needs a depth
        // limit to stop.
        slot.Next = slot;
        source.AddComponent<TemplateProbe>().Slot = slot;

        var error = Assert.Throws<TemplateException>(() => ObjectTemplate.FromObject(source));

        // The path in the message repeats the member that loops, which points the reader at the
        // cycle.
        Assert.Contains("field \"Slot.Next.Next", error.Message, StringComparison.Ordinal);
        Assert.Contains("nest too deeply", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TestCloneWithoutParentKeepsWorldPlacement()
    {
        var holder = new SceneObject("holder");
        holder.Transform.Position = new Vector3(5, 0, 0);
        var original = new SceneObject("original");
        original.Transform.SetParent(holder.Transform);
        original.Transform.LocalPosition = new Vector3(1, 1, 0);

        SceneObject copy = TemplateInstantiator.Clone(original);

        Assert.Null(copy.Transform.Parent);
        // The copy leaves its holder but not its place: the holder's x of 5 plus the local 1 gives
        // 6.
        Assert.Equal(new Vector3(6, 1, 0), copy.Transform.Position);
    }

    [Fact]
    public void TestAssetFieldsResolveByNameAndMissingOnesBindNull()
    {
        var icon = new Texture(1, 1) { Name = "icon_sword" };
        ObjectTemplate.AssetResolver = new DictionaryResolver(icon);
        // Shows both notations for an asset: an object with an "asset" key, and the bare name as a
        // string.
        const string json = """
            { "root": { "name": "Item", "components": [ { "type": "TemplateProbe", "fields": { "Icon": { "asset": "icon_sword" } } } ],
              "children": [ { "name": "Other", "components": [ { "type": "TemplateProbe", "fields": { "Icon": "icon_missing" } } ] } ] } }
            """;
        SceneObject item = ObjectTemplate.Parse("Item", json).Instantiate();

        Assert.Same(icon, item.GetComponent<TemplateProbe>()!.Icon);
        // An unknown asset costs only the one field: it becomes null with a warning and the build
        // goes on. A dangling node reference, by contrast, makes the whole build fail.
        Assert.Null(item.Transform.GetChild(0).SceneObject.GetComponent<TemplateProbe>()!.Icon);
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("\"icon_missing\" was not found", StringComparison.Ordinal)
            && e.Message.Contains("field \"Icon\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row holds a label for the fault, the template text and the fragments that the error
    /// message must contain. Rows made with Wrap put the fault on the node Leaf, which messages
    /// call "Body/Leaf", so node paths leave out the root's name. The malformed and misspelt rows
    /// bring their own JSON because their fault lies outside a component.
    /// </summary>
    public static TheoryData<string, string, string[]> BadTemplates => new()
    {
        {
            "unknown component type",
            Wrap("""{ "type": "Game.NoSuchView" }"""),
            ["Template \"bad\"", "node \"Body/Leaf\"", "component \"Game.NoSuchView\"", "unknown component type"]
        },
        {
            "unknown field",
            Wrap("""{ "type": "TemplateProbe", "fields": { "Cuont": 1 } }"""),
            ["node \"Body/Leaf\"", "component \"TemplateProbe\"", "field \"Cuont\"", "no public field"]
        },
        {
            "value that does not convert",
            Wrap("""{ "type": "TemplateProbe", "fields": { "Count": "many" } }"""),
            ["node \"Body/Leaf\"", "field \"Count\"", "expected a number"]
        },
        {
            "nested value that does not convert",
            Wrap("""{ "type": "TemplateProbe", "fields": { "Entries": [ { "Label": "ok" }, { "Amount": 1.5 } ] } }"""),
            ["field \"Entries[1].Amount\"", "whole number"]
        },
        {
            "unknown enum name",
            Wrap("""{ "type": "TemplateProbe", "fields": { "Mode": "Swim" } }"""),
            ["field \"Mode\"", "\"Swim\" is not a ProbeMode"]
        },
        {
            "dangling reference",
            Wrap("""{ "type": "TemplateProbe", "fields": { "Target": { "ref": "Body/Nowhere" } } }"""),
            ["node \"Body/Leaf\"", "field \"Target\"", "dangling reference", "Body/Nowhere"]
        },
        {
            "reference to a missing component",
            Wrap("""{ "type": "TemplateProbe", "fields": { "Partner": { "ref": "Body", "component": "TemplateProbe", "index": 1 } } }"""),
            ["field \"Partner\"", "dangling reference", "has no component #1 of type TemplateProbe"]
        },
        {
            "malformed JSON",
            """{ "root": { "name": "Root", "children": [ { "name": "Body" """,
            ["Template \"bad\"", "not valid JSON", "line 1"]
        },
        {
            "misspelt node key",
            """{ "root": { "name": "Root", "children": [ { "name": "Body", "positon": [1, 2, 3] } ] } }""",
            ["node \"Body\"", "\"positon\"", "unknown node key"]
        },
        {
            "transform listed as a component",
            Wrap("""{ "type": "Engine.RectTransform" }"""),
            ["component \"Engine.RectTransform\"", "not a listed component"]
        },
    };

    /// <summary>A root and a body with valid probes (built before the fault), then the leaf under test.</summary>
    private static string Wrap(string leafComponent) => $$"""
        { "root": { "name": "Root", "components": [ { "type": "TemplateProbe", "fields": { "Label": "root", "Count": 1 } } ],
            "children": [ { "name": "Body", "components": [ { "type": "TemplateProbe", "fields": { "Label": "body" } } ],
              "children": [ { "name": "Leaf", "components": [ {{leafComponent}} ] } ] } ] } }
        """;

    [Theory]
    [MemberData(nameof(BadTemplates))]
    public void TestBadTemplatesFailClearlyAndLeaveNothingBuilt(string fault, string json, string[] expected)
    {
        var parent = new SceneObject("parent");
        // Counted after the parent was created, so the parent is part of the baseline.
        int roots = SceneManager.Current.ActiveScene.RootObjects.Count;

        // Parsing and instantiating sit in one lambda because the theory doesn't care which of the
        // two steps reports a fault.
        var error = Assert.Throws<TemplateException>(() => ObjectTemplate.Parse("bad", json).Instantiate(parent.Transform));

        foreach (string text in expected)
        {
            Assert.True(error.Message.Contains(text, StringComparison.Ordinal), $"{fault}: \"{error.Message}\" lacks \"{text}\"");
        }

        Assert.Equal(roots, SceneManager.Current.ActiveScene.RootObjects.Count);
        Assert.Equal(0, parent.Transform.ChildCount);
        // A frame is run so that work put off until then would show up. The journal must stay
        // empty even though Root and Body carry valid probes, so a failed build may run neither
        // their creation hooks nor their destruction hooks.
        _host.RunFrame();
        Assert.Empty(TemplateProbe.Journal);
    }

    [Fact]
    public void TestTypesAreFoundByFullAndSimpleNameAndAddedAssemblies()
    {
        Assert.Equal(typeof(TemplateProbe), TemplateTypes.FindComponent("Engine.Tests.Templates.TemplateProbe"));
        Assert.Equal(typeof(TemplateProbe), TemplateTypes.FindComponent("TemplateProbe"));
        Assert.Equal(typeof(QuadRenderer), TemplateTypes.FindComponent("QuadRenderer"));
        // ProbeSlot is in the same assembly but isn't a Component, so the lookup treats it as
        // unknown.
        Assert.Throws<KeyNotFoundException>(() => TemplateTypes.FindComponent("ProbeSlot"));

        // The set of searched assemblies is static, so this affects lookups beyond this test until
        // AddAssembly below restores it.
        TemplateTypes.RemoveAssembly(typeof(TemplateProbe).Assembly);
        Assert.Throws<KeyNotFoundException>(() => TemplateTypes.FindComponent("TemplateProbe"));

        // Preparing a type no template can name yet is no fault: it is left to the template that names it.
        TemplateTypes.Prepare([typeof(TemplateProbe), typeof(QuadRenderer)]);
        // Preparing the type neither threw nor made its name known; only adding the assembly does
        // that.
        Assert.Throws<KeyNotFoundException>(() => TemplateTypes.FindComponent("TemplateProbe"));
        TemplateTypes.AddAssembly(typeof(TemplateProbe).Assembly);
        Assert.Equal(typeof(TemplateProbe), TemplateTypes.FindComponent("TemplateProbe"));
    }

    private sealed class DictionaryResolver(params EngineObject[] assets) : IAssetResolver
    {
        /// <summary>
        /// Both the name and the requested type must match, so an asset of another type with the
        /// same name isn't returned. Null means not found.
        /// </summary>
        public EngineObject? Resolve(string name, Type type) => assets.FirstOrDefault(a => a.Name == name && type.IsInstanceOfType(a));
    }

    /// <summary>
    /// Compares with a tolerance, since world placement under a scaled parent goes through float
    /// arithmetic that may not land on the exact value.
    /// </summary>
    private sealed class VectorComparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) < 1e-4f;

        /// <summary>
        /// Vectors that count as equal must share a hash code. Nearby values have differing bits,
        /// so a constant is the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
