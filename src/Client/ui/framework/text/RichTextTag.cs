namespace RichTextSubstringHelper;

/// <summary>A tag the walker has opened: its name, the text that opened it and the value it carried.</summary>
public sealed class RichTextTag
{
    public string tagName;

    public RichTextTag(string name, string startText = "", string value = "")
    {
        tagName = name ?? string.Empty;
        StartText = startText ?? string.Empty;
        Value = value ?? string.Empty;
    }

    /// <summary>The closing text of this tag.</summary>
    public string endTag => "</" + tagName + ">";

    /// <summary>The start tag as written, angle brackets included.</summary>
    public string StartText { get; }

    /// <summary>What followed the name inside the start tag (the colour of a colour tag).</summary>
    public string Value { get; }
}
