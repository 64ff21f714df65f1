/*
 * Builds the demo content through the real builder and reads it back as a client would: the
 * catalogs come from the content folder, DemoContent.Build turns them into bundles, and templates
 * go through JSON text before they are instantiated and inspected. The refusal tests instead hand
 * a parser or the build broken input and look for the offending name or place in the exception's
 * message. xUnit constructs the class anew for each test case, so each gets its own headless host
 * and its own captured log. The drawn art is the exception: it is shared through a static Lazy,
 * and a test that needs other art must build its own.
 */
using System.Buffers.Binary;
using System.Text.Json.Nodes;
using ContentBuilder.Art;
using ContentBuilder.Audio;
using ContentBuilder.Build;
using ContentBuilder.Demo;
using ContentBuilder.Tests.Art;
using Engine;
using Skeletal;

namespace ContentBuilder.Tests.Demo;

/// <summary>The demo content the builder makes from code: figure rigs, synthesised sounds and the battle's templates.</summary>
[Collection(ArtTestSupport.Collection)]
public sealed class DemoContentTests : IDisposable
{
    private readonly GameHost _host = GameHost.CreateHeadless();
    private readonly MemoryLogSink _log = new();
    /// <summary>
    /// Read by a field initialiser, which runs before the constructor body puts _log in place. Read
    /// any later, it would hold _log itself and Dispose would have nothing to restore.
    /// </summary>
    private readonly ILogSink _sinkBefore = Log.Sink;

    public DemoContentTests()
    {
        Log.Sink = _log;
    }

    public void Dispose()
    {
        // Log.Sink is static and outlives this instance, so the previous sink goes back first;
        // whatever the host logs while it is disposed then reaches that sink and not _log.
        Log.Sink = _sinkBefore;
        _host.Dispose();
    }

    /// <summary>
    /// Takes each figure of the shipped catalog through the whole path: FigureRig.Build writes the
    /// rig, SkeletonData.Parse reads it, and the result is checked for animations, events and slots
    /// before "Attack" is played on it.
    /// </summary>
    [Fact]
    public void TestEveryFigureRigReadsWithItsAnimationsEventsAndPartSprites()
    {
        ArtCatalog catalog = ArtCatalog.Load(Path.Combine(ArtTestSupport.ContentFolder(), ArtCatalog.FileName));
        // Assert.Single returns the one match and fails on none or on two, so the slot check below
        // has exactly one atlas to search.
        AtlasDescription atlas = Assert.Single(catalog.Atlases, a => a.Name == FigureDescription.AtlasName);
        Assert.NotEmpty(catalog.Figures);
        foreach (FigureDescription figure in catalog.Figures)
        {
            SkeletonData data = SkeletonData.Parse(figure.Id, FigureRig.Build(figure));
            foreach (string name in FigureRig.AnimationNames)
            {
                Assert.NotNull(data.FindAnimation(name));
            }

            Assert.Contains(data.FindAnimation("Attack")!.Events, e => e.Name == FigureRig.HitEvent);
            Assert.Contains(data.FindAnimation("Magic")!.Events, e => e.Name == FigureRig.HitEvent);
            Assert.Contains(data.FindAnimation("Walk")!.Events, e => e.Name == "step");

            // Every slot shows a sprite of the figure atlas.
            Assert.All(data.Slots, s => Assert.Contains(atlas.Sprites, p => p.Name == s.SpriteName));

            // Playing "Attack" on a posed skeleton raises the hit once and then completes.
            var skeleton = new Skeleton(data);
            var state = new AnimationState(new AnimationStateData(data));
            // Events and completions go into one list, so the final comparison checks their order
            // and number together: a second hit, a hit after the completion or any other event in
            // "Attack" would fail it.
            var seen = new List<string>();
            state.Event += (_, e) => seen.Add(e.Name);
            state.Complete += entry => seen.Add("complete " + entry.Animation.Name);
            state.SetAnimation(0, "Attack", false);
            // Sixty steps of 1/60 s play one second in all. "Attack" has to finish within that
            // time, so a longer animation needs more steps here or its completion is never seen.
            for (int i = 0; i < 60; i++)
            {
                state.Update(1f / 60f);
                state.Apply(skeleton);
            }

            Assert.Equal([FigureRig.HitEvent, "complete Attack"], seen);
        }

        // The same description gives the same bytes.
        Assert.Equal(FigureRig.Build(catalog.Figures[0]), FigureRig.Build(catalog.Figures[0]));
    }

