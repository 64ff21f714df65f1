/*
 * Builds small scenes in code, draws them in a 450 x 800 window and compares screenshot pixels
 * with colours worked out by hand. Each test skips without a display, creates the host and the
 * camera, adds its objects (on a canvas for the UI cases), runs a few frames and then reads the
 * picture. The positions and expected sizes rest on two fixed scales set by the helpers: 80 pixels
 * to a world unit under the camera, and one pixel to a unit on the canvas. Changing the window
 * size or the camera's height therefore shifts the sampled points of several tests. Screenshots
 * and the built bundle go into a scratch folder that Dispose removes.
 */
using System.Numerics;
using System.Text;
using Client.battle.board.particles;
using Client.battle.fx.scene;
using ContentBuilder.Art;
using ContentBuilder.Atlas;
using ContentBuilder.Bundles;
using Engine;
using Engine.Raylib;
using Engine.UI;
using Skeletal;
using SoftLights;
using StbImageSharp;

using static Client.Windowed.Tests.ScreenshotPixels;

namespace Client.Windowed.Tests;

/// <summary>
/// What the battle, light, water and UI effects write on materials, drawn in a real window and read back from
/// screenshots: status tints on real skeletons, the lighting pass with glow, the scrolling water, polygon
/// images from a built atlas, UI skeletons over two textures and particles on a canvas.
/// </summary>
public sealed class MaterialEffectsWindowedTests : IDisposable
{
    /// <summary>
    /// Serves both as the camera's clear colour and as the expected value wherever a test claims
    /// that nothing was drawn.
    /// </summary>
    private static readonly Color Background = new(0.1f, 0.2f, 0.4f);

    // A fighter of one slot, its sprite one unit square on the root bone.
    private const string FighterJson = """
        { "bones": [ { "name": "root" } ],
          "slots": [ { "name": "body", "bone": "root", "sprite": "tint_body" } ],
          "animations": [ { "name": "Idle", "duration": 1 } ] }
        """;

    /// <summary>
    /// xUnit creates a new instance for each test, so each one writes into a folder of its own.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("material-effects-windowed-").FullName;

    public void Dispose()
    {
        // Loaded bundles are listed statically and would stay loaded for later tests. They are
        // unloaded before the folder goes, because one of them is read from a file inside it.
        foreach (AssetBundle bundle in AssetBundle.GetAllLoadedAssetBundles())
        {
            bundle.Unload(true);
        }

        ScratchFolder.Delete(_root);
    }

