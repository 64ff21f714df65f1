/*
 * Builds five test scenes, each from a Build method that adds a camera and a help text and then
 * one test component with the objects it works on. The effect, audio, shadow and chat scenes hand
 * that second part to ToolContentGate as a callback, while the adventure map draws its own tiles
 * and is built directly. Status lines are lambdas over the test objects, so they show the state at
 * the moment they are evaluated. Small helpers make the lamps, hero figures, trail texture and
 * jump curve, and ClickToTurn handles the mouse for the tile map.
 */
using System.Globalization;
using System.Numerics;
using Client.battle.world.maps.tiles;
using Client.tools.testscenes.parts;
using Engine;
using Engine.UI;

namespace Client.tools.testscenes.scenes;

// The test scenes that work on demo content: heroes, projectiles, sounds, chat icons and tile maps.
public static partial class TestScenes
{
    /// <summary>Start and end points of the projectile test: three lanes across the screen.</summary>
    public static readonly (Vector2 From, Vector2 To)[] EffectLanes =
    [
        (new Vector2(-2.2f, 2.2f), new Vector2(2.2f, 1.6f)),
        (new Vector2(-2.2f, 0.4f), new Vector2(2.2f, 0.4f)),
        (new Vector2(-2.2f, -1.4f), new Vector2(2.2f, -0.8f)),
    ];

    /// <summary>The index name of a hero's projectile template.</summary>
    public static string ProjectileName(string heroId) => "Fx_" + heroId + "_arrow";

    /// <summary>
    /// The camera and help text are made at once; whatever needs GameMgr.ResMgr waits in the gate's
    /// callback, where it is used without a null check.
    /// </summary>
    private static void BuildEffectTest(Scene scene)
    {
        ToolSceneKit.AddCamera();
        ToolSceneKit.AddUi("EffectTestScene", "Space: 发射 / shoot   A / D: 上一个 / 下一个弹道 / previous / next projectile, and shoot");
        ToolContentGate.Add("the projectile test", () =>
        {
            var obj = new SceneObject("EffectTestScene");
            EffectTestScene test = obj.AddComponent<EffectTestScene>();
            Sprite start = ToolSceneKit.Square("lane_start", new Color32(80, 200, 255, 255), 24);
            Sprite end = ToolSceneKit.Square("lane_end", new Color32(255, 120, 80, 255), 24);
            // Start and end markers are added in the same pass, so ArrowFrom[i] and ArrowTo[i]
            // belong to the same lane. Keep the two lists equally long and in the same order.
            for (int i = 0; i < EffectLanes.Length; i++)
            {
                test.ArrowFrom.Add(ToolSceneKit.AddMarker("From" + i.ToString(CultureInfo.InvariantCulture), start, EffectLanes[i].From, obj.Transform).Transform);
                test.ArrowTo.Add(ToolSceneKit.AddMarker("To" + i.ToString(CultureInfo.InvariantCulture), end, EffectLanes[i].To, obj.Transform).Transform);
            }

            ResMgr resMgr = GameMgr.ResMgr!;
            // Heroes without a projectile template are filtered out here, so neither their record
            // nor a template is loaded for them.
            foreach (string hero in PreviewHeroIds.AudioTestHeroes().Where(id => resMgr.CheckExist(ProjectileName(id))))
            {
                // The hero's record brings the pools of its hit flashes; the projectile's copy in the scene stays inactive.
                resMgr.LoadHero(hero);
                // The pattern names both the loaded asset and its template; a load that gives no
                // template adds no projectile and the loop goes on.
                if (resMgr.LoadAssetSync<ObjectTemplate>(ProjectileName(hero)) is { asset: ObjectTemplate template } asset)
                {
                    SceneObject copy = template.Instantiate(obj.Transform);
                    copy.Name = ProjectileName(hero);
                    copy.SetActive(false);
                    // Require ties the asset to the scene's object before Release gives up the
                    // hold of this load; keep that order, as the copy made from the template stays
                    // in use.
                    asset.Require(obj);
                    asset.Release();
                    test.ArrowObjects.Add(copy);
                }
            }

            if (test.ArrowObjects.Count == 0)
            {
                // Only logged: the scene stays up with its lanes, and the status line shows "-"
                // and 0 projectiles.
                Log.Error("[EffectTestScene] the demo content has no projectile template (\"Fx_\" + hero + \"_arrow\"); nothing can be shot.");
            }

            // The scene's constants, as a battle board carries them: a lobbed projectile eases its jump by this curve.
            if (!ConstMgr.Intance.IsAlive() || ConstMgr.Intance!.GetCurve(FxArrow.JumpCurveName) is null)
            {
                // Reached when no manager is alive and also when the live one lacks the curve; the
                // existing manager's list is left as it is.
                ConstMgr constants = new SceneObject("Const").AddComponent<ConstMgr>();
                constants.ConstAnimationCurves.Add(new ConstAnimationCurve { Name = FxArrow.JumpCurveName, Value = JumpCurve() });
            }

            ToolStatus.Attach(obj, () => (test.CurrentObjects.IsAlive() ? test.CurrentObjects!.Name : "-")
                + "   " + test.ArrowObjects.Count.ToString(CultureInfo.InvariantCulture) + " projectiles");
        });
    }