    /// <summary>
    /// Each row breaks one rule: a weapon the catalog does not know, an id used twice, and a sprite
    /// "a_head" listed beside a figure "a". The message has to quote the culprit, so that whoever
    /// edits the list can find it.
    /// </summary>
    [Theory]
    [InlineData("""{ "figures": [ { "id": "a", "weapon": "gem" } ] }""", "the weapon \"gem\"")]
    [InlineData("""{ "figures": [ { "id": "a" }, { "id": "a" } ] }""", "\"a\" is described twice")]
    [InlineData("""{ "sprites": [ { "name": "a_head", "kind": "flat", "width": 4, "height": 4 } ], "figures": [ { "id": "a" } ] }""", "\"a_head\"")]
    public void TestBadFigureListsAreRefusedByName(string json, string expected)
    {
        ArtCatalogException e = Assert.Throws<ArtCatalogException>(() => ArtCatalog.Parse(json));
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Renders each clip of the shipped catalog and checks its length, that a second rendering
    /// gives equal bytes, and that it is not near silence.
    /// </summary>
    [Fact]
    public void TestSoundsAreWavesOfTheirLengthAndRepeatable()
    {
        SoundCatalog sounds = SoundCatalog.Load(Path.Combine(ArtTestSupport.ContentFolder(), SoundCatalog.FileName));
        Assert.Contains(sounds.Clips, c => c.Name == "rain" && c.Loop);
        Assert.Contains(sounds.Clips, c => c.Name == "thunder1");
        foreach (SoundDescription clip in sounds.Clips)
        {
            byte[] wav = SoundSynth.Render(clip, sounds.SampleRate);
            var asset = new AudioClip(clip.ObjectName, wav, "wav");
            // The 2 is a number of decimal places: both values are rounded to hundredths before
            // they are compared, so a length that whole samples cannot hit exactly still passes.
            Assert.Equal(clip.Seconds, asset.Length, 2);
            Assert.Equal(wav, SoundSynth.Render(clip, sounds.SampleRate));
            short loudest = 0;
            // Samples start after the 44 bytes of a plain WAV header and are two bytes each, low
            // byte first. The bound i + 1 keeps both bytes inside the array: with 48 bytes the
            // loop reads at 44 and 46 and stops.
            for (int i = 44; i + 1 < wav.Length; i += 2)
            {
                loudest = Math.Max(loudest, Math.Abs(BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(i))));
            }

            // A 16-bit sample reaches 32767, so the loudest one has to pass about 3% of full
            // scale.
            Assert.True(loudest > 1000, $"{clip.Name} is audible");
        }
    }

