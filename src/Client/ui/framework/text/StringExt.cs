namespace RichTextSubstringHelper;

/// <summary>Rich-text helpers built on <see cref="RichTextSubStringMaker"/>.</summary>
public static class StringExt
{
    /// <summary>
    /// One entry per visible character, in order. Each piece carries the opening texts of every tag
    /// open around the character and their closings, so nested tags survive when a character is
    /// shown on its own.
    /// </summary>
    public static List<RichStrInfo> RichTextFomatList(string? text)
    {
        var list = new List<RichStrInfo>();
        var maker = new RichTextSubStringMaker(text);
        while (!maker.IsConsumed)
        {
            if (!maker.Consume())
            {
                break;
            }

            bool open = maker.tagStack.Count > 0;
            list.Add(new RichStrInfo
            {
                RealStr = maker.realChar,
                Tag = maker.tag,
                TagInfo = open ? maker.tagStack.Peek().Value : maker.tagInfo,
                RichStr = maker.OpenTagsText + maker.realChar + maker.CloseTagsText,
            });
        }

        return list;
    }

    /// <summary>The first <paramref name="length"/> visible characters with the tags that wrap them, closed.</summary>
    public static string RichTextSubString(string? text, int length)
    {
        var maker = new RichTextSubStringMaker(text);
        for (int i = 0; i < length && maker.Consume(); i++)
        {
        }

        return maker.middleText + maker.CloseTagsText;
    }

    /// <summary>The number of visible characters.</summary>
    public static int RichTextLength(string? text)
    {
        var maker = new RichTextSubStringMaker(text);
        int count = 0;
        while (maker.Consume())
        {
            count++;
        }

        return count;
    }
}
