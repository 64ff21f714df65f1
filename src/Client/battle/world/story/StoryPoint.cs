using Engine;

/// <summary>One node of the story map and the stages it holds.</summary>
[Serializable]
public class StoryPoint : Component
{
    public StoryStageItem? Item;

    /// <summary>The node lies on a side road.</summary>
    public bool IsSidePoint;

    public int Chapter;

    /// <summary>Position of the node on its road.</summary>
    public int NodeIndex;

    public List<StoryStage> Stages;

    public StoryPoint()
    {
        Stages = [];
    }

    public void Clear() => Stages = [];

    public void AddStageInfo(int stageIndex, string stageGuid) =>
        Stages.Add(new StoryStage { Index = stageIndex, Guid = stageGuid });

    public void SetNodeInfo(int chapter, int nodeIndex, bool sidePoint)
    {
        Chapter = chapter;
        NodeIndex = nodeIndex;
        IsSidePoint = sidePoint;
    }
}
