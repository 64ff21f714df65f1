using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Engine;

namespace Client.tools.adventure;

/// <summary>
/// The adventure editor's layout file: one compact JSON object whose members are layouts
/// (key "name|WxH"), each an object from cell key ("CxR|ground") to object texture name ("" for none).
/// Written in UTF-8 without a byte-order mark, whole, through a temporary file that replaces the old one.
/// </summary>
public static class AdventureConfigFile
{
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = false,
        // Layout and texture names are often Chinese; keep them readable in the file.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// Reads the layouts of <paramref name="path"/>, in file order. A missing, empty or blank file holds no
    /// layouts. Anything else that is not a layout file answers false with an error in the log, so that
    /// callers never overwrite what they could not read.
    /// </summary>
    public static bool TryRead(string path, out Dictionary<string, Dictionary<string, string>> layouts)
    {
        ArgumentNullException.ThrowIfNull(path);
        layouts = [];
        string text;
        try
        {
            if (!File.Exists(path))
            {
                return true;
            }

            text = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Adventure layout file \"{path}\" could not be read: {e.Message}");
            return false;
        }

        if (string.IsNullOrWhiteSpace(text))
        {
            return true;
        }

        try
        {
            using JsonDocument document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return Malformed(path, "it holds no JSON object", layouts);
            }

            foreach (JsonProperty layout in document.RootElement.EnumerateObject())
            {
                if (layout.Value.ValueKind != JsonValueKind.Object)
                {
                    return Malformed(path, $"layout \"{layout.Name}\" is not an object of cells", layouts);
                }

                var cells = new Dictionary<string, string>();
                foreach (JsonProperty cell in layout.Value.EnumerateObject())
                {
                    if (cell.Value.ValueKind is not (JsonValueKind.String or JsonValueKind.Null))
                    {
                        return Malformed(path, $"cell \"{cell.Name}\" of layout \"{layout.Name}\" is not a texture name", layouts);
                    }

                    cells[cell.Name] = cell.Value.GetString() ?? string.Empty;
                }

                layouts[layout.Name] = cells;
            }

            return true;
        }
        catch (JsonException e)
        {
            return Malformed(path, e.Message, layouts);
        }
    }

    /// <summary>Writes every layout to <paramref name="path"/>; false with an error in the log when it cannot, the old file left in place.</summary>
    public static bool Write(string path, Dictionary<string, Dictionary<string, string>> layouts)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(layouts);
        string temporary = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var writer = new Utf8JsonWriter(stream, WriterOptions))
            {
                writer.WriteStartObject();
                foreach ((string key, Dictionary<string, string> cells) in layouts)
                {
                    writer.WriteStartObject(key);
                    foreach ((string cell, string value) in cells)
                    {
                        writer.WriteString(cell, value);
                    }

                    writer.WriteEndObject();
                }

                writer.WriteEndObject();
            }

            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Adventure layout file \"{path}\" could not be written: {e.Message}");
            try
            {
                File.Delete(temporary);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                // The temporary file stays behind; the layout file itself is untouched.
            }

            return false;
        }
    }

    private static bool Malformed(string path, string why, Dictionary<string, Dictionary<string, string>> layouts)
    {
        layouts.Clear();
        Log.Error($"Adventure layout file \"{path}\" is not a layout file ({why}); it is left as it is and nothing is written to it.");
        return false;
    }
}