    [SkippableFact]
    public void TestStatusTintsOfRealSkeletonsChangeTheirPixels()
    {
        SkipWithoutScreen();
        using GameHost host = NewHost();
        Camera camera = NewCamera();

        // The body: its upper half white, its lower half dark grey, so the main colour and the dark tint both show.
        var texture = new Texture(64, 64) { Name = "tint_body" };
        // Texture rows count from the top while world y grows upward, so rows 0 to 31 end up above
        // the figure's centre, where the test reads y = 0.25, and rows 32 to 63 below it, at y =
        // -0.25.
        for (int y = 0; y < 64; y++)
        {
            for (int x = 0; x < 64; x++)
            {
                texture.SetPixel(x, y, y < 32 ? new Color32(255, 255, 255, 255) : new Color32(64, 64, 64, 255));
            }
        }

        // 64 pixels at 64 to the unit make one world unit, or 80 screen pixels. With the pivot in
        // the middle the body spans -0.5 to 0.5, so the two sample heights fall in the middle of
        // each half.
        var body = new Sprite(texture, new RectF(0, 0, 64, 64), new Vector2(0.5f, 0.5f), pixelsPerUnit: 64f) { Name = "tint_body" };
        var data = new SkeletonDataAsset("fighter", Encoding.UTF8.GetBytes(FighterJson));
        (string Name, float X, Action<RenderChange>? Tint)[] figures =
        [
            ("plain", -2f, null),
            ("frozen", -0.7f, c => c.SetFreeze()),
            ("poisoned", 0.7f, c => c.SetPoison()),
            ("petrified", 2f, c => c.SetPetrified()),
        ];
        foreach ((string name, float x, Action<RenderChange>? tint) in figures)
        {
            var figure = new SceneObject(name);
            figure.Transform.Position = new Vector3(x, 0, 0);
            SkeletonAnimation skeleton = figure.AddComponent<SkeletonAnimation>();
            figure.AddComponent<MeshRenderer>();
            // The name must match the sprite named by the slot in FighterJson; any other name
            // resolves to nothing.
            skeleton.SpriteResolver = n => n == body.Name ? body : null;
            skeleton.SkeletonDataAsset = data;
            skeleton.AnimationName = "Idle";
            skeleton.loop = true;
            // The resolver, data and animation are set before this call so that the skeleton is
            // built from them. RenderChange is added only afterwards, when the figure already has
            // its skeleton and renderer to tint.
            skeleton.Initialize(true);
            tint?.Invoke(figure.AddComponent<RenderChange>());
        }

        host.Run(3);
        ImageResult image = Screenshot(host, "status-tints.png");

        (byte R, byte G, byte B) Light(float x) => Pixel(image, camera.WorldToScreenPoint(new Vector3(x, 0.25f, 0)));
        (byte R, byte G, byte B) Dark(float x) => Pixel(image, camera.WorldToScreenPoint(new Vector3(x, -0.25f, 0)));
        // The plain figure has no RenderChange and proves the untinted colours first, so the later
        // differences can be put down to the tints.
        AssertColor(image, camera.WorldToScreenPoint(new Vector3(-2f, 0.25f, 0)), Color.White);
        AssertColor(image, camera.WorldToScreenPoint(new Vector3(-2f, -0.25f, 0)), new Color32(64, 64, 64, 255));

        // Frozen: the lights take the main colour, the darks are filled with the dark tint's blue.
        AssertColor(image, camera.WorldToScreenPoint(new Vector3(-0.7f, 0.25f, 0)), RenderChange.freezeColor);
        AssertColor(image, camera.WorldToScreenPoint(new Vector3(-0.7f, -0.25f, 0)), DarkTinted(RenderChange.freezeColor, RenderChange.freezeBlackColor));

        // Poisoned: green through and through; petrified: grey, its darks lifted toward the dark tint's grey.
        (byte R, byte G, byte B) poisoned = Light(0.7f);
        // Only the balance of the channels is checked here, with a margin of 40 out of 255, not an
        // exact colour.
        Assert.True(poisoned.G > poisoned.R + 40 && poisoned.G > poisoned.B + 40, $"the poisoned figure is green, not {poisoned}");
        // The plain figure's dark half has a green of 64, so the poisoned one must pass about 124.
        Assert.True(Dark(0.7f).G > Dark(-2f).G + 60, $"its darks turn green too, not {Dark(0.7f)}");
        AssertColor(image, camera.WorldToScreenPoint(new Vector3(2f, 0.25f, 0)), RenderChange.petrifiedColor);
        AssertColor(image, camera.WorldToScreenPoint(new Vector3(2f, -0.25f, 0)), DarkTinted(RenderChange.petrifiedColor, RenderChange.petrifiedBlackColor));

        // A texel a quarter bright: a quarter of the main colour, three quarters of the dark tint.
        static Color DarkTinted(Color main, Color black) =>
            new((0.25f * main.R) + (0.75f * black.R), (0.25f * main.G) + (0.75f * black.G), (0.25f * main.B) + (0.75f * black.B));
    }

