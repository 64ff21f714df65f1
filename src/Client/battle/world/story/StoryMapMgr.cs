using System.Globalization;
using Engine;
using Tessmarch.SplineTools;

/// <summary>
/// The story map: its roads, node lists and stage objects, and a cache from stage identifier or stage index
/// (decimal digits) to node, built once when the map is created.
/// </summary>
public class StoryMapMgr : Component
{
    public string Race = string.Empty;

    public int Chapter;

    public int ChapterTo;

    public Dictionary<string, StoryPoint> Points;

    /// <summary>The main road.</summary>
    public SplineHelper? SplineHelper;

    /// <summary>The other roads.</summary>
    public List<SplineHelper> OtherSplineHelpers = [];

    /// <summary>Template of a stage object.</summary>
    public SceneObject? PreStageItem;

    public Transform? ParentStage;

    public Transform? ParentStageOhter;

    /// <summary>Positions of the main nodes.</summary>
    public List<SceneObject> PosPoints = [];

    public List<StoryPoint> MainStoryPoint = [];

    /// <summary>Positions of the side nodes.</summary>
    public List<SceneObject> SidePoints = [];

    public List<StoryPoint> SideStoryPoint = [];

    public List<ChapterCameraConfig> CameraConfigs = [];

    public StoryMapMgr()
    {
        Points = [];
    }

    /// <summary>The node stored under a stage identifier or index text, or null (with a warning when it is unknown).</summary>
    public StoryPoint? GetPoint(string? defineGuidId)
    {
        if (defineGuidId is null)
        {
            return null;
        }

        if (Points.TryGetValue(defineGuidId, out StoryPoint? point))
        {
            return point;
        }

        Log.Warning("没有找到目标点 : " + defineGuidId);
        return null;
    }

    protected override void OnCreated() => BuildPoints();

    private void BuildPoints()
    {
        // Identifiers and index texts share one key space. A repeated key is logged and skipped (the first
        // node keeps it); a stage without an identifier is still found by its index.
        foreach (StoryPoint? point in MainStoryPoint.Concat(SideStoryPoint))
        {
            if (point is null)
            {
                continue;
            }

            foreach (StoryStage? stage in point.Stages)
            {
                if (stage is null)
                {
                    continue;
                }

                if (string.IsNullOrEmpty(stage.Guid))
                {
                    Log.Warning("Story map node " + point.Name + " holds a stage with no identifier; it is found by its index only.", this);
                }
                else
                {
                    TryAdd(stage.Guid, point);
                }

                if (stage.Index >= 0)
                {
                    TryAdd(stage.Index.ToString(CultureInfo.InvariantCulture), point);
                }
            }
        }
    }

    private void TryAdd(string key, StoryPoint point)
    {
        if (!Points.TryAdd(key, point))
        {
            Log.Error("Story map stage key \"" + key + "\" repeats (node " + point.Name + "); the node " + Points[key].Name + " keeps it.", this);
        }
    }
}
