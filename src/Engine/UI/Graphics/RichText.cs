/*
 * Splits marked-up text into runs of one style each. Parse scans for tags, asks IsTag whether a
 * candidate is usable, and then calls Flush to emit the text gathered so far before Apply changes
 * the style. The style lives in a stack of open tags plus counters for bold and italic, all local
 * to one Parse call. StripTags joins the text of the same runs, so it agrees with Parse on what
 * counts as a tag.
 */
using System.Globalization;
using System.Text;

namespace Engine.UI;

/// <summary>
/// Turns text with the tags &lt;color=…&gt;, &lt;b&gt;, &lt;i&gt; and &lt;size=N&gt; (and their closing
/// tags) into styled runs. Tags nest; a tag left open runs to the end of the text; a closing tag that
/// matches nothing open, an unknown tag or a tag with a bad value is kept as literal text. Colours are
/// #RGB, #RRGGBB, #RRGGBBAA or a colour name.
/// </summary>
public static class RichText
{
    /// <summary>
    /// Keys ignore case, so RED and red are the same colour. Note that green is the half-bright one
    /// and lime is full green.
    /// </summary>
    private static readonly Dictionary<string, Color32> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = new(0, 0, 0, 255),
        ["white"] = new(255, 255, 255, 255),
        ["red"] = new(255, 0, 0, 255),
        ["green"] = new(0, 128, 0, 255),
        ["lime"] = new(0, 255, 0, 255),
        ["blue"] = new(0, 0, 255, 255),
        ["yellow"] = new(255, 255, 0, 255),
        ["cyan"] = new(0, 255, 255, 255),
        ["aqua"] = new(0, 255, 255, 255),
        ["magenta"] = new(255, 0, 255, 255),
        ["fuchsia"] = new(255, 0, 255, 255),
        ["orange"] = new(255, 165, 0, 255),
        ["purple"] = new(128, 0, 128, 255),
        ["brown"] = new(165, 42, 42, 255),
        ["grey"] = new(128, 128, 128, 255),
        ["gray"] = new(128, 128, 128, 255),
        ["silver"] = new(192, 192, 192, 255),
        ["maroon"] = new(128, 0, 0, 255),
        ["navy"] = new(0, 0, 128, 255),
        ["olive"] = new(128, 128, 0, 255),
        ["teal"] = new(0, 128, 128, 255),
        ["darkblue"] = new(0, 0, 160, 255),
        ["lightblue"] = new(173, 216, 230, 255),
    };

    /// <summary>Parses <paramref name="text"/> into <paramref name="runs"/> (cleared first). Sizes are multiplied by <paramref name="sizeScale"/> (best fit).</summary>
    public static void Parse(string text, List<TextRun> runs, float sizeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(runs);
        runs.Clear();
        text ??= string.Empty;
        // Open tags, outermost first; an entry carries a colour or a size only if its tag sets
        // one. Bold and italic are counted, so in <b><b>x</b>y</b> the y is still bold.
        var stack = new List<(string Name, Color? Color, float? Size)>();
        var pending = new StringBuilder();
        int bold = 0;
        int italic = 0;
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            // Pairs the bracket with the next closing one, however far away. In "a < b <b>c</b>"
            // the first candidate is " b <b", which is rejected; only its opening bracket is taken
            // as text, so the scan still reaches the real <b>.
            int close = c == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close > i && IsTag(text.AsSpan(i + 1, close - i - 1), stack))
            {
                // The text before the tag keeps the style it had.
                Flush(pending, runs, stack, bold, italic, sizeScale);
                Apply(text.AsSpan(i + 1, close - i - 1), stack, ref bold, ref italic);
                i = close + 1;
                continue;
            }

            pending.Append(c);
            i++;
        }

        Flush(pending, runs, stack, bold, italic, sizeScale);
        // Empty text, or text made of tags alone, still yields one empty run, so the list is never
        // left empty.
        if (runs.Count == 0)
        {
            runs.Add(new TextRun(string.Empty));
        }
    }

    public static List<TextRun> Parse(string text)
    {
        var runs = new List<TextRun>();
        Parse(text, runs);
        return runs;
    }

    /// <summary>The text without the tags that <see cref="Parse(string, List{TextRun}, float)"/> understands.</summary>
    public static string StripTags(string text)
    {
        // Tags that Parse keeps as literal text stay in the result.
        var builder = new StringBuilder();
        foreach (TextRun run in Parse(text))
        {
            builder.Append(run.Text);
        }

        return builder.ToString();
    }

    /// <summary>Reads a colour as tags write it.</summary>
    public static bool TryParseColor(ReadOnlySpan<char> value, out Color32 color)
    {
        // Spaces outside the quotes are dropped before the quotes are, so both red and "red" work.
        value = value.Trim().Trim('"');
        if (value.Length > 0 && value[0] == '#')
        {
            ReadOnlySpan<char> hex = value[1..];
            // Short forms double each digit: #F80 becomes #FF8800, and four digits carry alpha
            // too. The result has 6 or 8 digits, so the call repeats only once.
            if (hex.Length is 3 or 4)
            {
                Span<char> wide = stackalloc char[hex.Length * 2];
                for (int k = 0; k < hex.Length; k++)
                {
                    wide[2 * k] = hex[k];
                    wide[(2 * k) + 1] = hex[k];
                }

                return TryParseColor(string.Concat("#", wide.ToString()), out color);
            }

            if (hex.Length is 6 or 8 && uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint packed))
            {
                // Without alpha digits the colour is opaque: FF8800 is shifted to make room and
                // becomes FF8800FF, in red, green, blue, alpha order.
                if (hex.Length == 6)
                {
                    packed = (packed << 8) | 0xFF;
                }

                color = new Color32((byte)(packed >> 24), (byte)(packed >> 16), (byte)(packed >> 8), (byte)packed);
                return true;
            }

            color = default;
            return false;
        }

        return Names.TryGetValue(value.ToString(), out color);
    }

    /// <summary>True when <paramref name="tag"/> (without its angle brackets) is a tag this parser applies.</summary>
    private static bool IsTag(ReadOnlySpan<char> tag, List<(string Name, Color? Color, float? Size)> stack)
    {
        if (tag.Length == 0)
        {
            return false;
        }

        // A closing tag counts only while a tag of that name is open; otherwise it stays visible
        // as text.
        if (tag[0] == '/')
        {
            string name = tag[1..].Trim().ToString().ToLowerInvariant();
            return stack.Exists(entry => entry.Name == name);
        }

        int equals = tag.IndexOf('=');
        string tagName = (equals < 0 ? tag : tag[..equals]).Trim().ToString().ToLowerInvariant();
        ReadOnlySpan<char> value = equals < 0 ? default : tag[(equals + 1)..];
        // Values are test-parsed here because Apply doesn't check them again. A b or i tag with a
        // value, such as <b=1>, is literal text.
        return tagName switch
        {
            "b" or "i" => equals < 0,
            "color" => equals >= 0 && TryParseColor(value, out _),
            "size" => equals >= 0 && TryParseSize(value, out _),
            _ => false,
        };
    }

    /// <summary>
    /// Call only with a tag that IsTag has just accepted against the same stack: it relies on the
    /// tag not being empty, on a closing tag having a match and on values that parse.
    /// </summary>
    private static void Apply(ReadOnlySpan<char> tag, List<(string Name, Color? Color, float? Size)> stack, ref int bold, ref int italic)
    {
        if (tag[0] == '/')
        {
            string name = tag[1..].Trim().ToString().ToLowerInvariant();
            int k = stack.FindLastIndex(entry => entry.Name == name);

            // Closing an outer tag closes the ones opened inside it too.
            for (int j = stack.Count - 1; j >= k; j--)
            {
                Pop(stack[j].Name, ref bold, ref italic);
            }

            // Removes the match and everything above it. In <b><i>x</b>y</i> the y is plain, and
            // the late </i> matches nothing and is kept as text.
            stack.RemoveRange(k, stack.Count - k);
            return;
        }

        int equals = tag.IndexOf('=');
        string tagName = (equals < 0 ? tag : tag[..equals]).Trim().ToString().ToLowerInvariant();
        ReadOnlySpan<char> value = equals < 0 ? default : tag[(equals + 1)..];
        switch (tagName)
        {
            case "b":
                bold++;
                stack.Add(("b", null, null));
                break;
            case "i":
                italic++;
                stack.Add(("i", null, null));
                break;
            case "color":
                TryParseColor(value, out Color32 color);
                stack.Add(("color", color, null));
                break;
            // Only size can get here, as IsTag lets no other name through.
            default:
                TryParseSize(value, out float size);
                stack.Add(("size", null, size));
                break;
        }
    }

    /// <summary>
    /// The decimal separator is a point whatever the system's culture. Zero, negative, infinite and
    /// NaN sizes fail, as does 12px, which leaves the tag as text.
    /// </summary>
    private static bool TryParseSize(ReadOnlySpan<char> value, out float size) =>
        float.TryParse(value.Trim().Trim('"'), NumberStyles.Float, CultureInfo.InvariantCulture, out size) && size > 0 && float.IsFinite(size);

    /// <summary>
    /// Colour and size need no counter; they end when their stack entry is removed.
    /// </summary>
    private static void Pop(string name, ref int bold, ref int italic)
    {
        if (name == "b")
        {
            bold--;
        }
        else if (name == "i")
        {
            italic--;
        }
    }

    private static void Flush(StringBuilder pending, List<TextRun> runs, List<(string Name, Color? Color, float? Size)> stack, int bold, int italic, float sizeScale)
    {
        // Adjacent tags have no text between them and so produce no run.
        if (pending.Length == 0)
        {
            return;
        }

        Color? color = null;
        float? size = null;
        // Going from outermost to innermost lets the inner value win, while an entry without one
        // leaves the outer value standing. In <size=20>a<size=30>b</size>c the sizes are 20, 30
        // and 20.
        foreach ((string _, Color? c, float? s) in stack)
        {
            color = c ?? color;
            size = s ?? size;
        }

        // Without an open size tag the product stays null, so sizeScale affects only explicit
        // sizes: 20 at scale 0.5 gives 10.
        runs.Add(new TextRun(pending.ToString(), color, size * sizeScale, bold > 0, italic > 0));
        pending.Clear();
    }
}