    [SkippableFact]
    public void TestBattleLightChangeDarkensThePictureGlowsTheSpriteAndLightsShine()
    {
        SkipWithoutScreen();
        using GameHost host = NewHost();
        Camera camera = NewCamera();
        // The light renderer and the controller sit on the camera's own object. The test speaks
        // only to the controller and checks at the end that the renderer reports a changed
        // picture.
        SoftLightRenderer environment = camera.SceneObject.AddComponent<SoftLightRenderer>();
        FightCameraController lights = camera.SceneObject.AddComponent<FightCameraController>();

        QuadRenderer board = new SceneObject("board").AddComponent<QuadRenderer>();
        board.Transform.Position = new Vector3(-1.4f, 2f, 0);
        board.Size = new Vector2(2f, 2f);
        var grey = new Texture(4, 4) { Name = "grey" };
        for (int i = 0; i < grey.Pixels.Length; i++)
        {
            // Pixels are stored as four bytes each, so every index with remainder 3 is an alpha
            // and stays opaque. The grey is 102 / 255 = 0.4, the value used in the hero's expected
            // colour below.
            grey.Pixels[i] = i % 4 == 3 ? (byte)255 : (byte)102;
        }
        SpriteRenderer hero = new SceneObject("hero").AddComponent<SpriteRenderer>();
        hero.Transform.Position = new Vector3(1.4f, 2f, 0);
        // Four pixels at two to the unit give a square two units wide, the same size as the board.
        hero.Sprite = new Sprite(grey, new RectF(0, 0, 4, 4), new Vector2(0.5f, 0.5f), pixelsPerUnit: 2f);
        // The glow is a property of this material, and the last assertions read it back from
        // there.
        hero.Material = WorldMaterials.CreateSpriteGlow();
        SoftLight lamp = new SceneObject("lamp").AddComponent<SoftLight>();
        lamp.Transform.Position = new Vector3(0, -2f, 0);
        lamp.Color = new Color(1f, 0.9f, 0.6f, 1f);
        lamp.Radius = 1f;

        host.Run(2);
        ImageResult before = Screenshot(host, "light-before.png");

        // The scene goes dark and a little blue while the hero glows orange, both over the same half second.
        var ambient = new Color(0.5f, 0.5f, 0.6f, 1f);
        var glow = new Color(0.5f, 0.3f, 0f, 1f);
        lights.ChangeSpriteColor([hero], 0f, glow);
        lights.ChangeCameraRenderColor(0f, ambient, Color.Black, 0.8f, Color.Clear);
        // Waits on the controller's own flag, for 600 frames at most, then runs two more so that
        // the final values are surely in the picture.
        Assert.True(host.RunUntil(() => !lights._startChange, 600), "the light change ended");
        host.Run(2);
        ImageResult after = Screenshot(host, "light-after.png");

        Vector2 boardAt = camera.WorldToScreenPoint(board.Transform.Position);
        Vector2 heroAt = camera.WorldToScreenPoint(hero.Transform.Position);
        AssertColor(before, boardAt, Color.White);
        AssertColor(before, heroAt, new Color32(102, 102, 102, 255));
        // White times the ambient colour times 0.8 gives 0.4, 0.4, 0.48.
        AssertColor(after, boardAt, new Color(0.5f * 0.8f, 0.5f * 0.8f, 0.6f * 0.8f));
        // The glow is added to the sprite's 0.4 before the scene is darkened: red is (0.4 + 0.5) x
        // 0.5 x 0.8 = 0.36, green 0.28, and blue, which has no glow, 0.192. Darkening first and
        // adding the glow after would give a much brighter hero.
        AssertColor(after, heroAt, new Color((0.4f + 0.5f) * 0.5f * 0.8f, (0.4f + 0.3f) * 0.5f * 0.8f, 0.4f * 0.6f * 0.8f));
        // A corner of the screen with no object on it: the background is darkened by the same
        // factors as the board.
        AssertColor(after, new Vector2(3, 3), new Color(Background.R * 0.4f, Background.G * 0.4f, Background.B * 0.48f));

        // The lamp adds its light after the darkening: its centre is bright, its rim falls back to the dark picture.
        Vector2 lampAt = camera.WorldToScreenPoint(lamp.Transform.Position);
        (byte r, byte g, byte _) = Pixel(after, lampAt);
        Assert.True(r > 200 && g > 180, $"the lamp's centre shines ({r}, {g})");
        // A radius of 1 is 80 pixels, so 100 pixels up is outside the light. Only darkened
        // background lies there, with a red of about 10.
        Assert.True(Pixel(after, lampAt + new Vector2(0, 100)).R < 60, "beyond its radius the picture stays dark");
        Assert.Equal(glow, hero.Material.GetColor(WorldMaterials.GlowProperty));
        Assert.True(environment.ChangesPicture);
    }

