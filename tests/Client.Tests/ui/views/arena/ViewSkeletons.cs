using System.Text;
using Engine;
using Skeletal;

namespace Client.Tests.ui.views.arena;

/// <summary>
/// Skeletons for the view tests: "appear", "open" and "idle" (0.5 s each, one key event at 0.25 s: "drop",
/// "burst" and "blink"). <see cref="Play"/> runs one animation to its end on the headless host.
/// </summary>
internal static class ViewSkeletons
{
    public const string Json = """
        {
          "bones": [ { "name": "root" } ],
          "slots": [ { "name": "body", "bone": "root", "sprite": "body" } ],
          "animations": [
            { "name": "appear", "duration": 0.5, "events": [ { "name": "drop", "time": 0.25 } ] },
            { "name": "open", "duration": 0.5, "events": [ { "name": "burst", "time": 0.25 } ] },
            { "name": "idle", "duration": 0.5, "events": [ { "name": "blink", "time": 0.25 } ] }
          ]
        }
        """;

    public static SkeletonDataAsset Asset(string name) => new(name, Encoding.UTF8.GetBytes(Json));

    /// <summary>A built skeleton of <paramref name="kind"/> (world or UI) on a new object.</summary>
    public static ISkeletonComponent Create(Type kind, string dataName = "treasure")
    {
        var skeleton = (ISkeletonComponent)new SceneObject("Skeleton", withRectTransform: true).AddComponent(kind);
        skeleton.SkeletonData = Asset(dataName);
        skeleton.Initialize(true);
        return skeleton;
    }

    /// <summary>Plays <paramref name="animation"/> once and runs the frames it takes to finish.</summary>
    public static void Play(GameHost host, ISkeletonComponent skeleton, string animation)
    {
        skeleton.AnimationState!.SetAnimation(0, animation, false);
        host.Run(40);
    }
}