    [Fact]
    public void TestTheAudioBundleCarriesTheControllerOfEachShellSoundWhoseClipItHolds()
    {
        // Only the weather demo is asked for. The audio bundle is still in the result because the
        // weather bundle depends on it, and the build adds such dependencies by itself.
        DemoBundle audio = Assert.Single(DemoContent.Build(BuildArt(), Sounds(), [DemoContent.WeatherBundle]), b => b.Name == DemoContent.AudioBundle);
        Assert.Contains(audio.Clips, c => c.AssetPath == "Assets/zPak/Audio/open_window.wav");
        (string path, ObjectTemplate template) = Assert.Single(audio.Templates);
        Assert.Equal("Assets/zPak/Audio/AudioController_open_window.prefab", path);

        // Through text, as the bundle holds it: the item names its clip by the clip's object name.
        SceneObject controller = ObjectTemplate.Parse("AudioController_open_window", template.ToJson()).Instantiate();
        // FindItem is asked for the bare sound name, while the clip reference checked next carries
        // the ".wav" of the clip's object name. The two spellings have to stay apart.
        Assert.NotNull(controller.GetComponent<AudioToolkit.AudioController>()!.FindItem("open_window", out _));
        Assert.Contains("\"open_window.wav\"", template.ToJson(), StringComparison.Ordinal);

        // Without the clip there is no controller to load (and the build does not stop).
        JsonNode json = JsonNode.Parse(File.ReadAllText(Path.Combine(ArtTestSupport.ContentFolder(), SoundCatalog.FileName)))!;
        JsonArray clips = json["clips"]!.AsArray();
        // Single hands over the very node the array holds, which is what Remove looks for, and
        // throws unless exactly one clip has the name. The test therefore cannot pass with the
        // clip still in the list.
        clips.Remove(clips.Single(c => (string?)c!["name"] == "open_window"));
        SoundCatalog without = SoundCatalog.Parse(json.ToJsonString());
        Assert.Empty(Assert.Single(DemoContent.Build(BuildArt(), without, [DemoContent.WeatherBundle]), b => b.Name == DemoContent.AudioBundle).Templates);
    }