    [SkippableFact]
    public void TestWaterPixelsMoveAsItsNormalTextureScrolls()
    {
        SkipWithoutScreen();
        using GameHost host = NewHost();
        Camera camera = NewCamera();

        // Vertical stripes under ripples: where the normals lean, the stripes bend and the surface shines.
        var stripes = new Texture(64, 64) { Name = "stripes" };
        var normals = new Texture(64, 64) { Name = "ripples" };
        for (int y = 0; y < 64; y++)
        {
            for (int x = 0; x < 64; x++)
            {
                stripes.SetPixel(x, y, (x / 4) % 2 == 0 ? new Color32(20, 60, 160, 255) : new Color32(60, 140, 220, 255));
                // Two full waves across 64 pixels, one every 32. At x = 0 the value is 128 (no
                // lean), at x = 8 it peaks at 255 and at x = 24 it drops to 1. The pattern changes
                // only along x, so the scroll has to run along x to be visible.
                float wave = MathF.Sin(x / 64f * MathF.Tau * 2f);
                var n = (byte)Math.Clamp((int)(128 + (wave * 127)), 0, 255);
                normals.SetPixel(x, y, new Color32(n, n, 128, 255));
            }
        }

        QuadRenderer water = new SceneObject("water").AddComponent<QuadRenderer>();
        water.Size = new Vector2(4f, 2f);
        water.Texture = stripes;
        water.Material = WorldMaterials.CreateWater2D(normals, distortion: 0.06f, specular: 0.6f);
        SimpleWater2DScript scroll = water.SceneObject.AddComponent<SimpleWater2DScript>();
        scroll.speed = new Vector2(0.6f, 0f);
        // The control: the same stripes without the water material or the script. It must not
        // differ in a single pixel, which shows that the changes counted on the water come from
        // its scrolling and not from the screenshots.
        QuadRenderer still = new SceneObject("still").AddComponent<QuadRenderer>();
        still.Transform.Position = new Vector3(0, 3f, 0);
        still.Texture = stripes;

        host.Run(3);
        ImageResult first = Screenshot(host, "water-1.png");
        // Read next to the first picture, so the offset and the pixels are compared over the same
        // 12 frames.
        Vector2 offset = scroll.mat!.GetTextureOffset(SimpleWater2DScript.NormalTexture);
        host.Run(12);
        ImageResult second = Screenshot(host, "water-2.png");

        Assert.True(scroll.mat.GetTextureOffset(SimpleWater2DScript.NormalTexture).X > offset.X, "the offset scrolled");
        RectF waterArea = ScreenArea(camera, water.Transform.Position, water.Size);
        RectF stillArea = ScreenArea(camera, still.Transform.Position, still.Size);
        // The inset area is 316 x 156 pixels, so at least about 4930 of its 49296 pixels must
        // change.
        Assert.True(CountDifferent(first, second, waterArea) > waterArea.Width * waterArea.Height * 0.1f, "the water's pixels moved between the frames");
        Assert.Equal(0, CountDifferent(first, second, stillArea));
    }

