using System.Numerics;
using Camera2D;
using Engine;
using Skeletal;
using Tessmarch.SplineTools;
using TouchInput;
using static HotFix_Project.Demo.DemoParts;

namespace HotFix_Project.Demo.Story;

/// <summary>
/// The tree of the story map demo's template, without behaviour: ground and scenery, the main road and a
/// side road (their nodes, built into road meshes by the script), the map nodes with their stages, a hidden
/// stage object that the script copies onto each node, drifting clouds, the player's figure, the selection
/// marker and the map camera (pan by drag inside its boundaries, dampened zoom by pinch and wheel, one
/// preset per chapter). The content builder compiles this file and captures the tree into the "story" bundle.
/// </summary>
internal static class StoryLayout
{
    /// <summary>Sorting orders, back to front.</summary>
    public const int GroundOrder = -100;
    public const int WaterOrder = -90;
    public const int ShadowOrder = -80;
    public const int RoadOrder = -60;
    public const int SceneryOrder = 0;
    public const int StageOrder = 20;
    public const int RoleOrder = 40;
    public const int TipOrder = 45;
    public const int CloudOrder = 60;

    /// <summary>World canvases of the stage numbers draw under the views.</summary>
    public const int LabelCanvasOrder = -50;

    public static IEnumerable<(string Name, Func<SceneObject> Build)> All(DemoAssetRefs refs)
    {
        yield return (StoryNames.Map, () => Map(refs));
    }

    public static SceneObject Map(DemoAssetRefs refs)
    {
        var root = new SceneObject(StoryNames.Map);

        // Captured inactive and woken by the script once placed: the map caches its stages and the mode manager
        // hooks the camera's pan when they are created, which must happen in the client, not in the builder.
        root.SetActive(false);
        StoryMapMgr map = root.AddComponent<StoryMapMgr>();
        StoryModeMgr mode = root.AddComponent<StoryModeMgr>();
        map.Race = "Human";
        map.Chapter = 1;
        map.ChapterTo = 2;

        SceneObject world = Child("World", root.Transform, Vector3.Zero);
        mode.HoldEnable = world;
        Ground(refs, world.Transform);
        Scenery(refs, world.Transform);
        Roads(refs, world.Transform, map);
        map.ParentStage = Child("Stages", world.Transform, Vector3.Zero).Transform;
        map.ParentStageOhter = Child("StagesOther", world.Transform, Vector3.Zero).Transform;
        map.PreStageItem = StageItem(refs, root.Transform);
        foreach ((int chapter, Vector3 position, float size) in StoryNames.Cameras)
        {
            map.CameraConfigs.Add(new ChapterCameraConfig { Chapter = chapter, Position = position, Size = size });
        }

        Clouds(refs, world.Transform);
        mode.RoleMgr = Role(refs, world.Transform);

        SceneObject tip = Child("SelectTip", world.Transform, Vector3.Zero);
        Piece("Arrow", tip.Transform, refs.LooseSprite("story_select"), new Vector3(0, 1.25f, 0), 0.75f, TipOrder);
        Piece("Ring", tip.Transform, refs.LooseSprite("story_ring"), Vector3.Zero, 1.55f, StageOrder - 1, new Color(0.55f, 1f, 1f, 0.95f));
        tip.SetActive(false);
        mode.ObjSelectTip = tip;

        mode.ProCamera2D = MapCamera(root.Transform);

        // Taps select the stage under them; the script asks it on each tap.
        Child("Selector", root.Transform, Vector3.Zero).AddComponent<TouchSelector>().DeselectWithNothing = false;
        return root;
    }

    private static void Ground(DemoAssetRefs refs, Transform parent)
    {
        SceneObject ground = Child("Ground", parent, Vector3.Zero);
        Sprite? grass = refs.LooseSprite("story_ground");
        for (int row = 0; row < 6; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                // The upper chapter lies in the snow: its tiles are tinted paler.
                Color tint = row >= 3 ? new Color(0.92f, 0.97f, 1f, 1f) : Color.White;
                Sprite? sprite = row >= 3 ? refs.LooseSprite("story_snow") : grass;
                Piece($"Tile{row}_{column}", ground.Transform, sprite, new Vector3((column - 1) * 4.4f, -11f + (row * 4.4f), 0), 1.74f, GroundOrder, tint);
            }
        }

