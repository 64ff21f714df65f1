using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace ContentBuilder.Build;

/// <summary>
/// Makes a version of the art in which named sprites look different: each named sprite (or hero, by id,
/// or skill, by name) gets its colour shifted, so that exactly the bundles holding them change. Labels
/// stay as they are: new glyphs would move others in the shared glyph atlas and touch unrelated sprites.
/// </summary>
public static class ArtChanges
{
    public static string Apply(string artJson, IReadOnlyCollection<string> names)
    {
        if (names.Count == 0)
        {
            return artJson;
        }

        JsonNode root;
        try
        {
            root = JsonNode.Parse(artJson, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })
                ?? throw new BuildException("art.json is empty.");
        }
        catch (JsonException e)
        {
            throw new BuildException($"art.json is not valid JSON: {e.Message}", e);
        }

        var left = new HashSet<string>(names, StringComparer.Ordinal);
        IEnumerable<JsonObject> candidates = Objects(root["atlases"]).SelectMany(a => Objects(a["sprites"]))
            .Concat(Objects(root["sprites"])).Concat(Objects(root["heroes"])).Concat(Objects(root["skills"]));
        foreach (JsonObject sprite in candidates)
        {
            string? key = (string?)(sprite["id"] ?? sprite["name"]);
            if (key is null || !left.Remove(key))
            {
                continue;
            }

            sprite["color"] = Shift((string?)sprite["color"]);
        }

        if (left.Count > 0)
        {
            throw new BuildException($"--changed names no sprite, hero or skill of art.json: {string.Join(", ", left.Order(StringComparer.Ordinal))}.");
        }

        return root.ToJsonString();
    }

    private static IEnumerable<JsonObject> Objects(JsonNode? array) => array is JsonArray items ? items.OfType<JsonObject>() : [];

    /// <summary>Another colour, far enough from the first to see: every channel moved by half its range.</summary>
    private static string Shift(string? color)
    {
        if (color is null || color.Length is not (7 or 9) || color[0] != '#'
            || !uint.TryParse(color.AsSpan(1, 6), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint rgb))
        {
            return "#d04a8c";
        }

        return "#" + (rgb ^ 0x808080).ToString("x6", CultureInfo.InvariantCulture) + color[7..];
    }
}