    [SkippableFact]
    public void TestPolygonImageOfABuiltAtlasLeavesTheCutCornersClear()
    {
        SkipWithoutScreen();
        using GameHost host = NewHost();
        NewCamera();

        // A disc in the middle of a larger transparent square, packed tight as the content builder packs it.
        var disc = new ContentBuilder.Art.Canvas(64, 64);
        // A radius of 20 in a square of 64 leaves 12 clear pixels on each side of the disc. That
        // margin is what makes the polygon and the plain quad look different.
        disc.FillCircle(new Vector2(32, 32), 20f, new Color(0.9f, 0.2f, 0.2f, 1f));
        AtlasPackResult pack = AtlasPacker.Pack([new GeneratedSprite("disc", disc, new Vector2(0.5f, 0.5f), SpriteBorder.None, TightMesh: true)]);
        var set = new BundleSetWriter();
        // The page's name ties the atlas to its picture and must be the same in both calls. The
        // polygon's vertices and triangles have to be copied along with the rectangle and pivot,
        // or the loaded sprite would have no outline to draw.
        set.Add("atlas_discs").AddPng("Discs.png", pack.PagePng(0)).AddAtlas("Assets/zPak/Atlas/Discs.spriteatlas", "Discs.png", pack.Sprites.Select(s => new BundleSprite
        {
            name = s.Name,
            rect = [s.X, s.Y, s.Width, s.Height],
            pivot = [s.PivotX, s.PivotY],
            vertices = s.PolygonVertices,
            triangles = s.PolygonTriangles,
        }));
        set.Write(Path.Combine(_root, "bundles"), "Desktop-w");
        // The file name is the name given to the set writer, and the atlas is asked for by the
        // last part of the path it was added under.
        SpriteAtlas atlas = AssetBundle.LoadFromFile(Path.Combine(_root, "bundles", "atlas_discs"))!.LoadAsset<SpriteAtlas>("Discs.spriteatlas")!;
        Sprite sprite = atlas.GetSprite("disc")!;
        // Checked before anything is drawn, so a lost polygon fails here with a clear message and
        // not later as a wrong colour.
        Assert.True(sprite.HasPolygon, "the built atlas carries the disc's polygon");

        SceneObject canvasObject = NewCanvas();
        Image polygon = AddImage(canvasObject, "polygon", new Vector2(120, 400), sprite);
        // This component is the only difference in set-up between the two images; they share
        // sprite and size. Their positions are 210 pixels apart and each is 160 wide, so they do
        // not overlap.
        polygon.SceneObject.AddComponent<PolygonImage>();
        Image plain = AddImage(canvasObject, "plain", new Vector2(330, 400), sprite);

        host.Run(3);
        ImageResult image = Screenshot(host, "polygon-image.png");

        // The polygon's bounds fill the rectangle: the disc reaches its edges and the corners show the background.
        RectF p = ScreenRect(polygon.Transform);
        // A plain quad needs two triangles, which is six indices; more than six means the outline
        // was used.
        Assert.True(polygon.MeshIndices.Length > 6, "the image is drawn by the polygon");
        AssertColor(image, p.Center, new Color(0.9f, 0.2f, 0.2f));
        AssertColor(image, new Vector2(p.XMin + 8, p.Center.Y), new Color(0.9f, 0.2f, 0.2f));
        AssertColor(image, new Vector2(p.Center.X, p.YMax - 8), new Color(0.9f, 0.2f, 0.2f));
        // The disc filling a 160-pixel square has a radius of 80. This point is 72 pixels from the
        // centre both ways, a distance of about 102, so it lies outside the disc, while the edge
        // points above, 72 away along one axis, lie inside.
        AssertColor(image, new Vector2(p.XMin + 8, p.YMin + 8), Background);
        AssertColor(image, new Vector2(p.XMax - 8, p.YMax - 8), Background);

        // The same sprite as a plain quad keeps its transparent margin around the smaller disc.
        RectF q = ScreenRect(plain.Transform);
        AssertColor(image, q.Center, new Color(0.9f, 0.2f, 0.2f));
        AssertColor(image, new Vector2(q.XMin + 8, q.Center.Y), Background);
    }

