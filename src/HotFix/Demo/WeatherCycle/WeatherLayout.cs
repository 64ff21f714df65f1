using System.Numerics;
using Client.battle.world.weather;
using Engine;
using static HotFix_Project.Demo.DemoParts;

namespace HotFix_Project.Demo.WeatherCycle;

/// <summary>
/// The tree of the weather demo's template, without behaviour: a landscape under a sky (mountains, hills, a
/// village, trees, a pond), the sun and the moon, drifting clouds, the weather clock, and the weather camera
/// with its renderer, rain, lightning and day-night controllers and the rain's particles, plus the weather's
/// sounds. The tree is captured asleep; the script wakes it, hands the camera its post-process material and
/// then wakes the camera. The content builder compiles this file and captures the tree into the "weather" bundle.
/// </summary>
internal static class WeatherLayout
{
    public const int SkyOrder = -100;
    public const int SunOrder = -95;
    public const int MountainOrder = -90;
    public const int GroundOrder = -80;
    public const int SceneryOrder = -40;
    public const int CloudOrder = 20;
    public const int RainOrder = 40;

    /// <summary>The camera's half height: the whole scene fits a portrait window.</summary>
    public const float CameraSize = 6f;

    public static IEnumerable<(string Name, Func<SceneObject> Build)> All(DemoAssetRefs refs)
    {
        yield return (WeatherNames.Scene, () => Scene(refs));
    }

    public static SceneObject Scene(DemoAssetRefs refs)
    {
        // Captured asleep: the clock reads the time of day when it is created, which belongs to the client.
        var root = new SceneObject(WeatherNames.Scene);
        root.SetActive(false);
        WeatherManager manager = root.AddComponent<WeatherManager>();
        manager.WeatherTimeMethod = WeatherManager.TimeMethod.UnityTime;
        manager.TimeScale = WeatherNames.ClockScale;

        SceneObject world = Child("World", root.Transform, Vector3.Zero);
        Landscape(refs, world.Transform);
        Clouds(refs, world.Transform);
        Sounds(refs, "WeatherSounds", [("rain", true, 0.7f), ("thunder1", false, 0.9f), ("thunder2", false, 0.9f)]).Transform.SetParent(root.Transform, false);
        WeatherCamera(refs, root.Transform);
        return root;
    }

    private static void Landscape(DemoAssetRefs refs, Transform parent)
    {
        SceneObject sky = Child("Sky", parent, new Vector3(0, 2.4f, 0));
        sky.Transform.LocalScale = new Vector3(3.4f, 3.4f, 1f);
        Sprite(sky, refs.LooseSprite("weather_sky"), SkyOrder);
        Piece("Sun", parent, refs.LooseSprite("weather_sun"), new Vector3(0, 4f, 0), 1.2f, SunOrder);
        Piece("Moon", parent, refs.LooseSprite("weather_moon"), new Vector3(0, -3f, 0), 1f, SunOrder).SceneObject.SetActive(false);
        Piece("Mountain0", parent, refs.LooseSprite("weather_mountain"), new Vector3(-2.2f, -1.2f, 0), 1.5f, MountainOrder);
        Piece("Mountain1", parent, refs.LooseSprite("weather_mountain"), new Vector3(1.8f, -1.3f, 0), 1.9f, MountainOrder + 1);
        Piece("Mountain2", parent, refs.LooseSprite("weather_mountain"), new Vector3(4.4f, -1.1f, 0), 1.2f, MountainOrder);

        SceneObject ground = Child("Ground", parent, Vector3.Zero);
        for (int row = 0; row < 2; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                Piece($"Tile{row}_{column}", ground.Transform, refs.LooseSprite("weather_ground"), new Vector3((column - 1) * 2.8f, -2.7f - (row * 2.8f), 0), 1.12f, GroundOrder);
            }
        }