    /// <summary>
    /// Each row breaks one rule, and the message names the clip or the bad value. The last row
    /// states no sample rate, so its 30000 is measured against half of the rate the catalog assumes
    /// by itself.
    /// </summary>
    [Theory]
    [InlineData("""{ "clips": [ { "name": "a", "wave": "saw", "seconds": 1 } ] }""", "the wave \"saw\"")]
    [InlineData("""{ "clips": [ { "name": "a", "seconds": 0 } ] }""", "lasts 0 s")]
    [InlineData("""{ "clips": [ { "name": "a/b", "seconds": 1 } ] }""", "\"a/b\"")]
    [InlineData("""{ "clips": [ { "name": "a", "seconds": 1, "from": 30000 } ] }""", "half the sample rate")]
    public void TestBadSoundListsAreRefusedByClip(string json, string expected)
    {
        // Assert.Throws wants exactly FormatException; a type derived from it would fail the test.
        FormatException e = Assert.Throws<FormatException>(() => SoundCatalog.Parse(json));
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Follows the battle bundle from its listing to live objects: first its dependencies and
    /// paths, then the board, a hero standing on it and an arrow, each instantiated from its own
    /// JSON.
    /// </summary>
    [Fact]
    public void TestBattleTemplatesInstantiateWithTheirPartsBound()
    {
        IReadOnlyList<DemoBundle> bundles = DemoContent.Build(BuildArt(), Sounds(), [DemoContent.BattleBundle]);
        DemoBundle battle = Assert.Single(bundles, b => b.Name == DemoContent.BattleBundle);
        // Sequences are compared in order, so swapping the two dependencies fails as surely as
        // losing one.
        Assert.Equal(["battle_fx", DemoContent.AudioBundle], battle.Dependencies);
        Assert.Contains(battle.Templates, t => t.AssetPath == "Assets/zPak/Battle/relation_hero001.prefab");
        Assert.Contains(battle.Templates, t => t.AssetPath == "Assets/zPak/Battle/Fx_hero020_arrow.prefab");

        // The figure's skeleton makes its own material when it wakes: the template names no material of it, which no bundle holds.
        Assert.All(battle.Templates, t => Assert.DoesNotContain("Skeleton Tint", t.Template.ToJson(), StringComparison.Ordinal));

        // Through text, as the bundle holds them; asset references stay unresolved here (no bundles).
        ObjectTemplate Template(string name) =>
            ObjectTemplate.Parse(name, battle.Templates.Single(t => t.AssetPath.EndsWith("/" + name + ".prefab", StringComparison.Ordinal)).Template.ToJson());

        // The tagged camera is in the scene before the board is instantiated, so a component that
        // looks for the main camera as it wakes can find one.
        new SceneObject("Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        SceneObject board = Template("BattleBoard").Instantiate();
        BattleModeMgr input = board.GetComponentInChildren<BattleModeMgr>()!;
        Assert.Equal(35, input.StoreFightBlanks.Count);
        // Blanks are looked up by coordinates that may be negative, and each object is named after
        // its own without a space, as in "(-2,-3)".
        Assert.Equal("(-2,-3)", input.GetBlank(new Vector2Int(-2, -3))!.SceneObject.Name);
        Assert.Same(board.GetComponentInChildren<DragControl>(true), DragControl.Instance);
        Assert.NotNull(ConstMgr.Intance!.GetCurve(FxArrow.JumpCurveName));

        // The parent matters here: the hero is created under the blank at (0,0), and that blank
        // must then report it as its CurHero.
        SceneObject figure = Template("FightHero").Instantiate(input.GetBlank(new Vector2Int(0, 0))!.Transform);
        FightHero hero = figure.GetComponent<FightHero>()!;
        Assert.Same(hero, input.GetBlank(new Vector2Int(0, 0))!.CurHero);
        Assert.NotNull(hero.FighterAni?.SkeletonAnimation);
        Assert.NotNull(hero.RenderChange);
        Assert.NotNull(hero.SpriteGhost?.PreGhost);
        Assert.NotNull(hero.HudBlood?.SliderHp);
        Assert.NotNull(figure.GetComponentInChildren<SkillWordsControl>(true)?.Prefab);

        FxArrow arrow = Template("Fx_hero020_arrow").Instantiate().GetComponent<FxArrow>()!;
        Assert.True(arrow.Through);
        Assert.Equal("Fx_hero020_boom", arrow.FxBoomId);
        Assert.NotNull(arrow.GetComponentInChildren<Light2DShow>(true)?.SfLight);
    }

    /// <summary>
    /// Each row takes one sprite out of the art that a template needs. The build has to stop with a
    /// message that names both the template and the missing image, and must leave no half-made
    /// object behind.
    /// </summary>
    [Theory]
    [InlineData(DemoContent.BattleBundle, "fx_board", "BattleBoard")]
    [InlineData(DemoContent.StoryBundle, "story_cloud", "StoryMap")]
    public void TestATemplateNamingMissingArtStopsTheBuildNamingBoth(string demo, string sprite, string template)
    {
        JsonNode art = JsonNode.Parse(File.ReadAllText(Path.Combine(ArtTestSupport.ContentFolder(), ArtCatalog.FileName)))!;
        JsonArray sprites = art["sprites"]!.AsArray();
        // First throws when the catalog has no such sprite, so renaming one in the content shows
        // up here and not as a build that unexpectedly succeeds.
        sprites.Remove(sprites.First(s => (string?)s!["name"] == sprite));
        // Drawn separately from the shared ContentArt, which still has the sprite and must stay
        // complete for the other tests.
        ArtBuildResult without = ArtBuilder.Build(ArtCatalog.Parse(art.ToJsonString()));

        BuildException e = Assert.Throws<BuildException>(() => DemoContent.Build(without, Sounds(), [demo]));
        Assert.Contains("\"" + template + "\"", e.Message, StringComparison.Ordinal);
        Assert.Contains("\"" + sprite + ".png\"", e.Message, StringComparison.Ordinal);
        // The scene must hold no live root object with the template's name after the failure, or
        // it would linger in the builder's world. Objects already destroyed do not count.
        Assert.DoesNotContain(SceneManager.Current.ActiveScene.GetRootObjects(), o => o.IsAlive && o.Name == template);
    }

    [Fact]
    public void TestTheStoryMapWakesWithItsStagesCameraCloudsAndRoads()
    {
        IReadOnlyList<DemoBundle> bundles = DemoContent.Build(BuildArt(), Sounds(), [DemoContent.StoryBundle]);
        DemoBundle story = Assert.Single(bundles, b => b.Name == DemoContent.StoryBundle);
        Assert.Equal(["story_map", DemoContent.BattleBundle], story.Dependencies);
        // The battle bundle was not requested; it has to be built too, since the story bundle
        // names it as a dependency.
        Assert.Contains(bundles, b => b.Name == DemoContent.BattleBundle);
        (string path, ObjectTemplate captured) = Assert.Single(story.Templates);
        Assert.Equal("Assets/zPak/Story/StoryMap.prefab", path);

        // Captured asleep: nothing the map caches at creation is in the template.
        SceneObject map = ObjectTemplate.Parse("StoryMap", captured.ToJson()).Instantiate();
        Assert.False(map.ActiveSelf);
        // The instance arrives inactive like its template, so the map has to be switched on before
        // the checks below, which rely on what it sets up on waking.
        map.SetActive(true);
        StoryMapMgr manager = map.GetComponent<StoryMapMgr>()!;
        Assert.DoesNotContain(_log.Entries, e => e.Level >= LogLevel.Error);
        // Main stages count from 1 and the list from 0, so stage 3 is element 2. The full id
        // "s1-3" and the bare number "3" must both reach it, "s1-x" reaches the first side stage,
        // and an unknown id gives null.
        Assert.Same(manager.MainStoryPoint[2], manager.GetPoint("s1-3"));
        Assert.Same(manager.MainStoryPoint[2], manager.GetPoint("3"));
        Assert.Same(manager.SideStoryPoint[0], manager.GetPoint("s1-x"));
        Assert.Null(manager.GetPoint("-1"));
        // The two roads together hold one node more than there are points: with 8 points they
        // would need 9 nodes between them. The second road must also know its
        // StartNodeFormOriginal.
        Assert.Equal(manager.PosPoints.Count + 1, manager.SplineHelper!.Nodes.Count + manager.OtherSplineHelpers[0].Nodes.Count);
        Assert.NotNull(manager.OtherSplineHelpers[0].StartNodeFormOriginal);
        Assert.Equal(2, manager.CameraConfigs.Count);

        StoryStageItem stage = manager.PreStageItem!.GetComponent<StoryStageItem>()!;
        Assert.Equal(3, stage.Star.Count);
        Assert.Equal(3, stage.StarBg.Count);
        Assert.NotNull(stage.DesStageId);
        Assert.NotNull(stage.BoxCollider2D);

        // The mode manager heard of the camera's pan; the drag took the camera's boundaries.
        StoryModeMgr mode = map.GetComponent<StoryModeMgr>()!;
        int pans = 0;
        // The handler is set after the map has woken, and a single BeginPan on the camera must
        // then reach it exactly once. A missing subscription would give 0 and a doubled one 2.
        mode.OnPanCamera = () => pans++;
        mode.ProCamera2D!.SceneObject.GetComponent<Camera2D.PanAndZoom2D>()!.BeginPan();
        Assert.Equal(1, pans);
        DragCamera drag = mode.ProCamera2D.SceneObject.GetComponent<DragCamera>()!;
        Assert.Equal((-3f, 3f, -6f, 6f), (drag.boundyLeft, drag.boundyRight, drag.boundyDown, drag.boundyTop));
        Assert.Equal(6, map.GetComponentInChildren<CloudMgr>()!.ItemClouds.Count);
        Assert.NotNull(mode.RoleMgr?.SkeletonAnimation);
    }

    /// <summary>
    /// Checks the order in which the weather scene comes to life: switching on the root makes the
    /// manager available as WeatherManager.Instance while the camera object below it is still
    /// inactive.
    /// </summary>
    [Fact]
    public void TestTheWeatherSceneWakesItsClockBeforeItsCameraAndBuildsTheSameEveryTime()
    {
        // Each call runs the build again, with only the drawn art shared, so comparing the text of
        // two calls really compares two captures.
        DemoBundle Weather() => Assert.Single(DemoContent.Build(BuildArt(), Sounds(), [DemoContent.WeatherBundle]), b => b.Name == DemoContent.WeatherBundle);
        DemoBundle weather = Weather();
        Assert.Equal(["weather_scene", DemoContent.AudioBundle], weather.Dependencies);
        (string path, ObjectTemplate captured) = Assert.Single(weather.Templates);
        Assert.Equal("Assets/zPak/Weather/WeatherScene.prefab", path);

        // Nothing of the builder's clock gets into the template: two builds give the same text.
        Assert.Equal(captured.ToJson(), Assert.Single(Weather().Templates).Template.ToJson());

        SceneObject scene = ObjectTemplate.Parse("WeatherScene", captured.ToJson()).Instantiate();
        Assert.False(scene.ActiveSelf);
        scene.SetActive(true);
        Assert.Same(scene.GetComponent<WeatherManager>(), WeatherManager.Instance);
        Transform camera = scene.Transform.Find("WeatherCamera")!;
        Assert.False(camera.SceneObject.ActiveSelf);
        WeatherRenderer renderer = camera.SceneObject.GetComponent<WeatherRenderer>()!;
        // The camera has not been switched on at this point, so these references must already be
        // bound without its components having been activated.
        Assert.Same(renderer, camera.SceneObject.GetComponent<WeatherRainController>()!.Renderer);
        Assert.NotNull(camera.SceneObject.GetComponent<WeatherRainController>()!.RainParticle);
        Assert.Equal(2, camera.SceneObject.GetComponent<WeatherLightningController>()!.LightningCurve.Count);
        Assert.Equal(1f, camera.SceneObject.GetComponent<WeatherTimeController>()!.DayNightCurve.Evaluate(0f));
        Assert.Equal(0f, camera.SceneObject.GetComponent<WeatherTimeController>()!.DayNightCurve.Evaluate(12f));
        EngineObject.DestroyImmediate(scene);
    }

    /// <summary>
    /// Follows the maze from the layout file to the adventure map, from there to the bundle's JSON
    /// and back, and finally to a board that wakes with one blank for each cell.
    /// </summary>
    [Fact]
    public void TestTheMazeLayoutBecomesAnAdventureMapWithTurnedTilesAndItsBoardWakesWithEveryCell()
    {
        // The same art serves both the layout, whose image names are checked against it, and the
        // build that follows.
        ArtBuildResult art = BuildArt();
        AdventureMapData layout = MazeCatalog.Load(Path.Combine(ArtTestSupport.ContentFolder(), MazeCatalog.FileName), art);
        Assert.Equal((7, 16, MapType.Forest), (layout.MapSizeX, layout.MapSizeY, layout.MapType));
        // One ground tile for each cell: 7 columns by 16 rows make 112, the number of blanks the
        // woken board must have too.
        Assert.Equal(7 * 16, layout.MapDataDic["ground"].Count);
        // Rows run from 0 to 15, so the border tiles lie just outside the grid: the top edge at
        // 16, flipped and turned by 180, and the lower edge at -1, not flipped.
        Assert.All(layout.MapDataDic["edgeTop"], p => Assert.True(p.FlipX && p.Angle == 180 && p.Y == 16));
        Assert.All(layout.MapDataDic["edgeDown"], p => Assert.True(!p.FlipX && p.Y == -1));
        Assert.Contains(layout.MapDataDic["ground"], p => p.FlipZ && p.Angle is 90 or 180 or 270);
        MapDataBase start = Assert.Single(layout.MapDataDic["event"], p => p.ConfigGuidId == "start");
        Assert.Equal((3, 1), (start.X, start.Y));

        // The client reads back what the bundle holds.
        DemoBundle maze = Assert.Single(DemoContent.Build(art, Sounds(), [DemoContent.MazeBundle], layout), b => b.Name == DemoContent.MazeBundle);
        Assert.Equal(["maze_tiles", DemoContent.BattleBundle, DemoContent.AudioBundle], maze.Dependencies);
        (string path, string text) = Assert.Single(maze.Texts);
        Assert.Equal("Assets/zPak/Maze/MazeLevel1.json", path);
        AdventureMapData read = JsonMapper.ToObject<AdventureMapData>(text)!;
        // The keys are compared in order, so the layers have to survive the trip through JSON in
        // the sequence they were written.
        Assert.Equal(layout.MapDataDic.Keys, read.MapDataDic.Keys);
        Assert.Equal(layout.MapDataDic["build"].Select(p => (p.X, p.Y, p.ImageName)), read.MapDataDic["build"].Select(p => (p.X, p.Y, p.ImageName)));

        SceneObject board = ObjectTemplate.Parse("MazeBoard", Assert.Single(maze.Templates).Template.ToJson()).Instantiate();
        Assert.False(board.ActiveSelf);
        board.SetActive(true);
        MazeGridMgr grid = board.GetComponentInChildren<MazeGridMgr>()!;
        Assert.Equal(7 * 16, grid.MapBlanks.Count);
        // A blank's own position must agree with the key it is stored under; the start cell serves
        // as the sample.
        Assert.Equal(new Vector2Int(3, 1), grid.MapBlanks[new Vector2Int(3, 1)].PosXy);
        Assert.Same(board.GetComponent<MazeModeMgr>(), MazeModeMgr.Instance);
        Assert.NotNull(MazeModeMgr.Instance!.MazeRole?.SkeletonAnimation);
        Assert.DoesNotContain(_log.Entries, e => e.Level >= LogLevel.Error);
        EngineObject.DestroyImmediate(board);
    }

    /// <summary>
    /// Places are counted from 1. In the first row of data the opening line has one cell, so the
    /// second with two is refused; in the fourth, ".." puts "start" on two cells where exactly one
    /// is allowed.
    /// </summary>
    [Theory]
    [InlineData("""{ "legend": { ".": { "ground": "maze_floor", "event": "start" } }, "rows": [".", ".."] }""", "row 2 has 2 cells")]
    [InlineData("""{ "legend": { ".": { "ground": "maze_floor", "event": "start" } }, "rows": [".?"] }""", "row 1, column 2 ('?')")]
    [InlineData("""{ "legend": { ".": { "ground": "maze_lava", "event": "start" } }, "rows": ["."] }""", "\"maze_lava\"")]
    [InlineData("""{ "legend": { ".": { "ground": "maze_floor", "event": "start" } }, "rows": [".."] }""", "exactly one cell")]
    [InlineData("""{ "legend": { ".": { "ground": "maze_floor", "event": "dragon" } }, "rows": ["."] }""", "\"dragon\"")]
    public void TestBadMazeLayoutsAreRefusedByPlace(string json, string expected)
    {
        BuildException e = Assert.Throws<BuildException>(() => MazeCatalog.Parse(json, BuildArt()));
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TestContentNamingAnUnknownDemoIsRefused()
    {
        // The server entry is filled in so that the demo name is what the parser has to object to.
        BuildException e = Assert.Throws<BuildException>(() => ContentDescription.Parse("""
            { "servers": [ { "id": "1", "name": "a", "apiUrl": "x" } ], "demos": ["chess"] }
            """));
        Assert.Contains("\"chess\"", e.Message, StringComparison.Ordinal);
    }

    // Drawn once: the tests only read it.
    private static readonly Lazy<ArtBuildResult> ContentArt = new(() => ArtBuilder.Build(ArtCatalog.Load(Path.Combine(ArtTestSupport.ContentFolder(), ArtCatalog.FileName))));

    /// <summary>
    /// The first caller draws the art and others wait for it. Lazy also keeps an exception from its
    /// factory, so one failed drawing makes each later caller fail with the same error.
    /// </summary>
    private static ArtBuildResult BuildArt() => ContentArt.Value;

    /// <summary>
    /// Loaded afresh on each call, unlike the art, so no test sees a catalog another has used.
    /// </summary>
    private static SoundCatalog Sounds() => SoundCatalog.Load(Path.Combine(ArtTestSupport.ContentFolder(), SoundCatalog.FileName));
}