    [SkippableFact]
    public void TestUiSkeletonShowsSlotsOfTwoTexturesAndCanvasParticlesKeepTheirWorldSize()
    {
        SkipWithoutScreen();
        using GameHost host = NewHost();
        NewCamera();
        SceneObject canvasObject = NewCanvas();

        // The two parts have separate textures, so the graphic cannot show both correctly from a
        // single one.
        Sprite red = Block("red_part", new Color32(220, 40, 40, 255));
        Sprite blue = Block("blue_part", new Color32(40, 60, 220, 255));
        var skeletonObject = new SceneObject("HeroGraphic", withRectTransform: true);
        skeletonObject.Transform.SetParent(canvasObject.Transform, worldPositionStays: false);
        skeletonObject.RectTransform!.AnchorMin = skeletonObject.RectTransform.AnchorMax = Vector2.Zero;
        skeletonObject.RectTransform.Position = new Vector3(150, 550, 0);
        SkeletonGraphic graphic = skeletonObject.AddComponent<SkeletonGraphic>();
        // Both slots go through this one resolver, which must know the two sprite names used in
        // the JSON below.
        graphic.SpriteResolver = n => n == red.Name ? red : n == blue.Name ? blue : null;
        graphic.SkeletonDataAsset = new SkeletonDataAsset("two", Encoding.UTF8.GetBytes("""
            { "bones": [ { "name": "root" }, { "name": "arm", "parent": "root", "x": 1.2, "y": 0 } ],
              "slots": [ { "name": "body", "bone": "root", "sprite": "red_part" }, { "name": "arm", "bone": "arm", "sprite": "blue_part" } ] }
            """));
        graphic.Initialize(true);

        // A template made for the world: 0.3 units wide, standing still, green.
        var effect = new SceneObject("LvUpFx");
        effect.Transform.SetParent(canvasObject.Transform, worldPositionStays: false);
        effect.Transform.Position = new Vector3(225, 250, 0);
        ParticleSystem particles = effect.AddComponent<ParticleSystem>();
        particles.StartSize = ParticleValueRange.Constant(0.3f);
        particles.StartSpeed = ParticleValueRange.Constant(0f);
        particles.StartLifetime = ParticleValueRange.Constant(100f);
        particles.StartColor = new Color(0.2f, 0.9f, 0.3f, 1f);
        particles.Shape.ShapeType = ParticleShapeType.Box;
        particles.Shape.Scale = Vector3.Zero;
        // With no steady emission, the single Emit call yields exactly one particle. Zero speed
        // and a box of zero size keep it on the effect's position, and a lifetime of 100 keeps it
        // alive through the frames, so its edges can be checked to a few pixels.
        particles.EmissionRate = 0f;
        particles.Emit(1);

        host.Run(3);
        ImageResult image = Screenshot(host, "ui-skeleton-particles.png");

        AssertColor(image, new Vector2(150, 550), new Color32(220, 40, 40, 255));
        // The arm bone sits 1.2 units from the root and is expected 120 pixels to the right, so a
        // skeleton unit covers 100 canvas pixels.
        AssertColor(image, new Vector2(150 + 120, 550), new Color32(40, 60, 220, 255));
        AssertColor(image, new Vector2(225, 250), new Color(0.2f, 0.9f, 0.3f));
        // At the same 100 pixels to a unit the 0.3 particle is 30 pixels wide, 15 to each side: 12
        // away is still green, and 20 away is background. A particle left at 0.3 pixels would fail
        // here.
        AssertColor(image, new Vector2(225 + 12, 250 + 12), new Color(0.2f, 0.9f, 0.3f));
        AssertColor(image, new Vector2(225 + 20, 250), Background);
    }

