using System.Text;
using Engine;

namespace RichTextSubstringHelper;

/// <summary>
/// Walks a rich text one visible character at a time. Each <see cref="Consume"/> takes the tags in
/// front of the next visible character, then that character. Malformed tags are logged and the walk
/// goes on: an unmatched end tag pops nothing and a mismatched one pops the top tag. A "<" with no
/// "&gt;" after it is a plain character. A surrogate pair counts as one character.
/// </summary>
public sealed class RichTextSubStringMaker
{
    public readonly string originalText;

    /// <summary>Every character consumed so far, tags included.</summary>
    public string middleText = string.Empty;

    /// <summary>The text of the start tag consumed just before the current character (reset by any tag).</summary>
    public string tagStart = string.Empty;

    /// <summary>The value of the last start tag.</summary>
    public string tagInfo = string.Empty;

    /// <summary>The last visible character.</summary>
    public string realChar = string.Empty;

    /// <summary>The open tags, innermost on top.</summary>
    public readonly Stack<RichTextTag> tagStack = new();

    public int consumedLength;

    public RichTextSubStringMaker(string? text) => originalText = text ?? string.Empty;

    /// <summary>Name of the innermost open tag, empty when none.</summary>
    public string tag => tagStack.Count > 0 ? tagStack.Peek().tagName : string.Empty;

    /// <summary>Closing text of the innermost open tag, empty when none.</summary>
    public string tagEnd => tagStack.Count > 0 ? tagStack.Peek().endTag : string.Empty;

    /// <summary>True once the whole text has been consumed.</summary>
    public bool IsConsumed => consumedLength >= originalText.Length;

    /// <summary>The opening texts of every open tag, outermost first.</summary>
    public string OpenTagsText
    {
        get
        {
            if (tagStack.Count == 0)
            {
                return string.Empty;
            }

            var builder = new StringBuilder();
            foreach (RichTextTag open in tagStack.Reverse())
            {
                builder.Append(open.StartText);
            }

            return builder.ToString();
        }
    }

    /// <summary>The closing texts of every open tag, innermost first.</summary>
    public string CloseTagsText
    {
        get
        {
            if (tagStack.Count == 0)
            {
                return string.Empty;
            }

            var builder = new StringBuilder();
            foreach (RichTextTag open in tagStack)
            {
                builder.Append(open.endTag);
            }

            return builder.ToString();
        }
    }

    /// <summary>Consumes the tags before the next visible character and that character; false when the text ended first.</summary>
    public bool Consume()
    {
        string text = originalText;
        while (consumedLength < text.Length)
        {
            char c = text[consumedLength];

            // A "<" that no ">" follows opens no tag: it is a literal character ("HP<50 left").
            if (c != '<' || text.IndexOf('>', consumedLength + 1) < 0)
            {
                int length = char.IsHighSurrogate(c) && consumedLength + 1 < text.Length && char.IsLowSurrogate(text[consumedLength + 1]) ? 2 : 1;
                realChar = text.Substring(consumedLength, length);
                middleText += realChar;
                consumedLength += length;
                return true;
            }

            if (consumedLength + 1 < text.Length && text[consumedLength + 1] == '/')
            {
                tagStart = string.Empty;
                ConsumeEndTag();
            }
            else
            {
                tagStart = string.Empty;
                tagInfo = string.Empty;
                ConsumeStartTag();
            }
        }

        return false;
    }

    private void ConsumeEndTag()
    {
        middleText += "</";
        consumedLength += 2;
        if (!TryReadTagBody(out string body, out _))
        {
            return;
        }

        string name = body[..NameLength(body)];
        if (name.Length == 0)
        {
            Log.Warning("Empty tag name");
        }

        if (tagStack.Count == 0)
        {
            Log.Error("Could not pop tag " + name);
            return;
        }

        RichTextTag top = tagStack.Pop();
        if (top.tagName != name)
        {
            Log.Error("Could not pop tag " + name + " expeted " + top.tagName);
        }
    }

    private void ConsumeStartTag()
    {
        middleText += "<";
        consumedLength++;
        if (!TryReadTagBody(out string body, out string written))
        {
            return;
        }

        int nameLength = NameLength(body);
        string name = body[..nameLength];

        // The character that ends the name (an equals sign, a space) is dropped; the rest is the value.
        tagInfo = nameLength + 1 < body.Length ? body[(nameLength + 1)..] : string.Empty;
        tagStart = "<" + written;
        if (name.Length == 0)
        {
            Log.Warning("Empty tag name");
        }

        tagStack.Push(new RichTextTag(name, tagStart, tagInfo));
    }

    /// <summary>Consumes up to and including "&gt;"; <paramref name="body"/> is what stood before it.</summary>
    private bool TryReadTagBody(out string body, out string written)
    {
        string text = originalText;
        int close = text.IndexOf('>', consumedLength);
        if (close < 0)
        {
            written = text[consumedLength..];
            body = written;
            middleText += written;
            consumedLength = text.Length;
            Log.Error("Cannot close start tag");
            return false;
        }

        body = text[consumedLength..close];
        written = text[consumedLength..(close + 1)];
        middleText += written;
        consumedLength = close + 1;
        return true;
    }

    private static int NameLength(string body)
    {
        int n = 0;
        while (n < body.Length && char.IsLetterOrDigit(body[n]))
        {
            n++;
        }

        return n;
    }
}
