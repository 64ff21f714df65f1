using System.Text;
using Engine;

namespace Skeletal.Tests;

/// <summary>A small skeleton: a root and an arm; "Idle" (1 s, keyed arm rotation 0 to 90), "Attack" (1 s, a "hit" at 0.5), "Quick" (0.5 s, "start" at 0 and "end" at 0.5).</summary>
internal static class TestSkeletons
{
    public const string Json = """
        {
          "bones": [ { "name": "root" }, { "name": "arm", "parent": "root", "x": 1, "y": 0 } ],
          "slots": [ { "name": "body", "bone": "root", "sprite": "body" }, { "name": "arm", "bone": "arm", "sprite": "arm", "color": "ff000080" } ],
          "animations": [
            { "name": "Idle", "bones": [ { "bone": "arm", "rotate": [ { "time": 0, "angle": 0 }, { "time": 1, "angle": 90 } ] } ] },
            { "name": "Attack", "duration": 1, "events": [ { "name": "hit", "time": 0.5, "int": 3 } ] },
            { "name": "Quick", "duration": 0.5, "events": [ { "name": "end", "time": 0.5 }, { "name": "start", "time": 0 } ] }
          ]
        }
        """;

    public static SkeletonData Data() => SkeletonData.Parse("test", Encoding.UTF8.GetBytes(Json));

    public static SkeletonDataAsset Asset(string json = Json) => new("test", Encoding.UTF8.GetBytes(json));

    /// <summary>A state whose notifications are written into <paramref name="log"/> as "kind name" (events as "event name key").</summary>
    public static AnimationState State(List<string> log, float defaultMix = 0)
    {
        var state = new AnimationState(new AnimationStateData(Data()) { DefaultMix = defaultMix });
        state.Start += e => log.Add("start " + e);
        state.Interrupt += e => log.Add("interrupt " + e);
        state.End += e => log.Add("end " + e);
        state.Dispose += e => log.Add("dispose " + e);
        state.Complete += e => log.Add("complete " + e);
        state.Event += (e, k) => log.Add($"event {e} {k.Name}");
        return state;
    }
}