    private static void BuildAudioErrorTest(Scene scene)
    {
        ToolSceneKit.AddCamera();
        ToolSceneUi ui = ToolSceneKit.AddUi("AudioErrorTest", "Space: 音效 \"hero103_magic\" / the audio item   1: 播放 / play the source   2: 延迟 0 / play delayed 0");
        ToolContentGate.Add("the audio test", () =>
        {
            // Comes before the FindItem lookup below, which asks for the item by the same name.
            GameMgr.ResMgr!.LoadSkill(AudioErrorTest.TestItem);
            var obj = new SceneObject("AudioErrorTest");
            AudioErrorTest test = obj.AddComponent<AudioErrorTest>();
            test.audioSource = obj.AddComponent<AudioSource>();

            // The scene's own source plays the same sound as the item, taken from the item's controller.
            AudioToolkit.AudioItem? found = AudioToolkit.AudioSystem.FindItem(AudioErrorTest.TestItem);
            // The item's own clip comes first, then the first sub-item clip that is not null: with
            // no own clip and sub-clips null and B, B is taken. A missing item makes the whole
            // expression null, which the check below reports.
            test.audioSource.Clip = found?.Clip ?? found?.SubItems.Select(sub => sub.Clip).FirstOrDefault(clip => clip is not null);
            if (test.audioSource.Clip is null)
            {
                Log.Error($"[AudioErrorTest] the audio item \"{AudioErrorTest.TestItem}\" (its controller \"AudioController_{AudioErrorTest.TestItem}\") is missing or has no clip; 1 and 2 play nothing.");
            }

            Image item = Lamp(ui, "ItemLamp", -150f, AudioErrorTest.TestItem);
            Image source = Lamp(ui, "SourceLamp", 150f, "audioSource");
            // The two lamps ask different places: the item lamp asks the audio system by name, the
            // source lamp asks the AudioSource itself. Either can therefore light without the
            // other, although both play the same sound.
            obj.AddComponent<ToolLamps>().Lights = [(item, () => AudioToolkit.AudioSystem.IsPlaying(AudioErrorTest.TestItem)), (source, () => test.audioSource.IsPlaying)];
            ToolStatus.Attach(obj, () => (AudioToolkit.AudioSystem.FindItem(AudioErrorTest.TestItem) is null ? "no item \"" + AudioErrorTest.TestItem + "\"" : "item ok")
                + "   clip " + (test.audioSource.Clip?.Name ?? "-"));
        });
    }

    /// <summary>The lobbed flight's easing: quick off the ground, slowing into the landing.</summary>
    private static AnimationCurve JumpCurve() =>
        new(new Keyframe(0f, 0f, 2f, 2f), new Keyframe(0.6f, 0.8f, 0.6f, 0.6f), new Keyframe(1f, 1f, 0.2f, 0.2f));

    /// <summary>A round lamp with a caption under it, in the middle of the overlay, dark until lit.</summary>
    private static Image Lamp(ToolSceneUi ui, string name, float x, string caption)
    {
        SceneObject lamp = UIObjects.Rect(name, ui.Canvas!.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(x, 80f), new Vector2(160f, 160f));
        Image image = lamp.AddComponent<Image>();
        image.Color = ToolLamps.Off;
        // The caption is 300 wide and the two lamps stand 300 apart (-150 and 150), so
        // neighbouring captions just meet; a wider caption or closer lamps would make them
        // overlap.
        UIObjects.Label("Caption", lamp.Transform, caption, 22, new Vector2(0.5f, 0f), new Vector2(0f, -30f), new Vector2(300f, 40f)).RaycastTarget = false;
        return image;
    }

    /// <summary>The demo heroes the shadow test swings: two up and down, two left and right.</summary>
    public static readonly string[] ShadowHeroes = ["hero000", "hero001", "hero002", "hero003"];

