/*
 * Turns the maze's JSON text into the map data the client reads, refusing a layout that does not
 * hold together. Load reads the file and hands its text to Parse, which gathers the known tile
 * names from the built art, reads the rows and the legend, then walks the cells and adds entries
 * to one list per layer. ToJson writes the finished data out. The problems these checks find are
 * thrown as BuildException, which the command line prints as one error line before it exits with
 * 1.
 */
using System.Globalization;
using System.Text.Json;
using ContentBuilder.Art;
using ContentBuilder.Build;
using Engine;
using HotFix_Project.Demo.Maze;

namespace ContentBuilder.Demo;

/// <summary>
/// The maze demo's layout, content/maze.json: rows of cells (the top row first) whose characters a legend turns
/// into the pieces of an adventure-map layout (<see cref="AdventureMapData"/>): a ground piece, optionally a
/// decoration, a building and an event per cell, and the board's lower and upper edges. Floors are turned by a
/// quarter turn chosen from their place and the upper edge is flipped upside down, so the tiles do not repeat
/// one look. Reading checks the whole file and stops with one error naming the row, column or sprite at fault.
/// </summary>
public static class MazeCatalog
{
    public const string FileName = "maze.json";

    /// <summary>
    /// The optional layers that hold nothing but a tile name. Ground is not among them because each
    /// cell must have it and it gets a turn, nor is the event, whose text is not a tile.
    /// </summary>
    private static readonly string[] Layers = [MazeNames.DecorateKey, MazeNames.BuildKey];