        Piece("Pond", parent, refs.LooseSprite("weather_water"), new Vector3(1.5f, -3.7f, 0), 1.2f, GroundOrder + 2);
        (string Sprite, Vector3 At, float Scale)[] village =
        [
            ("weather_tree", new Vector3(-3.0f, -2.2f, 0), 1.1f),
            ("weather_tree", new Vector3(2.9f, -2.0f, 0), 0.9f),
            ("weather_house", new Vector3(-1.4f, -2.6f, 0), 1.2f),
            ("weather_house", new Vector3(0.6f, -2.3f, 0), 1.0f),
            ("weather_tree", new Vector3(-0.2f, -3.2f, 0), 1.0f),
            ("weather_tree", new Vector3(-2.7f, -3.9f, 0), 1.2f),
            ("weather_house", new Vector3(-1.3f, -4.4f, 0), 1.25f),
            ("weather_tree", new Vector3(3.0f, -4.5f, 0), 1.1f),
        ];
        for (int i = 0; i < village.Length; i++)
        {
            (string sprite, Vector3 at, float scale) = village[i];
            Piece(sprite + "_" + i, parent, refs.LooseSprite(sprite), at, scale, SceneryOrder + (int)MathF.Round(-at.Y * 2));
        }
    }

    private static void Clouds(DemoAssetRefs refs, Transform parent)
    {
        SceneObject holder = Child("Clouds", parent, Vector3.Zero);
        CloudMgr clouds = holder.AddComponent<CloudMgr>();
        SceneObject area = Child("CloudArea", holder.Transform, new Vector3(0, 4f, 0));
        area.Transform.LocalScale = new Vector3(7f, 3f, 1f);
        clouds.ObjArea = area;
        SceneObject list = Child("CloudList", holder.Transform, Vector3.Zero);
        clouds.ParentCloud = list;
        clouds.SpeedMin = 20f;
        clouds.SpeedMax = 35f;
        clouds.baseCloudAlpha = 0.9f;
        clouds.baseCloudShadowAlpha = 0f;
        Vector3[] places = [new(-1.0f, 4.6f, 0), new(2.6f, 3.4f, 0), new(0.6f, 2.2f, 0), new(4.2f, 5.2f, 0)];
        for (int i = 0; i < places.Length; i++)
        {
            SceneObject cloud = Child("Cloud" + i, list.Transform, places[i], i % 2 == 0 ? 1.1f : 0.8f);
            Sprite(cloud, refs.LooseSprite("weather_cloud"), CloudOrder, new Color(1f, 1f, 1f, 0f));
            clouds.ItemClouds.Add(cloud);
        }
    }

    /// <summary>
    /// The camera with the weather: its renderer tints the picture, the rain controller rains through the particles
    /// above the view and darkens the picture, the lightning controller flashes it by one of two flash shapes, and the
    /// day-night controller tints it by the hour (night from 19:30 to 5:00, sunsets around 6:00 and 19:00).
    /// </summary>
    private static void WeatherCamera(DemoAssetRefs refs, Transform parent)
    {
        SceneObject cameraObject = Child("WeatherCamera", parent, new Vector3(0, 0, -10));
        cameraObject.SetActive(false);
        cameraObject.Tag = "MainCamera";
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = CameraSize;
        camera.BackgroundColor = new Color(0.35f, 0.55f, 0.8f, 1f);

        WeatherRainController rain = cameraObject.AddComponent<WeatherRainController>();
        WeatherLightningController lightning = cameraObject.AddComponent<WeatherLightningController>();
        WeatherTimeController time = cameraObject.AddComponent<WeatherTimeController>();
        WeatherRenderer renderer = cameraObject.AddComponent<WeatherRenderer>();
        rain.Renderer = renderer;
        rain.DayExpose = WeatherNames.RainExpose;
        rain.RainParticleMin = 60f;
        rain.RainParticleMax = 220f;
        lightning.Renderer = renderer;
        lightning.LightningCurve.Add(new AnimationCurve(
            new Keyframe(0f, 0f), new Keyframe(0.04f, 0.85f), new Keyframe(0.22f, 0.75f), new Keyframe(0.32f, 0.15f),
            new Keyframe(0.4f, 0.65f), new Keyframe(0.7f, 0f)));
        lightning.LightningCurve.Add(new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.05f, 0.9f), new Keyframe(0.3f, 0.7f), new Keyframe(0.6f, 0f)));
        time.Renderer = renderer;
        time.DayNightCurve = new AnimationCurve(
            new Keyframe(0f, 1f), new Keyframe(5f, 1f), new Keyframe(7f, 0f), new Keyframe(17.5f, 0f), new Keyframe(19.5f, 1f), new Keyframe(24f, 1f));
        time.SunsetCurve = new AnimationCurve(
            new Keyframe(4.5f, 0f), new Keyframe(6f, 1f), new Keyframe(7.5f, 0f), new Keyframe(17.5f, 0f), new Keyframe(19f, 1f), new Keyframe(20.5f, 0f));
        time.SunsetColor = new Color32(110, 40, 0, 0);

        SceneObject drops = Child("Rain", cameraObject.Transform, new Vector3(0, CameraSize + 0.8f, 10f));
        WeatherParticleSystem particles = drops.AddComponent<WeatherParticleSystem>();
        particles.RateOverTime = 2.5f;
        particles.MaxParticles = 1200;
        particles.Area = new Vector2(9f, 0.6f);
        particles.Speed = 16f;
        particles.Slant = 0.18f;
        particles.Lifetime = 0.95f;
        particles.DropWidth = 0.045f;
        particles.Stretch = 0.045f;
        particles.DropColor = new Color(0.82f, 0.88f, 1f, 0.8f);
        particles.Texture = refs.LooseTexture("weather_drop");
        particles.SortingOrder = RainOrder;
        particles.Seed = 7;
        drops.SetActive(false);
        rain.RainParticle = particles;
    }
}
