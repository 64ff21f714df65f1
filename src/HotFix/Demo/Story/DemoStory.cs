using System.Numerics;
using Engine;

namespace HotFix_Project.Demo.Story;

/// <summary>
/// The story map demo as script code offers it to the shell and its tools: <see cref="Open"/> shows the map (one
/// demo of its kind at a time), the other entries drive it as a player would and report what it shows, for
/// callers that know no script types.
/// </summary>
public static class DemoStory
{
    internal static StoryMapDemo? Current { get; private set; }

    public static bool IsOpen() => Current.IsAlive() && !Current!.IsClosed;

    /// <summary>True once the open map has set up its roads, stages, figure and panel.</summary>
    public static bool IsReady() => IsOpen() && Current!.Ready;

    /// <summary>Shows the map; <paramref name="onClosed"/> runs when it is closed.</summary>
    public static void Open(Action? onClosed)
    {
        Close();
        Current = StoryMapDemo.Open(onClosed);
    }

    public static void Close()
    {
        StoryMapDemo? open = Current;
        Current = null;
        if (open.IsAlive())
        {
            open!.Close();
        }
    }

    /// <summary>What the open (or last) map did, line by line.</summary>
    public static string[] RecordLines() => Current is { } demo ? [.. demo.Record] : [];

    /// <summary>The world position of a stage's object (a stage identifier such as "s1-3"), or NaN when there is none.</summary>
    public static Vector3 StagePosition(string guid) =>
        Current?.ItemOf(guid) is { } item && item.IsAlive() ? item.Transform.Position : new Vector3(float.NaN);

    /// <summary>The identifier of the selected stage, or empty.</summary>
    public static string SelectedStage() =>
        Current?.Selected is { } item && Current.Map?.MainStoryPoint.Concat(Current.Map.SideStoryPoint).FirstOrDefault(p => p.Item == item) is { Stages.Count: > 0 } point
            ? point.Stages[0].Guid
            : string.Empty;

    /// <summary>True while the selection marker shows.</summary>
    public static bool MarkerShown() => Current?.MarkerShown ?? false;

    /// <summary>The stage the figure stands on, or empty while it walks or before the map is up.</summary>
    public static string RoleStage() => Current is { Walking: false } demo ? demo.RoleStage : string.Empty;

    /// <summary>Selects a stage by identifier, as a tap on it does; false when there is no such stage.</summary>
    public static bool Select(string guid)
    {
        if (Current?.ItemOf(guid) is not { } item)
        {
            return false;
        }

        Current.Select(item);
        return true;
    }

    /// <summary>Walks the figure to the selected stage, as the stage panel's button does.</summary>
    public static void GoToSelected() => Current?.GoToSelected();

    /// <summary>Moves the camera to a chapter's preset.</summary>
    public static void ShowChapter(int chapter) => Current?.ShowChapter(chapter);

    /// <summary>The map camera's size (half height in world units) now shown, and the target the zoom moves to.</summary>
    public static Vector2 CameraZoom() =>
        Current?.Zoom is { } zoom && zoom.IsAlive() ? new Vector2(zoom.currentZoom, zoom.Zoom) : Vector2.Zero;

    /// <summary>The map camera's position.</summary>
    public static Vector3 CameraPosition() => Current?.MapCamera is { } camera && camera.IsAlive() ? camera.Transform.Position : Vector3.Zero;
}
