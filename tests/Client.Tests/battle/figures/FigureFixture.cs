using System.Text;
using Engine;
using Skeletal;

namespace Client.Tests.battle.figures;

/// <summary>
/// A fighter skeleton with "Idle" (1 s), "Attack" (0.5 s, a "hit" at 0.25), "Magic", "Die", "Die2" and "Wave"
/// (0.5 s each) and no "Hurt", under a <see cref="FighterAni"/> that found it on its object.
/// </summary>
public sealed class FigureFixture
{
    public const string Json = """
        {
          "bones": [ { "name": "root" } ],
          "slots": [ { "name": "body", "bone": "root", "sprite": "body" } ],
          "animations": [
            { "name": "Idle", "duration": 1 },
            { "name": "Attack", "duration": 0.5, "events": [ { "name": "hit", "time": 0.25 } ] },
            { "name": "Magic", "duration": 0.5, "events": [ { "name": "hit", "time": 0.25 } ] },
            { "name": "Die", "duration": 0.5 },
            { "name": "Die2", "duration": 0.5 },
            { "name": "Wave", "duration": 0.5 }
          ]
        }
        """;

    public FigureFixture(bool withData = true, bool setEvent = true)
    {
        Object = new SceneObject("figure");
        Skeleton = Object.AddComponent<SkeletonAnimation>();
        if (withData)
        {
            Skeleton.SkeletonDataAsset = Asset();
        }

        Ani = Object.AddComponent<FighterAni>();
        if (setEvent)
        {
            Ani.SetEvent();
        }
    }

    public SceneObject Object { get; }

    public SkeletonAnimation Skeleton { get; }

    public FighterAni Ani { get; }

    public string? Playing => Skeleton.AnimationState?.GetCurrent(0)?.Animation.Name;

    public static SkeletonDataAsset Asset() => new("fighter", Encoding.UTF8.GetBytes(Json));
}