    private static void BuildCharacterShadowTest(Scene scene)
    {
        ToolSceneKit.AddCamera();
        ToolSceneKit.AddUi("CharacterShadowTest", "上下与左右摆动, 拖尾随方向翻转 / heroes swing; each trail keeps its shaded side");
        ToolContentGate.Add("the shadow test", () =>
        {
            var obj = new SceneObject("CharacterShadowTest");
            CharacterShadowTest test = obj.AddComponent<CharacterShadowTest>();
            test.MoveDistance = 2f;
            test.MoveDuration = 1.5f;
            // One texture serves all four trails; what differs between figures is kept in each
            // trail's own material.
            Texture shade = TrailShade();
            (string Hero, Vector2 At, bool UpDown)[] placed =
            [
                (ShadowHeroes[0], new Vector2(0.9f, -2.2f), true),
                (ShadowHeroes[1], new Vector2(2.1f, -2.2f), true),
                (ShadowHeroes[2], new Vector2(-2.4f, 1.0f), false),
                (ShadowHeroes[3], new Vector2(-2.4f, -2.0f), false),
            ];
            // The UpDown flag alone decides which list a figure joins, and with it the axis it
            // swings on.
            foreach ((string hero, Vector2 at, bool upDown) in placed)
            {
                SceneObject figure = ShadowFigure(hero, at, shade);
                (upDown ? test.UpDownGameObjects : test.LeftRightGameObject).Add(figure);
            }

            ToolStatus.Attach(obj, () =>
            {
                // Direction is worked out here from the clock and not read from the test, so a
                // change to the swing's timing there must be matched here. With a MoveDuration of
                // 1.5, 0.3 s gives cos(0.2π) ≈ 0.81, forward; 1.5 s gives cos(π) = -1, backward. A
                // full cycle takes 3 s.
                bool forward = MathF.Cos((Time.GameTime - test._startTime) / test.MoveDuration * MathF.PI) > 0f;
                return (forward ? "up / right" : "down / left") + "   " + CharacterShadowTest.FlipProperty + " " + (forward ? "1 / 0" : "0 / 1");
            });
        });
    }

    /// <summary>A hero picture standing at <paramref name="feet"/>, its trail drawn over the ground it leaves.</summary>
    private static SceneObject ShadowFigure(string hero, Vector2 feet, Texture shade)
    {
        var figure = new SceneObject(hero);
        figure.Transform.Position = new Vector3(feet, 0f);
        figure.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        SpriteRenderer picture = figure.AddComponent<SpriteRenderer>();
        picture.SortingOrder = 2;
        picture.SetSprite(hero);

        var trailObject = new SceneObject("Trail");
        trailObject.Transform.SetParent(figure.Transform, worldPositionStays: false);
        // Local to the figure, whose scale is 0.7, so the trail starts 0.14 world units above the
        // feet.
        trailObject.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        TrailRenderer trail = trailObject.AddComponent<TrailRenderer>();
        trail.SortingOrder = 3;
        trail.Texture = shade;
        trail.Time = 0.5f;
        trail.StartWidth = 0.9f;
        // Unlike the renderer's defaults, which narrow to width 0 and alpha 0, the tail keeps some
        // width and colour, so the shaded side can be made out along the whole strip.
        trail.EndWidth = 0.5f;
        trail.StartColor = new Color(0.45f, 0.85f, 1f, 0.9f);
        trail.EndColor = new Color(0.45f, 0.85f, 1f, 0.2f);
        // Each trail needs a material of its own: TrailRenderer reads the flip value from its
        // material, so a shared one would turn every trail over together.
        trail.Material = new Material(Engine.UI.UIMaterials.DefaultShader);
        return figure;
    }

    /// <summary>The trail's texture: opaque on one half across the strip, faint on the other, so a flip shows.</summary>
    private static Texture TrailShade()
    {
        var texture = new Texture(2, 16) { Name = "trail_shade" };
        for (int y = 0; y < 16; y++)
        {
            // Both columns get the same colour because u runs along the strip; only v, across it,
            // changes the shade. Rows 0 to 7 are opaque and rows 8 to 15 have alpha 40. A flip
            // maps v to 1 - v, so a spot at 0.25 reads 0.75 and the halves change places.
            var colour = new Color32(255, 255, 255, y < 8 ? (byte)255 : (byte)40);
            texture.SetPixel(0, y, colour);
            texture.SetPixel(1, y, colour);
        }

        texture.Apply();
        return texture;
    }

