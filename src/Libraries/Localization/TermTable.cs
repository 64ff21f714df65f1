using System.Text;
using System.Text.Json;

namespace Localization;

/// <summary>
/// Terms and their texts per language. Loaded from JSON (an object of term to an object of language
/// to text) or from CSV (a header row "Term,Language1,Language2,..." then one row per term).
/// Language names compare without regard to case; terms compare exactly.
/// </summary>
public sealed class TermTable
{
    private readonly Dictionary<string, Dictionary<string, string>> _terms = new(StringComparer.Ordinal);
    private readonly List<string> _languages = [];

    public TermTable(string name = "")
    {
        Name = name;
    }

    /// <summary>Where the table came from; shown in error messages.</summary>
    public string Name { get; }

    /// <summary>Every language that has at least one text, in the order first seen.</summary>
    public IReadOnlyList<string> Languages => _languages;

    public IEnumerable<string> Terms => _terms.Keys;

    public int Count => _terms.Count;

    public bool ContainsTerm(string term) => _terms.ContainsKey(term);

    /// <summary>Sets the text of a term in one language, adding the term or language when new.</summary>
    public void Set(string term, string language, string text)
    {
        ArgumentException.ThrowIfNullOrEmpty(term);
        ArgumentException.ThrowIfNullOrEmpty(language);
        ArgumentNullException.ThrowIfNull(text);
        if (!_terms.TryGetValue(term, out Dictionary<string, string>? texts))
        {
            texts = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            _terms.Add(term, texts);
        }

        texts[language] = text;
        if (!_languages.Contains(language, StringComparer.OrdinalIgnoreCase))
        {
            _languages.Add(language);
        }
    }

    /// <summary>The text of a term in a language; false when the term or that language's text is missing.</summary>
    public bool TryGet(string term, string language, out string text)
    {
        if (term is not null && language is not null && _terms.TryGetValue(term, out Dictionary<string, string>? texts) && texts.TryGetValue(language, out string? found))
        {
            text = found;
            return true;
        }

        text = string.Empty;
        return false;
    }

    /// <summary>Reads a JSON table; throws <see cref="FormatException"/> naming the fault when the text is not one.</summary>
    public static TermTable ParseJson(string json, string name = "")
    {
        ArgumentNullException.ThrowIfNull(json);
        var table = new TermTable(name);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new FormatException($"Term table \"{name}\" is not valid JSON: {e.Message}", e);
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException($"Term table \"{name}\" must be a JSON object of term to texts.");
            }

            foreach (JsonProperty term in document.RootElement.EnumerateObject())
            {
                if (term.Value.ValueKind != JsonValueKind.Object)
                {
                    throw new FormatException($"Term \"{term.Name}\" in table \"{name}\" must map language names to texts.");
                }

                if (term.Name.Length == 0)
                {
                    throw new FormatException($"Table \"{name}\" holds an empty term.");
                }

                foreach (JsonProperty text in term.Value.EnumerateObject())
                {
                    if (text.Value.ValueKind != JsonValueKind.String || text.Name.Length == 0)
                    {
                        throw new FormatException($"Term \"{term.Name}\" in table \"{name}\": the text for \"{text.Name}\" must be a string under a language name.");
                    }

                    table.Set(term.Name, text.Name, text.Value.GetString()!);
                }
            }
        }

        return table;
    }

    /// <summary>
    /// Reads a CSV table (comma separated, fields optionally in double quotes with "" for a quote,
    /// line breaks allowed inside quotes). An empty cell leaves the term without a text in that language.
    /// Throws <see cref="FormatException"/> naming the fault.
    /// </summary>
    public static TermTable ParseCsv(string csv, string name = "")
    {
        ArgumentNullException.ThrowIfNull(csv);
        List<List<string>> rows = ReadCsvRows(csv, name);
        if (rows.Count == 0 || rows[0].Count < 2)
        {
            throw new FormatException($"Term table \"{name}\" needs a header row of \"Term\" followed by language names.");
        }

        List<string> header = rows[0];
        for (int column = 1; column < header.Count; column++)
        {
            if (header[column].Trim().Length == 0)
            {
                throw new FormatException($"Term table \"{name}\": column {column + 1} of the header has no language name.");
            }
        }

        var table = new TermTable(name);
        for (int r = 1; r < rows.Count; r++)
        {
            List<string> row = rows[r];
            if (row.Count == 1 && row[0].Length == 0)
            {
                continue;
            }

            if (row.Count > header.Count)
            {
                throw new FormatException($"Term table \"{name}\", row {r + 1}: {row.Count} cells for {header.Count} columns.");
            }

            string term = row[0];
            if (term.Length == 0)
            {
                throw new FormatException($"Term table \"{name}\", row {r + 1}: the term is empty.");
            }

            for (int column = 1; column < row.Count; column++)
            {
                if (row[column].Length > 0)
                {
                    table.Set(term, header[column].Trim(), row[column]);
                }
            }
        }

        return table;
    }

    private static List<List<string>> ReadCsvRows(string csv, string name)
    {
        var rows = new List<List<string>>();
        var row = new List<string>();
        var cell = new StringBuilder();
        bool quoted = false;
        bool any = false;
        int i = csv.Length > 0 && csv[0] == '\uFEFF' ? 1 : 0;
        for (; i < csv.Length; i++)
        {
            char c = csv[i];
            any = true;
            if (quoted)
            {
                if (c == '"')
                {
                    if (i + 1 < csv.Length && csv[i + 1] == '"')
                    {
                        cell.Append('"');
                        i++;
                    }
                    else
                    {
                        quoted = false;
                    }
                }
                else
                {
                    cell.Append(c);
                }

                continue;
            }

            switch (c)
            {
                case '"' when cell.Length == 0:
                    quoted = true;
                    break;
                case ',':
                    row.Add(cell.ToString());
                    cell.Clear();
                    break;
                case '\r':
                    break;
                case '\n':
                    row.Add(cell.ToString());
                    cell.Clear();
                    rows.Add(row);
                    row = [];
                    any = false;
                    break;
                default:
                    cell.Append(c);
                    break;
            }
        }

        if (quoted)
        {
            throw new FormatException($"Term table \"{name}\" ends inside a quoted cell.");
        }

        if (any)
        {
            row.Add(cell.ToString());
            rows.Add(row);
        }

        return rows;
    }
}