    /// <summary>
    /// Uses the display check of TestScreen, which is a separate method from its SkipWithoutScreen
    /// despite the name here.
    /// </summary>
    private static void SkipWithoutScreen() => TestScreen.SkipWithoutDisplay();

    private static GameHost NewHost() => RaylibPlatform.CreateHost(new HostOptions { Width = 450, Height = 800 });

    /// <summary>The main camera: 10 units tall over 800 pixels (80 pixels a unit), centred on the origin.</summary>
    private static Camera NewCamera()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = Background;
        // The orthographic size is half the visible height. The width follows from the window: 450
        // / 80 = 5.6 units, so x runs from about -2.8 to 2.8, and an object outside that cannot be
        // sampled.
        camera.OrthographicSize = 5f;
        return camera;
    }

    /// <summary>An overlay canvas without a scaler: canvas units are screen pixels.</summary>
    private static SceneObject NewCanvas()
    {
        var canvasObject = new SceneObject("Canvas", withRectTransform: true);
        canvasObject.AddComponent<Engine.UI.Canvas>();
        return canvasObject;
    }

    private static Image AddImage(SceneObject canvas, string name, Vector2 at, Sprite sprite)
    {
        var obj = new SceneObject(name, withRectTransform: true);
        obj.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        RectTransform rect = obj.RectTransform!;
        // With both anchors on the same point, SizeDelta is the image's full size, here 160 x 160,
        // and does not depend on the canvas.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.SizeDelta = new Vector2(160, 160);
        rect.Position = new Vector3(at, 0);
        Image image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        return image;
    }

    /// <summary>A 40 x 40 sprite of one colour on a texture of its own (as from its own atlas).</summary>
    private static Sprite Block(string name, Color32 color)
    {
        var texture = new Texture(40, 40) { Name = name };
        // Steps by whole pixels of four bytes. The alpha is always written as 255, whatever the
        // given colour holds.
        for (int i = 0; i < texture.Pixels.Length; i += 4)
        {
            texture.Pixels[i] = color.R;
            texture.Pixels[i + 1] = color.G;
            texture.Pixels[i + 2] = color.B;
            texture.Pixels[i + 3] = 255;
        }

        return new Sprite(texture, new RectF(0, 0, 40, 40), new Vector2(0.5f, 0.5f)) { Name = name };
    }

    private static RectF ScreenArea(Camera camera, Vector3 centre, Vector2 size)
    {
        Vector2 min = camera.WorldToScreenPoint(centre - new Vector3(size / 2, 0));
        Vector2 max = camera.WorldToScreenPoint(centre + new Vector3(size / 2, 0));
        // Pulls the area in by two pixels on each side, so that edge pixels shared with the
        // background are not counted. The water, 4 x 2 units around the origin, covers x 65 to 385
        // and y 320 to 480, and becomes (67, 322) with a size of 316 x 156.
        return new RectF(min.X + 2, min.Y + 2, max.X - min.X - 4, max.Y - min.Y - 4);
    }

    /// <summary>
    /// Reads the same points from both pictures, so they must have the same size and the area must
    /// lie within them.
    /// </summary>
    private static int CountDifferent(ImageResult a, ImageResult b, RectF area)
    {
        int different = 0;
        for (int y = (int)area.YMin; y < area.YMax; y++)
        {
            for (int x = (int)area.XMin; x < area.XMax; x++)
            {
                (byte R, byte G, byte B) p = Pixel(a, new Vector2(x, y));
                (byte R, byte G, byte B) q = Pixel(b, new Vector2(x, y));
                // The three channel differences are summed, and a sum up to 6 counts as equal: 2 +
                // 2 + 2 is ignored, 3 + 2 + 2 is a change.
                different += Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 6 ? 1 : 0;
            }
        }

        return different;
    }

    private ImageResult Screenshot(GameHost host, string name) => TestScreen.Screenshot(host, _root, name);
}