    private static void BuildChatTest(Scene scene)
    {
        ToolSceneKit.AddCamera();
        ToolSceneUi ui = ToolSceneKit.AddUi("ChatTest", "Space: 1000 条随机消息 / add 1000 random rows (the list keeps the newest 100)");
        ToolContentGate.Add("the chat test", () =>
        {
            // The bottom margin is built on the log box's height, so the list ends 20 units above
            // it; the top margin of 230 leaves room for the help text. Build turns the two margins
            // into a height reduced by their sum and a centre shifted by half their difference.
            MainChatView view = ChatSceneView.Build(ui.Canvas!.Transform, top: 230f, bottom: ToolSceneKit.LogBoxHeight + 20f);
            var obj = new SceneObject("ChatTest");
            ChatTest test = obj.AddComponent<ChatTest>();
            test.ChatView = view;
            // Build has set the controller by the time it returns, so the null check can be
            // waived.
            ScrollerController controller = view.ScrollerController!;
            // Compares the rows held as data with the row views the virtual list has active, which
            // shows whether views are being reused. A scroller that is gone counts as 0.
            ToolStatus.Attach(obj, () => "rows " + controller.Datas.Count.ToString(CultureInfo.InvariantCulture)
                + "   shown " + (controller.scroller.IsAlive() ? controller.scroller!.ActiveCellViews.Count : 0).ToString(CultureInfo.InvariantCulture));
        });
    }

    private static void BuildAdventureRunTimeTest(Scene scene)
    {
        Camera camera = ToolSceneKit.AddCamera(7f, new Vector2(0f, 0.3f));
        ToolSceneKit.AddUi("AdventureRunTimeTest", "点击: 转动格子 / a click turns the tile a quarter turn   F: 翻转 / flip the last one");
        // The map is 7 cells wide, so its origin lies at x = -3.5, which centres it on the camera
        // when a cell is one unit wide.
        AdventureRunTimeTest test = AdventureRunTimeMap.Build(new Vector2(-AdventureRunTimeMap.Width / 2f, -3.1f));
        TileMap map = test.Tilemap!;
        // This dictionary and the variable last are shared by the F key, the click callback and
        // the status line. A cell stays in it once clicked, so the count includes tiles that four
        // clicks have brought back to 0°.
        var turned = new Dictionary<Vector3Int, int>();
        Vector3Int? last = null;
        ToolKeys.Bind(test.SceneObject, Key.F, () =>
        {
            // Nothing has been clicked before the first turn, so F does nothing until then.
            if (last is Vector3Int cell)
            {
                TilemapHelp.FlipSprite(map, cell, upDown: false, leftRight: true);
                Log.Info($"AdventureRunTimeTest: flipped ({cell.X},{cell.Y})");
            }
        });
        // Configured right after it is added; until then the component has no camera or map and
        // its update returns early.
        test.SceneObject.AddComponent<ClickToTurn>().Configure(camera, map, (cell, quarter) =>
        {
            last = cell;
            turned[cell] = quarter;
            Log.Info($"AdventureRunTimeTest: turned ({cell.X},{cell.Y}) to {quarter * 90}°");
        });
        ToolStatus.Attach(test.SceneObject, () => map.TileCount.ToString(CultureInfo.InvariantCulture) + " tiles   turned " + turned.Count.ToString(CultureInfo.InvariantCulture)
            + (last is Vector3Int c ? $"   last ({c.X},{c.Y})" : string.Empty));
    }

    /// <summary>Turns the clicked tile by a further quarter turn about z.</summary>
    private sealed class ClickToTurn : Component
    {
        private Camera? _camera;
        private TileMap? _map;
        private Action<Vector3Int, int>? _turned;
        /// <summary>
        /// Quarter turns per cell, from 0 to 3. Only clicks change it, so a flip made with F is not
        /// recorded here.
        /// </summary>
        private readonly Dictionary<Vector3Int, int> _quarters = [];

        public void Configure(Camera camera, TileMap map, Action<Vector3Int, int> turned)
        {
            _camera = camera;
            _map = map;
            _turned = turned;
        }

        protected override void OnUpdate()
        {
            if (!Input.GetMouseButtonDown(0) || !_camera.IsAlive() || !_map.IsAlive())
            {
                return;
            }

            // The pointer goes from screen to world to cell; a click outside the map or on an
            // empty cell ends at the check below and neither counts a turn nor reaches the
            // callback.
            Vector3Int cell = _map!.WorldToCell(_camera!.ScreenToWorldPoint(Input.MousePosition));
            if (!_map.HasTile(cell))
            {
                return;
            }

            // A cell not yet clicked counts as 0, so the first click gives 1 and 90°; the fourth
            // gives (3 + 1) % 4 = 0 and 0°.
            int quarter = (_quarters.GetValueOrDefault(cell) + 1) % 4;
            _quarters[cell] = quarter;
            // The angle passed is the total for the cell, not a step of 90°, which is why the
            // count has to be kept.
            TilemapHelp.FlipSpriteAngle(_map, cell, x: false, y: false, z: true, quarter * 90f);
            // Called after the tile has been turned, with the new count, so the log and the status
            // line report a turn already made.
            _turned?.Invoke(cell, quarter);
        }
    }
}