    /// <summary>Reads the layout at <paramref name="path"/> against the built art.</summary>
    public static AdventureMapData Load(string path, ArtBuildResult art)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The command line prints only the message, so the path and the system's reason both
            // go into it; the inner exception is kept for debugging.
            throw new BuildException($"{path}: cannot be read: {e.Message}", e);
        }

        return Parse(text, art, path);
    }

    /// <summary>
    /// Stops at the first problem found. The source text serves only to start the error messages,
    /// so a caller without a file can leave it out.
    /// </summary>
    public static AdventureMapData Parse(string json, ArtBuildResult art, string source = FileName)
    {
        ArgumentNullException.ThrowIfNull(art);
        JsonDocument document;
        try
        {
            // Comments and trailing commas, which strict JSON forbids, are accepted in the layout.
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new BuildException($"{source}: not valid JSON: {e.Message}", e);
        }

        // The legend's elements read from this document's memory, so they must not be used after
        // it is disposed. The returned data holds only strings, numbers and flags, and may outlive
        // it.
        using (document)
        {
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new BuildException($"{source}: expected a JSON object.");
            }

            // Only loose sprites from the maze's own directory count as tiles. Names compare
            // ordinally, so a difference in case alone is a missing tile.
            var tiles = new HashSet<string>(art.LooseSprites.Where(s => s.Dir == MazeNames.SpriteDir).Select(s => s.Name), StringComparer.Ordinal);
            string Sprite(string name, string where) => tiles.Contains(name)
                ? name
                : throw new BuildException($"{source}: {where} names the tile \"{name}\", which art.json does not have in \"{MazeNames.SpriteDir}\".");

            // Spreading into an array runs the check on all rows here, before anything uses them;
            // a number or null among them is refused.
            string[] rows = [.. Array(root, "rows", source).Select(r => r.ValueKind == JsonValueKind.String ? r.GetString()! : throw new BuildException($"{source}: every row is a text."))];
            if (rows.Length == 0 || rows[0].Length == 0)
            {
                throw new BuildException($"{source}: \"rows\" holds no cells.");
            }

            // The first row sets the width; the other rows are held to it in the loop over the
            // rows below.
            int width = rows[0].Length;
            var legend = new Dictionary<char, JsonElement>();
            if (!root.TryGetProperty("legend", out JsonElement legendElement) || legendElement.ValueKind != JsonValueKind.Object)
            {
                throw new BuildException($"{source}: \"legend\" must be an object from a cell's character to its pieces.");
            }

            foreach (JsonProperty entry in legendElement.EnumerateObject())
            {
                if (entry.Name.Length != 1 || entry.Value.ValueKind != JsonValueKind.Object)
                {
                    throw new BuildException($"{source}: the legend entry \"{entry.Name}\" must be one character with an object of pieces.");
                }

                // When the legend repeats a character, the later entry replaces the earlier one.
                // The pieces inside an entry are looked at only when a cell uses its character.
                legend[entry.Name[0]] = entry.Value;
            }

            var data = new AdventureMapData
            {
                ConfigName = Text(root, "configName", source, "maze"),
                Level = root.TryGetProperty("level", out JsonElement level) && level.TryGetInt32(out int l) ? l : 1,
                Id = Text(root, "id", source, "maze-1"),
                Part = Text(root, "part", source, string.Empty),
                MapSizeX = width,
                MapSizeY = rows.Length,
                MapType = Enum.TryParse(Text(root, "mapType", source, nameof(MapType.Forest)), out MapType type) ? type : throw new BuildException($"{source}: \"mapType\" is Forest or Cemetery."),
            };
            // Each layer starts as an empty list, so the Add calls below find one and a layer
            // without pieces still appears in the output under its key.
            foreach (string key in new[] { MazeNames.GroundKey, MazeNames.EdgeDownKey, MazeNames.EdgeTopKey, MazeNames.DecorateKey, MazeNames.BuildKey, MazeNames.EventKey })
            {
                data.MapDataDic[key] = [];
            }

            int starts = 0;
            for (int r = 0; r < rows.Length; r++)
            {
                if (rows[r].Length != width)
                {
                    throw new BuildException($"{source}: row {r + 1} has {rows[r].Length} cells; every row has {width}, like the first.");
                }

                // The file lists the top row first while y grows upwards, so the order is
                // reversed: of three rows, the first gets y = 2 and the last y = 0.
                int y = rows.Length - 1 - r;
                for (int x = 0; x < width; x++)
                {
                    char c = rows[r][x];
                    // Counted from 1, as a text editor shows rows and columns, unlike the x and y
                    // stored in the data.
                    string where = $"row {r + 1}, column {x + 1} ('{c}')";
                    if (!legend.TryGetValue(c, out JsonElement pieces))
                    {
                        throw new BuildException($"{source}: {where}: the legend has no entry for '{c}'.");
                    }

                    string ground = pieces.TryGetProperty(MazeNames.GroundKey, out JsonElement g) && g.ValueKind == JsonValueKind.String
                        ? Sprite(g.GetString()!, where)
                        : throw new BuildException($"{source}: {where}: every cell needs a \"ground\" tile.");

                    // A quarter turn about the view axis, the same for the same place in every build.
                    int turn = (int)(SpriteGenerator.StableHash(string.Create(CultureInfo.InvariantCulture, $"{x},{y}")) % 4) * 90;
                    // The turn is a multiple of 90 degrees: a remainder of 3 gives an angle of 270
                    // with FlipZ set, and a remainder of 0 gives angle 0 with FlipZ unset.
                    data.MapDataDic[MazeNames.GroundKey].Add(new MapDataBase { X = x, Y = y, ImageName = ground, FlipZ = turn != 0, Angle = turn });
                    foreach (string layer in Layers)
                    {
                        // A legend entry without this layer adds nothing; one that has it goes
                        // through the same tile check as the ground.
                        if (pieces.TryGetProperty(layer, out JsonElement piece))
                        {
                            data.MapDataDic[layer].Add(new MapDataBase { X = x, Y = y, ImageName = Sprite(piece.GetString() ?? string.Empty, where) });
                        }
                    }

                    if (pieces.TryGetProperty(MazeNames.EventKey, out JsonElement eventElement))
                    {
                        string what = eventElement.GetString() ?? string.Empty;
                        // Only the part before the first colon is checked, so "enemy:HERO" is
                        // judged as "enemy". The whole text is stored, which keeps the part after
                        // the colon for the reader of the map.
                        string kind = what.Split(':')[0];
                        if (kind is not (MazeNames.StartEvent or MazeNames.TreasureEvent or MazeNames.EnemyEvent or MazeNames.BossEvent or MazeNames.ExitEvent))
                        {
                            throw new BuildException($"{source}: {where}: the event \"{what}\" is none of start, treasure, enemy:HERO, boss:HERO, exit.");
                        }

                        // Counts cells, not legend entries: one start character placed in two
                        // cells makes two starts and is refused after the loop, as is a maze with
                        // none.
                        starts += kind == MazeNames.StartEvent ? 1 : 0;
                        data.MapDataDic[MazeNames.EventKey].Add(new MapDataBase { X = x, Y = y, ConfigGuidId = what });
                    }
                }
            }

            if (starts != 1)
            {
                throw new BuildException($"{source}: the maze needs exactly one cell with the event \"start\", not {starts}.");
            }

            // The edges below the bottom row and above the top row; the upper one turned upside down.
            string edge = Sprite(Text(root, "edge", source, "maze_edge"), "\"edge\"");
            // The edges lie just outside the board, one piece per column: with three rows the
            // cells use y = 0 to 2, the lower edge y = -1 and the upper edge y = 3.
            for (int x = 0; x < width; x++)
            {
                data.MapDataDic[MazeNames.EdgeDownKey].Add(new MapDataBase { X = x, Y = -1, ImageName = edge });
                data.MapDataDic[MazeNames.EdgeTopKey].Add(new MapDataBase { X = x, Y = rows.Length, ImageName = edge, FlipX = true, Angle = 180 });
            }

            return data;
        }
    }

    /// <summary>The layout as the client reads it.</summary>
    public static string ToJson(AdventureMapData data) => JsonMapper.ToJson(data, indented: true);

    /// <summary>
    /// A missing property and one of another kind give the same error, so the caller can enumerate
    /// the result at once.
    /// </summary>
    private static JsonElement.ArrayEnumerator Array(JsonElement root, string name, string source) =>
        root.TryGetProperty(name, out JsonElement value) && value.ValueKind == JsonValueKind.Array
            ? value.EnumerateArray()
            : throw new BuildException($"{source}: \"{name}\" must be an array.");

    /// <summary>
    /// The fallback stands in only for a missing property. One that is present but not a string,
    /// null included, is an error, so a wrong value is not silently replaced by the default.
    /// </summary>
    private static string Text(JsonElement root, string name, string source, string fallback)
    {
        if (!root.TryGetProperty(name, out JsonElement value))
        {
            return fallback;
        }

        return value.ValueKind == JsonValueKind.String ? value.GetString()! : throw new BuildException($"{source}: \"{name}\" must be a text.");
    }
}
