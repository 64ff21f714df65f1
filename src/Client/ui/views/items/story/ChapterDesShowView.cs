using Engine.UI;

/// <summary>Types a chapter's description out.</summary>
public class ChapterDesShowView : View
{
    public TypeWriterFade? TypeWriterFade;
    public TextLabel? Des;
}