        Piece("Lake", ground.Transform, refs.LooseSprite("story_water"), new Vector3(3.6f, -8.6f, 0), 1.5f, WaterOrder);
        Piece("Pond", ground.Transform, refs.LooseSprite("story_water"), new Vector3(3.8f, 3.2f, 0), 1.1f, WaterOrder, new Color(0.85f, 0.95f, 1f, 1f));
    }

    /// <summary>Trees, mountains and houses, scattered the same way every build, clear of the roads.</summary>
    private static void Scenery(DemoAssetRefs refs, Transform parent)
    {
        SceneObject scenery = Child("Scenery", parent, Vector3.Zero);
        (string Sprite, Vector3 At, float Scale)[] fixedPieces =
        [
            ("story_mountain", new Vector3(-3.9f, 5.2f, 0), 1.3f),
            ("story_mountain", new Vector3(4.4f, 8.9f, 0), 1.5f),
            ("story_mountain", new Vector3(-4.6f, 9.7f, 0), 1.1f),
            ("story_mountain", new Vector3(4.6f, -0.6f, 0), 1.0f),
            ("story_house", new Vector3(-3.3f, -7.2f, 0), 1.0f),
            ("story_house", new Vector3(3.6f, -5.0f, 0), 0.9f),
            ("story_tower", new Vector3(-1.7f, 0.4f, 0), 1.0f),
            ("story_tower", new Vector3(0.7f, 9.3f, 0), 1.1f),
        ];
        int n = 0;
        foreach ((string sprite, Vector3 at, float scale) in fixedPieces)
        {
            Piece(sprite + "_" + n++, scenery.Transform, refs.LooseSprite(sprite), at, scale, OrderFor(at));
        }

        var random = new Random(11);
        for (int i = 0; i < 60; i++)
        {
            var at = new Vector3((float)((random.NextDouble() * 12.6) - 6.3), (float)((random.NextDouble() * 23) - 11.5), 0);
            if (NearRoad(at, 1.0f))
            {
                continue;
            }

            string sprite = at.Y > 1f ? "story_pine" : "story_tree";
            Piece("Tree" + i, scenery.Transform, refs.LooseSprite(sprite), at, 0.7f + (float)(random.NextDouble() * 0.4), OrderFor(at));
        }
    }

    /// <summary>Lower pieces stand in front of higher ones.</summary>
    private static int OrderFor(Vector3 at) => SceneryOrder + (int)MathF.Round(-at.Y);

    private static bool NearRoad(Vector3 at, float clearance)
    {
        Vector3 previous = StoryNames.Nodes[0].Position;
        foreach (StoryNodeInfo node in StoryNames.Nodes)
        {
            Vector3 to = node.Side ? StoryNames.SideStart : previous;
            if (DistanceToSegment(at, to, node.Position) < clearance || Vector3.Distance(at, node.Position) < clearance + 0.3f)
            {
                return true;
            }

            if (!node.Side)
            {
                previous = node.Position;
            }
        }

        return false;
    }

    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        Vector3 ab = b - a;
        float t = ab.LengthSquared() > 0f ? Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector3.Distance(p, a + (ab * t));
    }

    /// <summary>The road builders and the map nodes: the main road through every main node, a side road from a start on it.</summary>
    private static void Roads(DemoAssetRefs refs, Transform parent, StoryMapMgr map)
    {
        SceneObject nodes = Child("Points", parent, Vector3.Zero);
        SceneObject mainRoad = Child("MainRoad", parent, Vector3.Zero);
        SplineHelper main = mainRoad.AddComponent<SplineHelper>();
        SceneObject sideRoad = Child("SideRoad", parent, Vector3.Zero);
        SplineHelper side = sideRoad.AddComponent<SplineHelper>();
        side.OriginalSpline = main;
        SceneObject sideStart = Child("SideStart", nodes.Transform, StoryNames.SideStart);
        side.StartNodeFormOriginal = sideStart.AddComponent<SplineHelperNode>();

        foreach (StoryNodeInfo info in StoryNames.Nodes)
        {
            SceneObject node = Child(info.Name, nodes.Transform, info.Position);
            StoryPoint point = node.AddComponent<StoryPoint>();
            point.SetNodeInfo(info.Chapter, info.NodeIndex, info.Side);
            foreach (StoryStageInfo stage in info.Stages)
            {
                point.AddStageInfo(stage.Index, stage.Guid);
            }

            if (info.Side)
            {
                side.Nodes.Add(node.Transform);
                map.SidePoints.Add(node);
                map.SideStoryPoint.Add(point);
            }
            else
            {
                main.Nodes.Add(node.Transform);
                map.PosPoints.Add(node);
                map.MainStoryPoint.Add(point);
            }
        }

        map.SplineHelper = main;
        map.OtherSplineHelpers.Add(side);
    }

    /// <summary>
    /// The hidden stage object copied onto each node: its marker (set by the script from the node atlas), a ring,
    /// a building for boss stages, a lock, three star backgrounds with their stars and the stage number.
    /// </summary>
    private static SceneObject StageItem(DemoAssetRefs refs, Transform parent)
    {
        SceneObject item = Child("PreStageItem", parent, Vector3.Zero);
        item.SetActive(false);
        StoryStageItem stage = item.AddComponent<StoryStageItem>();
        BoxCollider2D box = item.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1.1f, 1.2f);
        box.Offset = new Vector2(0, 0.1f);
        box.IsTrigger = true;
        stage.BoxCollider2D = box;

        stage.SpriteRing = Piece("Ring", item.Transform, refs.LooseSprite("story_ring"), Vector3.Zero, 1.35f, StageOrder);
        stage.SpriteRing.Color = new Color(1f, 0.95f, 0.6f, 0.85f);
        stage.SpriteRing.SceneObject.SetActive(false);
        stage.SpriteBuild = Piece("Build", item.Transform, refs.LooseSprite("story_tower"), new Vector3(0.55f, 0.15f, 0), 0.7f, StageOrder + 1);
        stage.SpriteBuild.SceneObject.SetActive(false);
        stage.SpritePoint = Piece("Point", item.Transform, null, Vector3.Zero, 1.25f, StageOrder + 2);
        SceneObject lockMark = Piece("Lock", item.Transform, refs.LooseSprite("story_lock"), new Vector3(0.3f, -0.25f, 0), 0.55f, StageOrder + 4).SceneObject;
        lockMark.SetActive(false);
        stage.Lock = lockMark;

        for (int i = 0; i < 3; i++)
        {
            var at = new Vector3((i - 1) * 0.36f, i == 1 ? 0.7f : 0.6f, 0);
            stage.StarBg.Add(Piece("StarBg" + i, item.Transform, refs.LooseSprite("story_star_empty"), at, 0.72f, StageOrder + 3).SceneObject);
            stage.Star.Add(Piece("Star" + i, item.Transform, refs.LooseSprite("story_star"), at, 0.72f, StageOrder + 4).SceneObject);
        }

        stage.DesStageId = WorldLabel("Number", item.Transform, "1-1", 28, new Vector2(0, -0.58f), 120, Color.White, LabelCanvasOrder);
        return item;
    }

    /// <summary>Clouds with their shadows over the whole map, drifting left; the area object gives the scatter area.</summary>
    private static void Clouds(DemoAssetRefs refs, Transform parent)
    {
        SceneObject holder = Child("Clouds", parent, Vector3.Zero);
        CloudMgr clouds = holder.AddComponent<CloudMgr>();
        SceneObject area = Child("CloudArea", holder.Transform, Vector3.Zero);
        area.Transform.LocalScale = new Vector3(12f, 22f, 1f);
        clouds.ObjArea = area;
        SceneObject list = Child("CloudList", holder.Transform, Vector3.Zero);
        clouds.ParentCloud = list;
        clouds.SpeedMin = 25f;
        clouds.SpeedMax = 45f;
        Vector3[] places = [new(-1.5f, -9.5f, 0), new(3.5f, -5.8f, 0), new(-2.8f, -1.5f, 0), new(2.0f, 2.2f, 0), new(-1.0f, 6.4f, 0), new(4.2f, 10.2f, 0)];
        for (int i = 0; i < places.Length; i++)
        {
            SceneObject cloud = Child("Cloud" + i, list.Transform, places[i], i % 2 == 0 ? 1.2f : 0.9f);
            Sprite(cloud, refs.LooseSprite("story_cloud"), CloudOrder, new Color(1f, 1f, 1f, 0f));
            SceneObject shadow = Child("Shadow", cloud.Transform, new Vector3(0.5f, -1.4f, 0));
            Sprite(shadow, refs.LooseSprite("story_cloud_shadow"), ShadowOrder, new Color(1f, 1f, 1f, 0f));
            clouds.ItemClouds.Add(cloud);
        }
    }

    /// <summary>The player's figure, standing on the first node; its skeleton comes with the battle's figures.</summary>
    private static StoryRoleMgr Role(DemoAssetRefs refs, Transform parent)
    {
        SceneObject roleObject = Child("Role", parent, StoryNames.Nodes[0].Position + StoryNames.RoleOffset);
        StoryRoleMgr role = roleObject.AddComponent<StoryRoleMgr>();
        SceneObject hold = Child("Hold", roleObject.Transform, Vector3.Zero, 0.75f);
        role.TrHoldRole = hold.Transform;
        Piece("Shadow", hold.Transform, refs.LooseSprite("story_cloud_shadow"), new Vector3(0, 0.02f, 0), 0.3f, RoleOrder - 1, new Color(1f, 1f, 1f, 0.8f));
        SceneObject spine = Child("Spine", hold.Transform, Vector3.Zero);
        SkeletonAnimation skeleton = spine.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonDataAsset = refs.Skeleton(StoryNames.RoleHero + "_skeleton.json");
        skeleton.loop = true;
        skeleton.AnimationName = FighterAni.IdleName;
        skeleton.SortingOrder = RoleOrder;
        role.SkeletonAnimation = skeleton;
        role.Pos = new Vector2Int(0, 0);
        return role;
    }

    /// <summary>
    /// The map camera: its 2D rig with numeric boundaries, the pan-started event (the script raises it when a drag
    /// begins, the drag itself pans through <see cref="DragCamera"/>) and the dampened zoom.
    /// </summary>
    private static CameraRig2D MapCamera(Transform parent)
    {
        (int _, Vector3 start, float _) = StoryNames.Cameras[0];
        SceneObject cameraObject = Child("MapCamera", parent, start);
        cameraObject.Tag = "MainCamera";
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = StoryNames.DefaultZoom;
        camera.BackgroundColor = new Color(0.2f, 0.3f, 0.22f, 1f);
        CameraRig2D rig = cameraObject.AddComponent<CameraRig2D>();
        NumericBoundaries2D bounds = cameraObject.AddComponent<NumericBoundaries2D>();
        bounds.LeftBoundary = StoryNames.BoundLeft;
        bounds.RightBoundary = StoryNames.BoundRight;
        bounds.BottomBoundary = StoryNames.BoundDown;
        bounds.TopBoundary = StoryNames.BoundTop;
        cameraObject.AddComponent<PanAndZoom2D>().AllowPan = false;
        DragCamera drag = cameraObject.AddComponent<DragCamera>();
        drag.Camera = camera;
        CameraZoomControl zoom = cameraObject.AddComponent<CameraZoomControl>();
        zoom.Camera = camera;
        zoom.DefaultZoom = StoryNames.DefaultZoom;
        zoom.Zoom = StoryNames.DefaultZoom;
        zoom.ZoomMin = StoryNames.ZoomMin;
        zoom.ZoomMax = StoryNames.ZoomMax;
        zoom.WheelSensitivity = 0.6f;
        return rig;
    }
}
