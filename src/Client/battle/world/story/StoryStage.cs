/// <summary>One stage held by a map node: its number (negative for none) and its identifier.</summary>
[Serializable]
public class StoryStage
{
    public int Index;

    public string Guid = string.Empty;
}
