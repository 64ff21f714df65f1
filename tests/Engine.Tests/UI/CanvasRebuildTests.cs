/*
 * Checks that partial UI updates draw exactly what a full rebuild draws, and that each change
 * takes the cheapest road expected of it. TwoCanvases builds the scene and maps change names to
 * actions; the test constructor then runs one frame to settle it. A test applies a change, runs a
 * frame and copies the draw list into a Frame, and DrawFromScratch then forces everything to be
 * made again for comparison. The road is told from how far UISystem's RebuildCount and PatchCount
 * moved, so both must be read before DrawFromScratch runs its own frame.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// Canvases build again only what changed. Every change must still show in the frame it was made:
/// the draw list after the change equals the one a full rebuild of every canvas makes.
/// </summary>
public sealed class CanvasRebuildTests : IDisposable
{
    /// <summary>
    /// The initializer runs before the constructor body, so the host exists by the time TwoCanvases
    /// creates its scene objects.
    /// </summary>
    private readonly GameHost _host = GameHost.CreateHeadless();
    private readonly TwoCanvases _ui;

    public CanvasRebuildTests()
    {
        _ui = new TwoCanvases();
        // Without this frame a change would be swallowed by the first build, and there would be no
        // earlier draw list or settled counters to compare with.
        _host.RunFrame();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// How a change is drawn: patched in place, a canvas built afresh, the last builds replayed in a
    /// new order, looked at and found to draw nothing new, or nothing marked at all.
    /// </summary>
    public enum Road
    {
        /// <summary>
        /// Needs at least one patch and no build.
        /// </summary>
        Patch,
        /// <summary>
        /// Needs at least one build; patches may happen beside it and are not checked.
        /// </summary>
        Build,
        /// <summary>
        /// The draw list differs although neither counter moves.
        /// </summary>
        Replay,
        /// <summary>
        /// The patch counter moves, but nothing is built and the draw list stays the same.
        /// </summary>
        Unseen,
        /// <summary>
        /// Neither counter moves and the draw list stays the same.
        /// </summary>
        None,
    }

    /// <summary>
    /// Each name must be a key of the dictionary in TwoCanvases, or Apply throws. An action added
    /// there is run by this theory only once it has a row here. "label shrinks" is patched while
    /// "label emptied" is built, because an empty label leaves nothing to draw in its place.
    /// </summary>
    public static TheoryData<string, Road> Changes => new()
    {
        { "label grows", Road.Patch },
        { "label shrinks", Road.Patch },
        { "label emptied", Road.Build },
        { "image colour", Road.Patch },
        { "cross-fade colour", Road.Patch },
        { "widget moves", Road.Patch },
        { "widget turns", Road.Patch },
        { "panel moves with its children", Road.Patch },
        { "item moves within the scroll view", Road.Patch },
        { "item moves out of the scroll view", Road.Build },
        { "item under the shaped mask moves", Road.Patch },
        { "scroll view moves (its scissor moves)", Road.Build },
        { "shaped mask hides its graphic", Road.Build },
        { "shaped mask disabled", Road.Build },
        { "item stops being maskable", Road.Build },
        { "fader alpha", Road.Patch },
        { "fader ignores its parents", Road.Patch },
        { "fader disabled", Road.Build },
        { "fader above a sorting canvas", Road.Build },
        { "parent of a sorting canvas moves", Road.Build },
        { "layout child text grows", Road.Patch },
        { "layout spacing", Road.Patch },
        { "panel resized (stretched children follow)", Road.Patch },
        { "sibling order", Road.Build },
        { "panel deactivated", Road.Build },
        { "graphic disabled", Road.Build },
        { "sprite swapped", Road.Build },
        { "material swapped", Road.Build },
        { "raw image texture swapped", Road.Build },
        { "widget moved to another canvas", Road.Build },
        { "widget destroyed", Road.Build },
        { "sorting order", Road.Replay },
        { "nested canvas stops sorting on its own", Road.Build },
        { "canvas root order", Road.Replay },
        { "subtree holding a sorting canvas moved to the other canvas", Road.Build },
        { "glyph atlas grows in another canvas", Road.Patch },
        { "graphic hidden by its own rule", Road.Build },
        { "hidden graphic marked", Road.Unseen },
        { "hidden graphic shown", Road.Build },
        { "world object moves", Road.None },
    };

    [SkippableTheory]
    [MemberData(nameof(Changes))]
    public void TestAChangeDrawsWhatAFullRebuildDraws(string change, Road road)
    {
        // The scene is built even without a font, with null fonts on its labels, so the skip can
        // wait until here.
        Skip.If(_ui.Font is null, "No font on this machine: " + FontLocator.DescribeSearch());
        Frame before = Frame.Of(_host.LastDrawList);
        // The counters keep running from frame to frame, so only the difference across the changed
        // frame means anything.
        int builds = UISystem.Current.RebuildCount;
        int patches = UISystem.Current.PatchCount;

        _ui.Apply(change);
        _host.RunFrame();
        Frame changed = Frame.Of(_host.LastDrawList);
        // Both differences are taken before DrawFromScratch, whose forced work must not count
        // towards the change.
        int built = UISystem.Current.RebuildCount - builds;
        int patched = UISystem.Current.PatchCount - patches;

        Frame full = DrawFromScratch();
        // The full rebuild is the expected side, which is why it is the receiver; the failure
        // messages are worded for that order.
        full.AssertSame(changed, change);
        if (road is Road.None or Road.Unseen)
        {
            before.AssertSame(changed, change);
            Assert.Equal(0, built);
            Assert.True(road == Road.Unseen ? patched > 0 : patched == 0, $"\"{change}\": {patched} patches.");
            return;
        }

        // A change that leaves the picture alone would match the full rebuild even if the canvas
        // had missed it.
        Assert.False(before.Equals(changed), $"\"{change}\" changed nothing drawn, so it proves nothing.");
        if (road == Road.Patch)
        {
            Assert.True(built == 0 && patched > 0, $"\"{change}\" should be drawn in place: {built} builds, {patched} patches.");
        }
        else if (road == Road.Replay)
        {
            // The check above has shown that the draw list changed, so two zeros mean the earlier
            // builds were put out in another order.
            Assert.Equal((0, 0), (built, patched));
        }
        else
        {
            Assert.True(built > 0, $"\"{change}\" should build a canvas afresh: {built} builds, {patched} patches.");
        }
    }

    [SkippableFact]
    public void TestAGrownGlyphAtlasRedrawsTheLabelsOfEveryCanvas()
    {
        Skip.If(_ui.Font is null, "No font on this machine: " + FontLocator.DescribeSearch());
        // All labels made by AddLabel share this font and so its atlas. Only the second canvas's
        // label is touched, yet the labels of the main canvas must also be right once the atlas
        // has grown.
        GlyphAtlas atlas = _ui.Font!.Atlas;
        int width = atlas.Texture.Width;
        _ui.Apply("glyph atlas grows in another canvas");
        _host.RunFrame();
        Frame changed = Frame.Of(_host.LastDrawList);

        Assert.True(atlas.Texture.Width > width, "the atlas should have grown for this test to mean anything");
        DrawFromScratch().AssertSame(changed, "atlas grown");
    }

    [Fact]
    public void TestAGraphicLeftWaitingByACanvasThatStopsSortingStillRedraws()
    {
        // The image is marked and its canvas stops sorting within the same frame, so the mark is
        // still waiting when the image passes to another canvas. The blue set in the next frame
        // shows whether the image can still be marked and redrawn after that.
        _ui.NestedImage.Color = Color.Red;
        _ui.Nested.OverrideSorting = false;
        _host.RunFrame();

        _ui.NestedImage.Color = Color.Blue;
        _host.RunFrame();
        Frame changed = Frame.Of(_host.LastDrawList);

        // This is checked apart from the comparison below, which would also pass if both frames
        // had missed the colour. Alpha is left open because faders above the image can change it.
        Assert.Contains(changed.Vertices, v => v.Color is { R: 0, G: 0, B: 255 });
        DrawFromScratch().AssertSame(changed, "nested canvas stopped sorting");
    }

    [Fact]
    public void TestAGraphicThatThrowsWhileItsCanvasBuildsIsRetriedNotReplayedHalfMade()
    {
        // The sink is shared by the whole process, so it is put back in the finally block even
        // when an assertion fails.
        ILogSink previous = Log.Sink;
        var log = new MemoryLogSink();
        Log.Sink = log;
        try
        {
            var faulty = new SceneObject("faulty", withRectTransform: true);
            faulty.Transform.SetParent(_ui.Main.Transform, worldPositionStays: false);
            ThrowingGraphic graphic = faulty.AddComponent<ThrowingGraphic>();
            graphic.Throw = true;
            _host.RunFrame();
            // RunFrame has to return normally with the exception logged; an empty log would mean
            // the graphic never threw.
            Assert.NotEmpty(log.Entries);

            // Clearing the flag marks nothing dirty, so the next frame draws the graphic only if
            // the canvas tries it again by itself.
            graphic.Throw = false;
            _host.RunFrame();
            Frame next = Frame.Of(_host.LastDrawList);
            DrawFromScratch().AssertSame(next, "after a throwing graphic");
        }
        finally
        {
            Log.Sink = previous;
        }
    }

    [Fact]
    public void TestAChangeBuildsOnlyItsOwnCanvas()
    {
        int builds = UISystem.Current.RebuildCount;
        _ui.Apply("sprite swapped");
        _host.RunFrame();
        // Exactly one build: the icon belongs to the main canvas, and neither the nested nor the
        // second canvas may be built along with it.
        Assert.Equal(builds + 1, UISystem.Current.RebuildCount);

        builds = UISystem.Current.RebuildCount;
        // Idle frames must not build anything, which also shows that the change left no mark
        // behind.
        _host.Run(3);
        Assert.Equal(builds, UISystem.Current.RebuildCount);
    }

    [Fact]
    public void TestManyLabelsChangingLengthBuildTheirCanvasOnce()
    {
        Transform main = _ui.Main.Transform;
        var labels = new List<TextLabel>();
        for (int i = 0; i < 40; i++)
        {
            TextLabel label = new SceneObject("count " + i, withRectTransform: true).AddComponent<TextLabel>();
            label.Transform.SetParent(main, worldPositionStays: false);
            label.RectTransform.AnchoredPosition = new Vector2(-300 + (i * 15), -600);
            label.Text = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            labels.Add(label);
        }

        // Adding the labels costs builds of its own, so this frame settles them before the counter
        // is read.
        _host.RunFrame();
        int builds = UISystem.Current.RebuildCount;
        foreach (TextLabel label in labels)
        {
            // Each text grows by two characters, "7" to "700" and "39" to "3900", so all 40 labels
            // change length within one frame.
            label.Text += "00";
        }

        _host.RunFrame();
        Frame changed = Frame.Of(_host.LastDrawList);
        Assert.Equal(builds + 1, UISystem.Current.RebuildCount);
        DrawFromScratch().AssertSame(changed, "many labels");
    }

    /// <summary>Draws a frame with every mesh made again and every canvas built again: what the frame must look like.</summary>
    private Frame DrawFromScratch()
    {
        // A graphic under a nested canvas can be reached from that canvas and from the root above
        // it, hence Distinct. ToList ends the walk before any graphic is marked.
        foreach (Graphic graphic in UISystem.Current.Canvases.SelectMany(c => c.SceneObject.GetComponentsInChildren<Graphic>()).Distinct().ToList())
        {
            graphic.SetVerticesDirty();
        }

        // Marking the graphics and invalidating the canvases are both needed: a stale part that
        // survived into this frame would appear on both sides of the comparison and hide the
        // mistake.
        UISystem.Current.Invalidate();
        // This replaces the host's last draw list, so callers must take their Frame of the changed
        // state before calling.
        _host.RunFrame();
        return Frame.Of(_host.LastDrawList);
    }

    /// <summary>A graphic that shows only while <see cref="Shown"/> is set, as a particle system's graphic follows its system.</summary>
    public sealed class RuledGraphic : Graphic
    {
        /// <summary>
        /// Setting this marks nothing dirty. Whoever changes it must call SetVerticesDirty
        /// afterwards for the canvas to look again.
        /// </summary>
        public bool Shown { get; set; } = true;

        public override bool IsActive() => base.IsActive() && Shown;
    }

    /// <summary>A graphic whose texture cannot be read while <see cref="Throw"/> is set.</summary>
    public sealed class ThrowingGraphic : Graphic
    {
        public bool Throw { get; set; }

        public override Texture MainTexture => Throw ? throw new InvalidOperationException("texture not ready") : Texture.White;
    }

    /// <summary>The draw list of a frame, as the backend reads it.</summary>
    private sealed record Frame(Vertex[] Vertices, int[] Indices, DrawCommand[] Commands)
    {
        /// <summary>
        /// The arrays are copies, so a frame that is kept stays as it was while later frames are
        /// drawn.
        /// </summary>
        public static Frame Of(DrawList list) => new(list.Vertices.ToArray(), list.Indices.ToArray(), list.Commands.ToArray());

        /// <summary>
        /// The equality a record gets by default would compare the arrays by reference, and two
        /// frames with the same content would never be equal.
        /// </summary>
        public bool Equals(Frame? other) =>
            other is not null && Vertices.AsSpan().SequenceEqual(other.Vertices) && Indices.AsSpan().SequenceEqual(other.Indices)
            && Commands.AsSpan().SequenceEqual(other.Commands, CommandComparer.Instance);

        /// <summary>
        /// Equal frames have equally many vertices, so this agrees with Equals; different frames
        /// may share a hash.
        /// </summary>
        public override int GetHashCode() => Vertices.Length;

        public void AssertSame(Frame actual, string change)
        {
            // The counts are compared first, so the loop below cannot read past the end of the
            // other frame's commands.
            Assert.True(Commands.Length == actual.Commands.Length, $"\"{change}\": {actual.Commands.Length} commands, a full rebuild draws {Commands.Length}.");
            for (int i = 0; i < Commands.Length; i++)
            {
                Assert.True(CommandComparer.Instance.Equals(Commands[i], actual.Commands[i]), $"\"{change}\": command {i} differs from a full rebuild's.");
            }

            Assert.True(Indices.AsSpan().SequenceEqual(actual.Indices), $"\"{change}\": the indices differ from a full rebuild's.");
            Assert.True(Vertices.AsSpan().SequenceEqual(actual.Vertices), $"\"{change}\": the vertices differ from a full rebuild's.");
        }
    }

    private sealed class CommandComparer : IEqualityComparer<DrawCommand>
    {
        public static readonly CommandComparer Instance = new();

        /// <summary>
        /// FirstIndex and IndexCount count too, so two lists that look alike on screen but cut up
        /// their indices differently are not the same.
        /// </summary>
        public bool Equals(DrawCommand a, DrawCommand b) =>
            a.Texture == b.Texture && a.Material == b.Material && a.SortKey == b.SortKey && a.FirstIndex == b.FirstIndex && a.IndexCount == b.IndexCount
            && a.HasClip == b.HasClip && a.Clip == b.Clip && a.Blend == b.Blend;

        public int GetHashCode(DrawCommand command) => command.FirstIndex;
    }

    /// <summary>
    /// Two root canvases. The first holds a faded panel of labels and images, a scroll view clipped
    /// by the scissor, a turned shaped mask clipped on the CPU, a vertical layout of labels, and a
    /// nested canvas with its own sorting; the second a label and a raw image. A plain object sits
    /// outside both.
    /// </summary>
    private sealed class TwoCanvases
    {
        /// <summary>
        /// The two sprites have the same size but separate textures, so swapping one for the other
        /// changes the texture a draw command needs.
        /// </summary>
        private readonly Sprite _blue = Sprite.Create(new Texture(8, 8) { Name = "blue" });
        private readonly Sprite _green = Sprite.Create(new Texture(8, 8) { Name = "green" });
        private readonly Dictionary<string, Action> _changes;

        public TwoCanvases()
        {
            // A font of its own, so its glyph atlas starts small and grows when a test asks for many glyphs.
            string? fontPath = FontLocator.Find();
            // Without a font this stays null and the rest of the scene is still built, which lets
            // the tests that need no font run.
            Font = fontPath is null ? null : Font.Load(fontPath);

            // Both sort at 0, so their order in the scene decides which draws in front.
            Main = MakeCanvas("main", 0);
            Second = MakeCanvas("second", 0);

            Panel = Add("panel", Main.Transform, new Vector2(375, 1100), new Vector2(600, 200));
            // The faders on the main canvas, the panel and the stretched child are at 0.9, 0.8 and
            // 0.7. None is at 1, so changing, disabling or bypassing one of them shows.
            Fader = Panel.AddComponent<GroupFader>();
            Fader.Alpha = 0.8f;
            Main.AddComponent<GroupFader>().Alpha = 0.9f;
            Label = AddLabel("title", Panel.Transform, new Vector2(-200, 50), "Lv.5");
            AddLabel("subtitle", Panel.Transform, new Vector2(-200, 0), "HP 120");
            // The icon and the frame after it share a texture and stand between labels. Moving the
            // icon to the front, or giving it another sprite, therefore changes the order or
            // grouping of what is drawn.
            Icon = AddImage("icon", Panel.Transform, new Vector2(0, 0), _blue);
            AddImage("frame", Panel.Transform, new Vector2(100, 0), _blue);
            AddLabel("after", Panel.Transform, new Vector2(200, 0), "ATK 33");
            Stretched = Add("stretched", Panel.Transform, Vector2.Zero, Vector2.Zero);
            RectTransform stretched = Stretched.RectTransform!;
            // Anchors from 0.1 to 0.3 with no extra size make this a fifth of the panel each way:
            // 120 by 40 at first, and 100 by 52 once the panel is resized to 500 by 260.
            stretched.AnchorMin = new Vector2(0.1f, 0.1f);
            stretched.AnchorMax = new Vector2(0.3f, 0.3f);
            stretched.SizeDelta = Vector2.Zero;
            Stretched.AddComponent<Image>().Color = new Color(1, 1, 1, 0.5f);
            InnerFader = Stretched.AddComponent<GroupFader>();
            InnerFader.Alpha = 0.7f;

            Scroll = Add("scroll", Main.Transform, new Vector2(375, 800), new Vector2(300, 200));
            Scroll.AddComponent<RectMask>();
            for (int i = 0; i < 4; i++)
            {
                // The items are centred at 75, 25, -25 and -75 and are 40 high, so all lie inside
                // the view's 200. Item 1 moved up by 5 still spans 10 to 50, while 1000 takes it
                // right out.
                Items.Add(AddImage("item " + i, Scroll.Transform, new Vector2(0, 75 - (i * 50)), _green));
            }

            Shaped = Add("shaped", Main.Transform, new Vector2(375, 500), new Vector2(200, 200));
            Shaped.AddComponent<Image>().Sprite = _blue;
            ShapedMask = Shaped.AddComponent<Mask>();
            Shaped.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
            // In the mask's own turned space this image spans 10 to 70 across. The test's shift of
            // 30 takes its right edge to 100, just the mask's edge, so it stays inside.
            Inner = AddImage("inner", Shaped.Transform, new Vector2(40, 40), _green);

            Layout = Add("layout", Main.Transform, new Vector2(150, 300), new Vector2(200, 300));
            LayoutGroup = Layout.AddComponent<VerticalLayoutGroup>();
            LayoutGroup.ChildControlHeight = true;
            // Spare height is not shared out, so a row's height follows its text, and a second
            // line in row 0 pushes the rows below it.
            LayoutGroup.ChildForceExpandHeight = false;
            for (int i = 0; i < 3; i++)
            {
                LayoutLabels.Add(AddLabel("row " + i, Layout.Transform, Vector2.Zero, "row " + i));
            }

            // The holder draws nothing itself. Moving or fading it shows only through the nested
            // canvas beneath, which is what those changes are after.
            Holder = Add("holder", Main.Transform, new Vector2(600, 300), new Vector2(100, 100));
            HolderFader = Holder.AddComponent<GroupFader>();
            SceneObject nested = Add("nested", Holder.Transform, Vector2.Zero, new Vector2(100, 100));
            Nested = nested.AddComponent<Canvas>();
            Nested.OverrideSorting = true;
            NestedImage = AddImage("nested image", nested.Transform, Vector2.Zero, _green);

            ShownGraphic = Add("shown", Panel.Transform, new Vector2(-100, -60), new Vector2(40, 20)).AddComponent<RuledGraphic>();
            HiddenGraphic = Add("hidden", Panel.Transform, new Vector2(100, -60), new Vector2(40, 20)).AddComponent<RuledGraphic>();
            // Set before the first frame, so this graphic starts out undrawn; "hidden graphic
            // shown" must then add it to a canvas built without it.
            HiddenGraphic.Shown = false;

            SecondLabel = AddLabel("second label", Second.Transform, new Vector2(0, -500), "Second");
            Raw = Add("raw", Second.Transform, new Vector2(200, -500), new Vector2(50, 50)).AddComponent<RawImage>();
            Raw.Texture = _blue.Texture;

            // Neither this object nor its parent is under a canvas, so moving it must leave the
            // UI's counters alone.
            WorldObject = new SceneObject("unit").Transform;
            WorldObject.SetParent(new SceneObject("world").Transform);

            // The actions run only when Apply is called. Several add to the current position, so
            // applying one of those twice moves the widget twice.
            _changes = new Dictionary<string, Action>
            {
                ["label grows"] = () => Label.Text = "Lv.5000",
                ["label shrinks"] = () => Label.Text = "L",
                ["label emptied"] = () => Label.Text = string.Empty,
                ["image colour"] = () => Icon.Color = Color.Red,
                ["cross-fade colour"] = () => Icon.CrossFadeColor(new Color(0.5f, 0.5f, 0.5f, 1f), 0f, true, true),
                ["widget moves"] = () => Icon.RectTransform.AnchoredPosition += new Vector2(7, 3),
                ["widget turns"] = () => Icon.Transform.LocalEulerAngles = new Vector3(0, 0, 15),
                ["panel moves with its children"] = () => Panel.RectTransform!.AnchoredPosition += new Vector2(-20, 10),
                ["item moves within the scroll view"] = () => Items[1].RectTransform.AnchoredPosition += new Vector2(30, 5),
                ["item moves out of the scroll view"] = () => Items[1].RectTransform.AnchoredPosition += new Vector2(0, 1000),
                ["item under the shaped mask moves"] = () => Inner.RectTransform.AnchoredPosition += new Vector2(30, 0),
                ["scroll view moves (its scissor moves)"] = () => Scroll.RectTransform!.AnchoredPosition += new Vector2(40, 0),
                ["shaped mask hides its graphic"] = () => ShapedMask.ShowMaskGraphic = false,
                ["shaped mask disabled"] = () => ShapedMask.Enabled = false,
                ["item stops being maskable"] = () => Inner.Maskable = false,
                ["fader alpha"] = () => Fader.Alpha = 0.3f,
                ["fader ignores its parents"] = () => InnerFader.IgnoreParentGroups = true,
                ["fader disabled"] = () => Fader.Enabled = false,
                ["fader above a sorting canvas"] = () => HolderFader.Alpha = 0.5f,
                ["parent of a sorting canvas moves"] = () => Holder.RectTransform!.AnchoredPosition += new Vector2(-30, 0),
                ["layout child text grows"] = () => LayoutLabels[0].Text = "row 0\nand a second line",
                ["layout spacing"] = () => LayoutGroup.Spacing = 12,
                ["panel resized (stretched children follow)"] = () => Panel.RectTransform!.SizeDelta = new Vector2(500, 260),
                ["sibling order"] = () => Icon.Transform.SetAsFirstSibling(),
                ["panel deactivated"] = () => Panel.SetActive(false),
                ["graphic disabled"] = () => Icon.Enabled = false,
                ["sprite swapped"] = () => Icon.Sprite = _green,
                ["material swapped"] = () => Icon.Material = UIMaterials.CreateGrey(),
                ["raw image texture swapped"] = () => Raw.Texture = _green.Texture,
                ["widget moved to another canvas"] = () => Icon.Transform.SetParent(Second.Transform, worldPositionStays: false),
                ["widget destroyed"] = () => EngineObject.Destroy(Icon.SceneObject),
                ["sorting order"] = () => Second.GetComponent<Canvas>()!.SortingOrder = -1,
                ["nested canvas stops sorting on its own"] = () => Nested.OverrideSorting = false,
                ["canvas root order"] = () => Second.Transform.SetAsFirstSibling(),
                ["subtree holding a sorting canvas moved to the other canvas"] = () => Holder.Transform.SetParent(Second.Transform, worldPositionStays: true),
                ["glyph atlas grows in another canvas"] = () =>
                {
                    // The label's usual 160 by 40 box could not hold this text at size 120. The
                    // many different characters at that size are what makes the atlas grow.
                    SecondLabel.RectTransform.SizeDelta = new Vector2(2000, 1000);
                    SecondLabel.FontSize = 120;
                    SecondLabel.Text = "一二三四五六七八九十百千万亿兆京垓秭穰沟涧正载极恒河沙阿僧祇那由他不可思议无量大数";
                },
                ["graphic hidden by its own rule"] = () =>
                {
                    ShownGraphic.Shown = false;
                    // The rule must change before the mark, since the property raises no mark of
                    // its own.
                    ShownGraphic.SetVerticesDirty();
                },
                ["hidden graphic marked"] = () => HiddenGraphic.SetVerticesDirty(),
                ["hidden graphic shown"] = () =>
                {
                    HiddenGraphic.Shown = true;
                    HiddenGraphic.SetVerticesDirty();
                },
                ["world object moves"] = () => WorldObject.LocalPosition += new Vector3(3, 0, 0),
            };
        }

        public Font? Font { get; }

        public SceneObject Main { get; }

        public SceneObject Second { get; }

        public SceneObject Panel { get; }

        public GroupFader Fader { get; }

        public GroupFader InnerFader { get; }

        public TextLabel Label { get; }

        public Image Icon { get; }

        public SceneObject Stretched { get; }

        public SceneObject Scroll { get; }

        public List<Image> Items { get; } = [];

        public SceneObject Shaped { get; }

        public Mask ShapedMask { get; }

        public Image Inner { get; }

        public SceneObject Layout { get; }

        public VerticalLayoutGroup LayoutGroup { get; }

        public List<TextLabel> LayoutLabels { get; } = [];

        public SceneObject Holder { get; }

        public GroupFader HolderFader { get; }

        public Canvas Nested { get; }

        public Image NestedImage { get; }

        public RuledGraphic ShownGraphic { get; }

        public RuledGraphic HiddenGraphic { get; }

        public TextLabel SecondLabel { get; }

        public RawImage Raw { get; }

        public Transform WorldObject { get; }

        /// <summary>
        /// Throws for an unknown name. The effect reaches the draw list only with the next frame
        /// the host runs.
        /// </summary>
        public void Apply(string change) => _changes[change]();

        private static SceneObject MakeCanvas(string name, int sortingOrder)
        {
            var obj = new SceneObject(name, withRectTransform: true);
            obj.AddComponent<Canvas>().SortingOrder = sortingOrder;
            obj.AddComponent<CanvasScaler>();
            return obj;
        }

        private static SceneObject Add(string name, Transform parent, Vector2 position, Vector2 size)
        {
            var obj = new SceneObject(name, withRectTransform: true);
            obj.Transform.SetParent(parent, worldPositionStays: false);
            RectTransform rect = obj.RectTransform!;
            rect.SizeDelta = size;
            // Directly under a root canvas the position is shifted by (375, 667), so the panel's
            // (375, 1100) becomes (0, 433). Under any other parent it is used as given, so the
            // icon's (0, 0) stays.
            rect.AnchoredPosition = position - (parent is RectTransform { Parent: null } ? new Vector2(375, 667) : Vector2.Zero);
            return obj;
        }

        /// <summary>
        /// Reads Font, so the constructor must set that before it adds the first label; a null font
        /// is passed on as it is.
        /// </summary>
        private TextLabel AddLabel(string name, Transform parent, Vector2 position, string text)
        {
            TextLabel label = Add(name, parent, position, new Vector2(160, 40)).AddComponent<TextLabel>();
            label.Font = Font;
            label.FontSize = 20;
            label.Text = text;
            return label;
        }

        private static Image AddImage(string name, Transform parent, Vector2 position, Sprite sprite)
        {
            Image image = Add(name, parent, position, new Vector2(60, 40)).AddComponent<Image>();
            image.Sprite = sprite;
            return image;
        }
    }
}
