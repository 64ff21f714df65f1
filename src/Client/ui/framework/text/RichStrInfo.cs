namespace RichTextSubstringHelper;

/// <summary>One visible character of a rich text, with the tags that wrap it.</summary>
public sealed class RichStrInfo
{
    /// <summary>Name of the innermost open tag, or empty.</summary>
    public string Tag = string.Empty;

    /// <summary>The character itself.</summary>
    public string RealStr = string.Empty;

    /// <summary>The character wrapped in the tags open around it, so it can be shown on its own.</summary>
    public string RichStr = string.Empty;

    /// <summary>The value of the innermost open tag (of the last start tag when none is open).</summary>
    public string TagInfo = string.Empty;
}
