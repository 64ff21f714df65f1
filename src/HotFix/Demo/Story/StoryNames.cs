using System.Numerics;

namespace HotFix_Project.Demo.Story;

/// <summary>One stage of the demo's story map: its number, identifier, label and the node it stands on.</summary>
internal sealed record StoryStageInfo(int Index, string Guid, string Label, string Title, int Chapter, bool Boss);

/// <summary>One node of a road: where it stands, its chapter and number on its road, and the stages it holds.</summary>
internal sealed record StoryNodeInfo(string Name, Vector3 Position, int Chapter, int NodeIndex, bool Side, StoryStageInfo[] Stages);

/// <summary>The names and data the story map demo's content and script share.</summary>
internal static class StoryNames
{
    public const string TemplateFolder = "Assets/zPak/Story/";

    public const string TemplateExtension = ".prefab";

    /// <summary>The map: ground, scenery, roads, nodes, clouds, the player's figure and the map camera.</summary>
    public const string Map = "StoryMap";

    /// <summary>The map's HUD view (the shell's story view shell).</summary>
    public const string View = "StoryView";

    /// <summary>The loose sprites the map shows, in this folder (bundle "story_map").</summary>
    public const string SpriteDir = "Story/Map";

    /// <summary>The atlas of the node markers, preloaded at start-up; the script sets them by name.</summary>
    public const string NodeSprite = "story_node";
    public const string NodeLockedSprite = "story_node_locked";
    public const string NodeBossSprite = "story_node_boss";

    /// <summary>The texture the roads are drawn with.</summary>
    public const string RoadSprite = "story_road";

    /// <summary>The figure walking on the map (its skeleton comes with the battle's figures).</summary>
    public const string RoleHero = "hero000";

    public const string FigureAtlas = "BattleFigureAtlas";

    /// <summary>The figure's walk loop (of the battle figures' rig).</summary>
    public const string WalkAnimation = "Walk";

    /// <summary>The camera's size (half height, world units) when the map opens.</summary>
    public const float DefaultZoom = 6.2f;

    public const float ZoomMin = 3.5f;

    public const float ZoomMax = 9f;

    /// <summary>How far the camera's centre may pan.</summary>
    public const float BoundLeft = -3f;
    public const float BoundRight = 3f;
    public const float BoundDown = -6f;
    public const float BoundTop = 6f;

    /// <summary>The node the side road branches from (its start sits on the main road between nodes 2 and 3).</summary>
    public const int SideBranchNode = 2;

    /// <summary>The main road's nodes bottom to top, then the side road's node.</summary>
    public static readonly StoryNodeInfo[] Nodes =
    [
        new("Node0", new Vector3(-2.0f, -8.2f, 0), 1, 0, false, [new(1, "s1-1", "1-1", "林间小路 Forest path", 1, false)]),
        new("Node1", new Vector3(1.6f, -6.6f, 0), 1, 1, false, [new(2, "s1-2", "1-2", "溪边 The brook", 1, false)]),
        new("Node2", new Vector3(-1.2f, -4.6f, 0), 1, 2, false, [new(3, "s1-3", "1-3", "古桥 Old bridge", 1, false)]),
        new("Node3", new Vector3(2.2f, -2.6f, 0), 1, 3, false, [new(4, "s1-4", "1-4", "山脚 Foothills", 1, false)]),
        new("Node4", new Vector3(-0.4f, -0.4f, 0), 1, 4, false, [new(5, "s1-5", "1-5", "狼王 The wolf king", 1, true)]),
        new("Node5", new Vector3(-2.6f, 1.9f, 0), 2, 0, false, [new(6, "s2-1", "2-1", "雪原 Snowfield", 2, false)]),
        new("Node6", new Vector3(0.9f, 3.7f, 0), 2, 1, false, [new(7, "s2-2", "2-2", "冰湖 Frozen lake", 2, false)]),
        new("Node7", new Vector3(2.4f, 6.1f, 0), 2, 2, false, [new(8, "s2-3", "2-3", "要塞 The fortress", 2, false)]),
        new("Node8", new Vector3(-0.6f, 8.3f, 0), 2, 3, false, [new(9, "s2-4", "2-4", "龙巢 Dragon's nest", 2, true)]),
        new("Side0", new Vector3(-2.6f, -2.1f, 0), 1, 0, true, [new(-1, "s1-x", "1-S", "隐秘山洞 Hidden cave", 1, false)]),
    ];

    /// <summary>Where the side road leaves the main road (snapped onto it when the road is built).</summary>
    public static readonly Vector3 SideStart = new(0.1f, -3.6f, 0);

    /// <summary>Where the figure stands beside a node's stage object.</summary>
    public static readonly Vector3 RoleOffset = new(-0.62f, 0.05f, 0);

    /// <summary>The camera's place and size for each chapter.</summary>
    public static readonly (int Chapter, Vector3 Position, float Size)[] Cameras =
    [
        (1, new Vector3(0f, -4.4f, -10f), DefaultZoom),
        (2, new Vector3(0f, 5f, -10f), DefaultZoom),
    ];

    public static readonly string[] ChapterTitles = ["", "第一章 幽林 Chapter 1", "第二章 雪山 Chapter 2"];

    public static string TemplatePath(string name) => TemplateFolder + name + TemplateExtension;
}
