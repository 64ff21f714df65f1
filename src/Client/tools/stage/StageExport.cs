using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;

/// <summary>
/// The stage export: the marked stage records as one JSON array (no indentation, every field under its
/// own name, enumerations as numbers, board cells as objects with "x" and "y"), and the atomic writing
/// of that text into the export folder under the working folder.
/// </summary>
public static class StageExport
{
    /// <summary>The folder, relative to the working folder, that export files are written into.</summary>
    public const string Folder = "StageExport";

    private static readonly JsonSerializerOptions Options = CreateOptions();

    /// <summary>Runs the line-up summary of every stage and answers the JSON array of them; "" for none.</summary>
    public static string ToJson(IReadOnlyList<StageData>? stages)
    {
        if (stages is null || stages.Count == 0)
        {
            return string.Empty;
        }

        foreach (StageData stage in stages)
        {
            stage?.MakeData();
        }

        return JsonSerializer.Serialize(stages, Options);
    }

    /// <summary>
    /// Writes <paramref name="text"/> to <paramref name="fileName"/> inside <see cref="Folder"/>: first to a
    /// temporary file beside it, then renamed over the old file, so a failed write never leaves a truncated
    /// export. Answers the full path written, or null (with an error line) for an empty export, a name that
    /// would leave the folder, or a write that failed; an existing file is then left as it was.
    /// </summary>
    public static string? WriteFile(string? fileName, string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            Log.Error("Stage export not written: no stage is marked for export.");
            return null;
        }

        string folder = Path.GetFullPath(Folder);
        string? target = ResolveInside(folder, fileName);
        if (target is null)
        {
            Log.Error($"Stage export not written: \"{fileName}\" is not a file name inside the folder \"{Folder}\".");
            return null;
        }

        string temporary = target + ".tmp-" + Guid.NewGuid().ToString("N");
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.WriteAllText(temporary, text);
            File.Move(temporary, target, overwrite: true);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Stage export not written to \"{target}\": {e.Message}");
            TryDelete(temporary);
            return null;
        }
    }

    private static string? ResolveInside(string folder, string? fileName)
    {
        if (string.IsNullOrWhiteSpace(fileName) || Path.IsPathRooted(fileName) || fileName.IndexOfAny(Path.GetInvalidPathChars()) >= 0)
        {
            return null;
        }

        string full = Path.GetFullPath(Path.Combine(folder, fileName));
        string root = Path.EndsInDirectorySeparator(folder) ? folder : folder + Path.DirectorySeparatorChar;
        bool inside = full.StartsWith(root, StringComparison.Ordinal) && !Path.EndsInDirectorySeparator(full);
        return inside ? full : null;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stray temporary file is harmless; the export itself was reported as failed.
        }
    }

    private static JsonSerializerOptions CreateOptions()
    {
        JsonSerializerOptions options = JsonMapper.CreateOptions();
        options.Converters.Insert(0, new CellConverter());
        return options;
    }

    // A board cell as {"x":..,"y":..}.
    private sealed class CellConverter : JsonConverter<Vector2Int>
    {
        public override Vector2Int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                throw new JsonException("A board cell must be an object with \"x\" and \"y\".");
            }

            var cell = default(Vector2Int);
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                string? name = reader.GetString();
                reader.Read();
                if (name == "x")
                {
                    cell.X = reader.GetInt32();
                }
                else if (name == "y")
                {
                    cell.Y = reader.GetInt32();
                }
                else
                {
                    reader.Skip();
                }
            }

            return cell;
        }

        public override void Write(Utf8JsonWriter writer, Vector2Int value, JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            writer.WriteNumber("x", value.X);
            writer.WriteNumber("y", value.Y);
            writer.WriteEndObject();
        }
    }
}
