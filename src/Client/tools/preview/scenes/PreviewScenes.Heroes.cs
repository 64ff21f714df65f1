/*
 * Sets up six hero tool scenes. Each Build method adds a camera and an overlay, then hands
 * ToolContentGate a callback that creates the scene's own objects. Where skeletons are shown, a
 * private component on the scene object loads the figure atlas in a routine from OnStart and only
 * afterwards lays out, stages or walks the figures, so their part sprites can be found. The two
 * card scenes share one path: ShowcaseRoot makes the layout grid, CardTemplate the card, and
 * FillShowcase one copy per hero. Names given to template children are the keys by which copies
 * are dressed later.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Client.tools.testscenes.scenes;
using Engine;
using Engine.UI;

namespace Client.tools.preview.scenes;

// The hero preview and showcase scenes.
public static partial class PreviewScenes
{
    private static void BuildHeroGrid(Scene scene)
    {
        ToolSceneKit.AddCamera(6f, new Vector2(0f, 0.3f));
        ToolSceneKit.AddUi("ShowHeroGrid", "G: 英雄网格 / the heroes' grid   R: 角色网格 / the player roles");
        ToolContentGate.Add("the hero grid", () =>
        {
            var obj = new SceneObject("ShowHeroGrid");
            // Seven columns fit across the portrait window, the first and the last figure whole.
            obj.Transform.Position = new Vector3(-2.85f, -1.2f, 0f);
            obj.Transform.LocalScale = new Vector3(0.75f, 0.75f, 1f);
            ShowHeroGrid grid = obj.AddComponent<ShowHeroGrid>();
            grid.IdFrom = 0;
            grid.IdTo = 129;
            grid.PreShowHeroItem = PreviewItemTemplate();
            // Registration has to precede the first layout, because the grid reads its heroes from
            // these built-in records. Passing obj as owner ties the loaded records to the grid
            // object's life.
            List<string> records = DemoFigures.RegisterBuiltinRecords(PreviewHeroIds.AudioTestHeroes().Concat(PreviewHeroIds.RoleIds()), obj);
            obj.AddComponent<HeroGridKeys>().Grid = grid;
            // The lambda filters TempStore by IsAlive, so destroyed entries are neither counted
            // nor named, and Take(7) keeps the line short. The record count is the one taken at
            // registration.
            ToolStatus.Attach(obj, () => grid.TempStore.Count(o => o.IsAlive()).ToString(CultureInfo.InvariantCulture) + " items of " + records.Count.ToString(CultureInfo.InvariantCulture) + " records   "
                + (grid.TempStore.Exists(o => o.IsAlive()) ? string.Join(" ", grid.TempStore.Where(o => o.IsAlive()).Take(7).Select(o => o.Name)) : "the demo content has a record of none of these"));
        });
    }

    /// <summary>The grid's item template: a world skeleton with the <see cref="ShowHeroItem"/> that points at it.</summary>
    private static ObjectTemplate PreviewItemTemplate()
    {
        // The item is assembled as a live object only so that it can be captured as a template.
        // HeroGridKeys and HeroShowStage reach each copy's skeleton through the ShowHeroItem field
        // set here, so a copy without it could not be animated by them.
        var item = new SceneObject("PreShowHeroItem");
        Skeletal.SkeletonAnimation skeleton = item.AddComponent<Skeletal.SkeletonAnimation>();
        skeleton.SortingOrder = 2;
        item.AddComponent<ShowHeroItem>().Skeleton = skeleton;
        ObjectTemplate template = ObjectTemplate.FromObject(item);
        // The source object has served its purpose once the template is captured; left alive, it
        // would stand in the scene as an extra, empty figure.
        EngineObject.DestroyImmediate(item);
        return template;
    }

    /// <summary>Loads the figure atlas, lays the grid out once, and answers G (heroes) and R (roles); the items play their idle loop.</summary>
    private sealed class HeroGridKeys : Component
    {
        public ShowHeroGrid? Grid;

        /// <summary>
        /// False until the atlas load has ended, which keeps G and R from laying out figures before
        /// their part sprites are there.
        /// </summary>
        private bool _ready;

        protected override void OnStart() => StartRoutine(Prepare());

        protected override void OnUpdate()
        {
            if (!_ready || !Grid.IsAlive())
            {
                return;
            }

            if (Input.GetKeyDown(Key.G))
            {
                Lay(Grid!.GoGrid);
            }
            else if (Input.GetKeyDown(Key.R))
            {
                Lay(Grid!.GoGridRole);
            }
        }

        /// <summary>
        /// LoadAtlas logs a failure instead of throwing, so the grid is laid out in that case too,
        /// with skeletons that show no parts.
        /// </summary>
        private IEnumerator Prepare()
        {
            yield return DemoFigures.LoadAtlas();
            _ready = true;
            Lay(Grid!.GoGrid);
        }

        /// <summary>
        /// Runs the given layout first, then starts the idle loop on whatever live items TempStore
        /// holds afterwards. Both the heroes' and the roles' layouts go through here, since the
        /// idle animation is started by this class.
        /// </summary>
        private void Lay(Action layout)
        {
            layout();
            foreach (SceneObject item in Grid!.TempStore.Where(o => o.IsAlive()))
            {
                // The pattern passes over items with no ShowHeroItem, no skeleton or a skeleton
                // that is not valid, so one bad record does not stop the others from playing.
                if (item.GetComponent<ShowHeroItem>()?.Skeleton is { IsValid: true } skeleton)
                {
                    DemoFigures.Play(skeleton, DemoFigures.IdleAnimation, loop: true);
                }
            }
        }
    }

    /// <summary>The hand-placed objects of the grid scene: heroes out of name order (one hidden) and two props that are no heroes.</summary>
    public static readonly (string Name, Vector2 At, bool Active)[] HandPlaced =
    [
        ("hero103", new Vector2(3.1f, 0.4f), true),
        ("flag", new Vector2(0.3f, 3.3f), true),
        ("hero003", new Vector2(1.2f, 2.6f), true),
        ("hero020", new Vector2(-0.2f, 0.9f), false),
        ("hero000", new Vector2(3.9f, 3.1f), true),
        ("tree", new Vector2(2.2f, 1.5f), true),
        ("hero001", new Vector2(0.6f, -0.3f), true),
        ("hero002", new Vector2(4.0f, 1.8f), true),
    ];

    private static void BuildGridChild(Scene scene)
    {
        ToolSceneKit.AddCamera();
        ToolSceneKit.AddUi("GridChild", "G: 排列 / arrange: heroes first by name, five to a row");
        ToolContentGate.Add("the hand-placed heroes", () =>
        {
            var obj = new SceneObject("GridChild");
            obj.Transform.Position = new Vector3(-2.2f, -1.2f, 0f);
            GridChild grid = obj.AddComponent<GridChild>();
            grid.BlankDistance = 1.1f;
            foreach ((string name, Vector2 at, bool active) in HandPlaced)
            {
                var child = new SceneObject(name);
                // With worldPositionStays false, the listed positions count from the parent:
                // hero103 at (3.1, 0.4) under a parent at (-2.2, -1.2) stands at world (0.9,
                // -0.8).
                child.Transform.SetParent(obj.Transform, worldPositionStays: false);
                child.Transform.LocalPosition = new Vector3(at, 0f);
                SpriteRenderer picture = child.AddComponent<SpriteRenderer>();
                // The name decides the picture: a "hero" prefix, compared ordinally, loads the
                // sprite of that name at reduced scale, while a prop gets a plain square, red for
                // the flag and green otherwise.
                if (name.StartsWith("hero", StringComparison.Ordinal))
                {
                    child.Transform.LocalScale = new Vector3(0.42f, 0.42f, 1f);
                    picture.SetSprite(name);
                }
                else
                {
                    picture.Sprite = ToolSceneKit.Square(name, name == "flag" ? new Color32(220, 60, 60, 255) : new Color32(60, 170, 80, 255), 60);
                }

                child.SetActive(active);
            }

            ToolKeys.Bind(obj, Key.G, grid.GoGrid);
            // Lists the children in their current order with inactive ones in parentheses, so the
            // effect of G can be read off. Before the first G it starts "hero103 flag hero003
            // (hero020)".
            ToolStatus.Attach(obj, () => string.Join(" ", grid.Transform.Children.Select(c => c.SceneObject.ActiveSelf ? c.SceneObject.Name : "(" + c.SceneObject.Name + ")")));
        });
    }

    private static void BuildHeroShow(Scene scene)
    {
        ToolSceneKit.AddCamera();
        ToolSceneKit.AddUi("CreateHeroShow", "L: 循环 / loop every skeleton's animation (each plays its idle once until then)");
        ToolContentGate.Add("the hero showcase", () =>
        {
            var obj = new SceneObject("CreateHeroShow");
            obj.Transform.Position = new Vector3(0f, -1.5f, 0f);
            CreateHeroShow show = obj.AddComponent<CreateHeroShow>();
            show.Prefab = PreviewItemTemplate();
            obj.AddComponent<HeroShowStage>().Show = show;
            ToolKeys.Bind(obj, Key.L, show.SetIdleLoop);
            ToolStatus.Attach(obj, () =>
            {
                Skeletal.SkeletonAnimation[] figures = show.SceneObject.GetComponentsInChildren<Skeletal.SkeletonAnimation>();
                // A figure counts as looping only if the current entry of track 0 loops; one with
                // no animation state or an empty track counts as not looping.
                int looping = figures.Count(f => f.AnimationState?.GetCurrent(0) is { Loop: true });
                return figures.Length.ToString(CultureInfo.InvariantCulture) + " figures   looping " + looping.ToString(CultureInfo.InvariantCulture);
            });
        });
    }

    /// <summary>Loads the figure atlas, then stands one figure of every demo hero in a row from the showcase's template, playing its idle once.</summary>
    private sealed class HeroShowStage : Component
    {
        public CreateHeroShow? Show;

        protected override void OnStart() => StartRoutine(Stage());

        private IEnumerator Stage()
        {
            yield return DemoFigures.LoadAtlas();
            // The routine was suspended during the atlas load, so the showcase is checked again
            // before its template is used.
            if (!Show.IsAlive() || Show!.Prefab is null)
            {
                yield break;
            }

            List<string> heroes = DemoFigures.WithRecords(PreviewHeroIds.AudioTestHeroes());
            for (int i = 0; i < heroes.Count; i++)
            {
                // Skeleton has already logged the reason for a null. Positions come from i, so a
                // skipped hero leaves its place empty and the others keep theirs.
                if (DemoFigures.Skeleton(heroes[i]) is not { } data)
                {
                    continue;
                }

                SceneObject figure = Show.Prefab.Instantiate(Show.Transform);
                figure.Name = heroes[i];
                // Three figures to a row, centred on the parent, with rows going upwards: i = 4
                // gives column 1 and row 1, so (0, 2.4), and i = 5 gives (1.8, 2.4).
                figure.Transform.LocalPosition = new Vector3(((i % 3) - 1) * 1.8f, (i / 3) * 2.4f, 0f);
                Skeletal.SkeletonAnimation skeleton = figure.GetComponent<ShowHeroItem>()!.Skeleton!;
                skeleton.SkeletonDataAsset = data;
                // Initialize comes between the data and Play, because Play looks the animation up
                // in the built skeleton and only logs a warning when it finds none.
                skeleton.Initialize(true);
                DemoFigures.Play(skeleton, DemoFigures.IdleAnimation, loop: false);
            }
        }
    }

    /// <summary>The gifts the gift showcase hands each hero, in turn.</summary>
    public static readonly string[] DemoGifts = ["item_sword", "item_shield", "item_gem", "item_exp_book"];

    /// <summary>The heroes of the preview lists that the demo content has a picture of, in list order.</summary>
    public static List<string> DemoHeroIds(string picturePrefix = "")
    {
        ResMgr? resMgr = GameMgr.ResMgr;
        // The prefix is part of the lookup, so the result depends on the kind of picture:
        // "rawImage_" tests "rawImage_hero000", an empty prefix tests "hero000". Without a live
        // resource manager the list is empty.
        return [.. PreviewHeroIds.AudioTestHeroes().Concat(PreviewHeroIds.RoleIds()).Where(id => resMgr.IsAlive() && resMgr!.CheckExist(picturePrefix + id))];
    }

    private static void BuildDrawingShow(Scene scene)
    {
        ToolSceneKit.AddCamera();
        ToolSceneUi ui = ToolSceneKit.AddUi("CreatHeroDrawingShow", "英雄立绘 / the drawing of every demo hero, made from the showcase's template");
        ToolContentGate.Add("the hero drawings", () =>
        {
            CreatHeroDrawingShow show = ShowcaseRoot<CreatHeroDrawingShow>(ui, "CreatHeroDrawingShow");
            show.Prefab = CardTemplate("HeroDrawing", new Vector2(200f, 300f), gifts: 0);
            // The cards were made with no gift icons, so there is nothing left to dress.
            FillShowcase(show.Transform, show.Prefab, "rawImage_", (card, id) => { });
        });
    }

    private static void BuildGiftShow(Scene scene)
    {
        ToolSceneKit.AddCamera();
        ToolSceneUi ui = ToolSceneKit.AddUi("CreatHeroGiftShow", "英雄礼物 / each demo hero with the gifts it likes, from the showcase's template");
        ToolContentGate.Add("the hero gifts", () =>
        {
            CreatHeroGiftShow show = ShowcaseRoot<CreatHeroGiftShow>(ui, "CreatHeroGiftShow");
            // A shorter picture than the drawing's: the gift row stands between it and the name, hiding neither.
            show.Prefab = CardTemplate("HeroGift", new Vector2(200f, 215f), gifts: 2);
            // Declared outside the callback so that the count runs on from card to card: the first
            // hero gets sword and shield, the second gem and book, the third sword and shield
            // again.
            int next = 0;
            FillShowcase(show.Transform, show.Prefab, string.Empty, (card, id) =>
            {
                // The bound must match the gifts: 2 given to CardTemplate, because each icon is
                // looked up by name and has to exist.
                for (int g = 0; g < 2; g++)
                {
                    card.Find("Gift" + g.ToString(CultureInfo.InvariantCulture))!.SceneObject.GetComponent<Image>()!.SetSprite(DemoGifts[next++ % DemoGifts.Length]);
                }
            });
        });
    }

    /// <summary>The showcase's object: a grid of cards between the overlay's status line and its log.</summary>
    private static T ShowcaseRoot<T>(ToolSceneUi ui, string name)
        where T : Component
    {
        // The rect stretches with its parent, and its size and offset are balanced against each
        // other: with a centre pivot it ends 240 units below the top and LogBoxHeight + 10 above
        // the bottom.
        SceneObject root = UIObjects.Rect(name, ui.Canvas!.Transform, Vector2.Zero, Vector2.One, new Vector2(0f, (ToolSceneKit.LogBoxHeight - 230f) / 2f), new Vector2(-30f, -(230f + ToolSceneKit.LogBoxHeight + 20f)));
        GridLayoutGroup grid = root.AddComponent<GridLayoutGroup>();
        // Same size as the card built by CardTemplate, whose children are placed for 220 by 330;
        // change both together.
        grid.CellSize = new Vector2(220f, 330f);
        grid.Spacing = new Vector2(14f, 14f);
        grid.ChildAlignment = TextAnchor.UpperCenter;
        return root.AddComponent<T>();
    }

    /// <summary>A card template: a picture, the hero's name under it and <paramref name="gifts"/> gift icons in a row above the name.</summary>
    private static ObjectTemplate CardTemplate(string name, Vector2 pictureSize, int gifts)
    {
        SceneObject card = UIObjects.Rect(name, null, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220f, 330f));
        card.AddComponent<Image>().Color = new Color(0.22f, 0.27f, 0.36f, 1f);
        // The offset keeps the picture's top edge 10 below the card's top whatever its height. A
        // height of 215 gives -117.5, so the picture ends 105 above the card's bottom, clear of
        // the gift icons, which reach up to 96.
        SceneObject picture = UIObjects.Rect("Picture", card.Transform, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -10f - (pictureSize.Y / 2f)), pictureSize);
        picture.AddComponent<Image>().PreserveAspect = true;
        UIObjects.Label("Name", card.Transform, string.Empty, 20, new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(210f, 28f)).RaycastTarget = false;
        for (int g = 0; g < gifts; g++)
        {
            // Icons are 64 wide and 80 apart, so the first two are centred at x = 45 and 125 with
            // a gap of 16 between them. BuildGiftShow finds them by the names "Gift0" and "Gift1".
            SceneObject gift = UIObjects.Rect("Gift" + g.ToString(CultureInfo.InvariantCulture), card.Transform, new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(45f + (g * 80f), 64f), new Vector2(64f, 64f));
            gift.AddComponent<Image>();
        }

        ObjectTemplate template = ObjectTemplate.FromObject(card);
        EngineObject.DestroyImmediate(card);
        return template;
    }

    /// <summary>One card per demo hero, made from <paramref name="prefab"/>: its picture (<paramref name="picturePrefix"/> + id) and name.</summary>
    private static void FillShowcase(Transform parent, ObjectTemplate? prefab, string picturePrefix, Action<Transform, string> dress)
    {
        if (prefab is null)
        {
            Log.Error("[Showcase] no Prefab is set; nothing to show.");
            return;
        }

        List<string> heroes = DemoHeroIds(picturePrefix);
        // No return is needed here, as the loop below does nothing for an empty list.
        if (heroes.Count == 0)
        {
            Log.Error("[Showcase] the demo content has no hero pictures (\"" + picturePrefix + "hero000\" and so on).");
        }

        foreach (string id in heroes)
        {
            SceneObject card = prefab.Instantiate(parent);
            card.Name = id;
            // "Picture" and "Name" must stay the names used in CardTemplate, since the results of
            // both lookups are used unchecked.
            card.Transform.Find("Picture")!.SceneObject.GetComponent<Image>()!.SetSprite(picturePrefix + id);
            card.Transform.Find("Name")!.SceneObject.GetComponent<TextLabel>()!.Text = id;
            // Runs last, so a scene's own dressing sees a card whose picture and name are already
            // set.
            dress(card.Transform, id);
        }
    }

    private static void BuildAudioTest(Scene scene)
    {
        ToolSceneKit.AddCamera();
        ToolSceneKit.AddUi("HeroAudioTestScript", "Left / Right: 英雄 / the hero of the list   Space: 攻击 / attack");
        ToolContentGate.Add("the hero audio test", () =>
        {
            var obj = new SceneObject("HeroAudioTestScript");
            HeroAudioTestScript test = obj.AddComponent<HeroAudioTestScript>();
            Sprite marker = ToolSceneKit.Square("audio_test_point", new Color32(240, 200, 80, 255), 24);
            test.From = ToolSceneKit.AddMarker("From", marker, new Vector2(-2f, -1f), obj.Transform).Transform;
            test.To = ToolSceneKit.AddMarker("To", marker, new Vector2(2f, -1f), obj.Transform).Transform;
            // Created without data, so Figure starts no animation; AudioTestWalk.Choose supplies
            // the skeleton once the atlas load has ended.
            test.Spine = DemoFigures.Figure("Spine", null, new Vector2(-2f, -1f), obj.Transform, DemoFigures.WalkAnimation, loop: true);
            AudioTestWalk walk = obj.AddComponent<AudioTestWalk>();
            walk.Test = test;
            ToolStatus.Attach(obj, () => (test.heroId ?? "-") + "   " + (walk.Index + 1).ToString(CultureInfo.InvariantCulture) + " / " + test.heroList.Count.ToString(CultureInfo.InvariantCulture)
                + "   " + (test.Spine?.AnimationName ?? string.Empty));
        });
    }

    /// <summary>Walks the chosen hero's skeleton from the test's start point to its end point and back; Left/Right pick the next hero the content has.</summary>
    private sealed class AudioTestWalk : Component
    {
        private const float Speed = 1.2f;

        public HeroAudioTestScript? Test;

        private bool _ready;
        /// <summary>
        /// Position on the way as a fraction, 0 at From and 1 at To.
        /// </summary>
        private float _along;
        private int _direction = 1;

        /// <summary>
        /// Starts at -1 so that the first Choose(1) tries entry 0; the status line adds one and
        /// shows 0 until a hero is chosen.
        /// </summary>
        public int Index { get; private set; } = -1;

        protected override void OnStart() => StartRoutine(Prepare());

        protected override void OnUpdate()
        {
            if (!_ready || !Test.IsAlive() || !Test!.Spine.IsAlive() || !Test.From.IsAlive() || !Test.To.IsAlive())
            {
                return;
            }

            if (Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.Left))
            {
                // If both keys go down in the same frame, Right wins.
                Choose(Input.GetKeyDown(Key.Right) ? 1 : -1);
            }

            if (Input.GetKeyDown(Key.Space) && Test.Spine!.IsValid)
            {
                DemoFigures.Play(Test.Spine, DemoFigures.AttackAnimation, loop: false);
                // Queued on the attack's track, so the walk takes over again after the single
                // attack instead of leaving the figure in its last pose.
                Test.Spine.AnimationState!.AddAnimation(0, DemoFigures.WalkAnimation, true, 0f);
                Log.Info("HeroAudioTest: " + Test.heroId + " attacks");
            }

            float length = Vector3.Distance(Test.From!.Position, Test.To!.Position);
            // Turns units per second into a fraction of the path: with the points 4 apart, 1.2 / 4
            // = 0.3 per second, about 3.3 seconds each way. The 0.01 floor prevents a division by
            // zero when the points coincide.
            _along = Math.Clamp(_along + (_direction * Speed * Time.DeltaTime / Math.Max(0.01f, length)), 0f, 1f);
            // The exact comparison works because Clamp returns its bounds themselves when the step
            // overshoots.
            if (_along is 0f or 1f)
            {
                _direction = -_direction;
            }

            Test.Spine!.Transform.Position = Vector3.Lerp(Test.From.Position, Test.To.Position, _along);
            // A direction of -1 mirrors the figure on x; it is read after the turn above, so the
            // figure already faces the way it will go next.
            Test.Spine.Transform.LocalScale = new Vector3(_direction, 1f, 1f);
        }

        private IEnumerator Prepare()
        {
            yield return DemoFigures.LoadAtlas();
            _ready = true;
            Choose(1);
        }

        /// <summary>Moves to the next (or previous) id of the list that the content has a record of, and shows its skeleton.</summary>
        private void Choose(int step)
        {
            // Choose needs a set for its lookups, yet walks heroList itself, so the list's order
            // decides which hero comes next.
            HashSet<string> present = [.. DemoFigures.WithRecords(Test!.heroList)];
            if (present.Count == 0)
            {
                Log.Error("[HeroAudioTest] the demo content has no record of any hero of the list.");
                return;
            }

            int count = Test.heroList.Count;
            int index = Index;
            do
            {
                // The % operator keeps the sign in C#, so count is added before the second %: from
                // index 0 with step -1 and count 5, -1 becomes 4. The loop ends because at least
                // one entry is present and single steps reach every index; a lone hero is simply
                // chosen again.
                index = (((index + step) % count) + count) % count;
            }
            while (!present.Contains(Test.heroList[index]));

            Index = index;
            Test.heroId = Test.heroList[index];
            Skeletal.SkeletonAnimation spine = Test.Spine!;
            spine.SkeletonDataAsset = DemoFigures.Skeleton(Test.heroId);
            spine.Initialize(true);
            // Skeleton may have returned null, which leaves nothing to play.
            if (spine.IsValid)
            {
                DemoFigures.Play(spine, DemoFigures.WalkAnimation, loop: true);
            }
        }
    }
}
