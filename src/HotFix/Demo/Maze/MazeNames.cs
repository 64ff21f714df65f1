namespace HotFix_Project.Demo.Maze;

/// <summary>The names and numbers the maze demo's content and script share.</summary>
internal static class MazeNames
{
    public const string TemplateFolder = "Assets/zPak/Maze/";

    public const string TemplateExtension = ".prefab";

    /// <summary>The board: five tile maps, the fog, one selectable tile per cell, the figures and the maze camera.</summary>
    public const string Board = "MazeBoard";

    /// <summary>The adventure-map layout the board is filled from (an <see cref="AdventureMapData"/> as JSON).</summary>
    public const string Layout = "MazeLevel1";

    public const string LayoutAssetPath = TemplateFolder + Layout + ".json";

    /// <summary>The HUD and the event window (the shell's maze view shells).</summary>
    public const string GameView = "MazeGameView";

    public const string EventView = "MazeEventView";

    /// <summary>The loose sprites of the tiles and markers (bundle "maze_tiles").</summary>
    public const string SpriteDir = "Maze/Tiles";

    /// <summary>The keys of the layout's pieces: one per tile map, and the events.</summary>
    public const string GroundKey = "ground";
    public const string EdgeDownKey = "edgeDown";
    public const string EdgeTopKey = "edgeTop";
    public const string DecorateKey = "decorate";
    public const string BuildKey = "build";
    public const string EventKey = "event";

    /// <summary>The events a piece of the "event" key names in its configuration identifier.</summary>
    public const string StartEvent = "start";
    public const string TreasureEvent = "treasure";
    public const string EnemyEvent = "enemy";
    public const string BossEvent = "boss";
    public const string ExitEvent = "exit";

    /// <summary>Tiles the script makes from sprites of the tile folder: the fog, an opened chest, the reachable mark.</summary>
    public const string FogSprite = "maze_fog";
    public const string OpenChestSprite = "maze_chest_open";

    /// <summary>The figures: the player's and the two kinds of foe (their skeletons come with the battle's figures).</summary>
    public const string RoleHero = "hero000";
    public const string EnemyHero = "hero001";
    public const string BossHero = "hero103";

    public const string FigureAtlas = "BattleFigureAtlas";

    public const string WalkAnimation = "Walk";

    /// <summary>The camera's half height: the board's seven columns fill a portrait window.</summary>
    public const float CameraSize = 8.2f;

    public static string TemplatePath(string name) => TemplateFolder + name + TemplateExtension;
}
