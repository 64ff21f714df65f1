/*
 * Checks how an Animator chooses states, moves through them and writes poses to its object. Each
 * test builds a scene object, gives it layers through Make, calls Play and then either reads the
 * pose at once or runs frames on the headless host. The expected values rest on 60 host frames
 * making one second of game time. Warnings are read back from a memory log that replaces the
 * static sink for the length of a test.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    private readonly GameHost _host = GameHost.CreateHeadless();
    /// <summary>
    /// Read by the field initialiser, so it holds the earlier sink before the constructor body puts
    /// _log in its place.
    /// </summary>
    private readonly ILogSink _previousSink = Log.Sink;
    private readonly MemoryLogSink _log = new();

    public AnimatorTests()
    {
        Log.Sink = _log;

        // The host's first frame has no elapsed time; start the tests past it.
        _host.RunFrame();
    }

    /// <summary>
    /// Log.Sink is static, so without this the next test class would go on writing to this
    /// instance's log.
    /// </summary>
    public void Dispose()
    {
        Log.Sink = _previousSink;
        _host.Dispose();
    }

    /// <summary>
    /// Both channels run linearly over the normalized time t: y is 100 * t and the scale 1 + t. At
    /// t = 0.5 that gives y 50 and scale 1.5, whatever the length in seconds.
    /// </summary>
    private static AnimatorState Rise(string name = "rise", float length = 1f, bool loop = false) => new()
    {
        Name = name,
        Length = length,
        Loop = loop,
        Keys =
        {
            new AnimatorPoseKey { Time = 0, Position = new Vector2(0, 0), Scale = 1f },
            new AnimatorPoseKey { Time = 1, Position = new Vector2(0, 100), Scale = 2f },
        },
    };

    /// <summary>
    /// The order of the arguments is the layer index that Play, HasState and GetNormalizedTime
    /// take.
    /// </summary>
    private static Animator Make(SceneObject obj, params AnimatorLayer[] layers)
    {
        Animator animator = obj.AddComponent<Animator>();
        animator.Layers.AddRange(layers);
        return animator;
    }

    [Fact]
    public void TestAnimatorPosesAtTheNormalizedTimeAndHoldsAtSpeedZero()
    {
        var obj = new SceneObject("Cell", withRectTransform: true);
        Animator animator = Make(obj, new AnimatorLayer(), new AnimatorLayer
        {
            States =
            {
                new AnimatorState
                {
                    Name = "scroll",
                    Keys =
                    {
                        new AnimatorPoseKey { Time = 0, Position = new Vector2(0, -200), Scale = 0.5f },
                        new AnimatorPoseKey { Time = 1, Position = new Vector2(0, 200), Scale = 0.5f },
                    },
                },
            },
        });
        int hash = Animator.StringToHash("scroll");
        // Layer 0 has no states, so HasState must look at the given layer alone and not search the
        // others.
        Assert.False(animator.HasState(0, hash));
        Assert.True(animator.HasState(1, hash));

        // With the speed at zero the 30 frames below must not move the time, so the pose is the
        // one for the start time given to Play.
        animator.Speed = 0;
        animator.Play(hash, 1, 0.75f);
        _host.Run(30);

        // Three quarters of the way from -200 to 200: -200 + 400 * 0.75 = 100.
        Assert.Equal(100, obj.Transform.LocalPosition.Y, 3);
        Assert.Equal(0.5f, obj.Transform.LocalScale.X, 3);
        Assert.Equal(0.75f, animator.GetNormalizedTime(1));
        // CurrentState speaks for layer 0, where nothing was played; the running state is on layer
        // 1.
        Assert.Null(animator.CurrentState);
    }

    [Fact]
    public void TestTimeRunsWithGameTimeAndHoldsTheLastPose()
    {
        var obj = new SceneObject("Obj");
        Animator animator = Make(obj, new AnimatorLayer { States = { Rise(length: 2f) } });
        animator.Play("rise");
        // 60 frames are one second, half of the state's two seconds, hence time 0.5 and y 50.
        _host.Run(60);

        Assert.Equal(0.5f, animator.NormalizedTime, 2);
        Assert.Equal(50, obj.Transform.LocalPosition.Y, 0);

        // A time scale of zero stops game time, so 30 more frames must leave the normalized time
        // at 0.5.
        Time.TimeScale = 0;
        _host.Run(30);
        Assert.Equal(0.5f, animator.NormalizedTime, 2);

        Time.TimeScale = 1;
        // Two more seconds make three in all, past the two-second length. The state does not loop,
        // so the pose stays at the last key, y 100 and scale 2.
        _host.Run(120);
        Assert.Equal(100, obj.Transform.LocalPosition.Y, 3);
        Assert.Equal(2f, obj.Transform.LocalScale.X, 3);

        // Once the pose holds it is written no more, so other motion of the object survives.
        obj.Transform.LocalPosition = new Vector3(7, 7, 0);
        _host.Run(10);
        Assert.Equal(new Vector3(7, 7, 0), obj.Transform.LocalPosition);
    }

    [Fact]
    public void TestLoopingStateStartsOver()
    {
        var obj = new SceneObject("Obj");
        Animator animator = Make(obj, new AnimatorLayer { States = { Rise(loop: true) } });
        animator.Play("rise", 0, 0.5f);
        // 45 frames are 0.75 s of a one-second state that began at 0.5, which makes 1.25. The
        // normalized time keeps counting whole rounds, while the pose uses the fraction: 0.25
        // gives y 25.
        _host.Run(45);

        Assert.Equal(1.25f, animator.NormalizedTime, 2);
        Assert.Equal(25, obj.Transform.LocalPosition.Y, 0);
    }

    [Fact]
    public void TestAnimatorWithoutLayersRecordsPlaysAndTellsListeners()
    {
        // With no layers there is nothing to look a name up in, so Play accepts any name, records
        // it per layer and raises StatePlayed.
        Animator animator = new SceneObject("Book").AddComponent<Animator>();
        var played = new List<(string, int, float)>();
        animator.StatePlayed += (name, layer, time) => played.Add((name, layer, time));

        animator.Play("Forbid");
        animator.Play("Glow", 1, 0.5f);

        Assert.Equal("Forbid", animator.CurrentState);
        Assert.Equal("Glow", animator.GetCurrentState(1));
        // A Play with only a name is reported as layer 0 and time 0.
        Assert.Equal([("Forbid", 0, 0f), ("Glow", 1, 0.5f)], played);
        Assert.Throws<ArgumentNullException>(() => animator.Play(null!));
    }

    [Fact]
    public void TestUnknownStateOrLayerWarnsAndKeepsWhatPlays()
    {
        var obj = new SceneObject("Obj");
        Animator animator = Make(obj, new AnimatorLayer { States = { Rise() } });
        animator.Play("rise", 0, 0.5f);
        int events = 0;
        // Subscribed after the first Play, so the count covers only the three refused calls below.
        animator.StatePlayed += (_, _, _) => events++;

        animator.Play("fall");
        animator.Play("rise", 3);
        // No state has this hash, so there is no name to report and the warning gives the number.
        animator.Play(12345, 0, 0f);

        Assert.Equal("rise", animator.CurrentState);
        Assert.Equal(0, events);
        Assert.True(_log.Contains("Animator: layer 0 has no state \"fall\"."));
        Assert.True(_log.Contains("Animator: layer 3 has no state \"rise\"."));
        Assert.True(_log.Contains("Animator: layer 0 has no state of hash 12345."));
    }

    [Fact]
    public void TestFirstLayerHavingTheStateIsChosenAndLaterLayersWin()
    {
        var obj = new SceneObject("Obj");
        var fade = new AnimatorState { Name = "fade", Keys = { new AnimatorPoseKey { Time = 0, Position = new Vector2(5, 5) } } };
        Animator animator = Make(obj, new AnimatorLayer { States = { Rise() } }, new AnimatorLayer { States = { fade } });
        var played = new List<int>();
        animator.StatePlayed += (_, layer, _) => played.Add(layer);

        animator.Play("rise", 0, 1f);
        // Layer -1 asks for a search through the layers in order; "fade" is only in the second, so
        // the event reports layer 1.
        animator.Play("fade", -1);

        Assert.Equal([0, 1], played);
        // No frame has run since Play, so Play itself writes the pose. Layer 1 overrides the
        // position that "rise" had set to (0, 100).
        Assert.Equal(new Vector3(5, 5, 0), obj.Transform.LocalPosition);
        // "fade" keys no scale, so the 2 written by layer 0 at time 1 still shows.
        Assert.Equal(2f, obj.Transform.LocalScale.X);
    }

    [Fact]
    public void TestStateLeavesChannelsItDoesNotKeyAlone()
    {
        var obj = new SceneObject("Obj", withRectTransform: true);
        obj.Transform.LocalPosition = new Vector3(3, 4, 5);
        obj.Transform.LocalScale = new Vector3(2, 2, 2);
        Image image = obj.AddComponent<Image>();
        Animator animator = Make(obj, new AnimatorLayer
        {
            States =
            {
                new AnimatorState { Name = "empty" },
                new AnimatorState { Name = "fade", Keys = { new AnimatorPoseKey { Time = 0, Alpha = 1 }, new AnimatorPoseKey { Time = 1, Alpha = 0 } } },
            },
        });

        // A state without keys has no channel to write, so playing it must not reset the transform
        // to zero or to unit scale.
        animator.Play("empty");
        Assert.Equal(new Vector3(3, 4, 5), obj.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 2), obj.Transform.LocalScale);

        // Alpha runs from 1 to 0, so a quarter of the way it is 0.75. The keys set no position,
        // and the transform keeps its own.
        animator.Play("fade", 0, 0.25f);
        Assert.Equal(0.75f, image.Color.A, 3);
        Assert.Equal(new Vector3(3, 4, 5), obj.Transform.LocalPosition);

        // A group fader on the object takes the alpha in place of the graphic.
        GroupFader fader = obj.AddComponent<GroupFader>();
        animator.Play("fade", 0, 0.5f);
        Assert.Equal(0.5f, fader.Alpha, 3);
        // Still the value from the earlier Play: with a fader present the image's own colour is
        // not written, or the fade would count twice.
        Assert.Equal(0.75f, image.Color.A, 3);
    }

    /// <summary>
    /// Times outside 0 to 1 take the value of the end key, and NaN that of the first. Between keys
    /// the value is interpolated: 0.25 lies midway between the keys at 0 and 0.5, so 10 and 20 give
    /// 15.
    /// </summary>
    public static TheoryData<float, float> SampleCases => new()
    {
        { -1f, 10f },
        { 0.25f, 15f },
        { 0.75f, 25f },
        { 2f, 30f },
        { float.NaN, 10f },
    };

    [Theory]
    [MemberData(nameof(SampleCases))]
    public void TestSampleUsesTheNearestKeysWhateverTheirOrder(float time, float expectedScale)
    {
        // The keys stand in the order 1, 0, 0.5, so a sampler that took neighbours by list
        // position would pick the wrong pair.
        var state = new AnimatorState
        {
            Keys =
            {
                new AnimatorPoseKey { Time = 1f, Scale = 30f },
                new AnimatorPoseKey { Time = 0f, Scale = 10f },
                new AnimatorPoseKey { Time = 0.5f, Scale = 20f, Alpha = 0.5f },
            },
        };

        AnimatorPose pose = state.Sample(time);

        Assert.Equal(expectedScale, pose.Scale!.Value, 3);
        // Only one key sets alpha, so its value applies at every sampled time; a channel that no
        // key sets comes out null.
        Assert.Equal(0.5f, pose.Alpha);
        Assert.Null(pose.Position);
    }

    [Fact]
    public void TestTemplateCarriesTheAnimatorAndItsDefaultStatePlaysOnTheFirstFrame()
    {
        const string json = """
            {
              "root": {
                "name": "Toast",
                "components": [
                  {
                    "type": "Engine.Animator",
                    "fields": {
                      "Speed": 0,
                      "Layers": [
                        {
                          "Name": "Base",
                          "DefaultState": "show",
                          "States": [
                            { "Name": "show", "Length": 0.5, "Keys": [ { "Time": 0, "Position": [0, 0] }, { "Time": 1, "Position": [0, 40] } ] }
                          ]
                        }
                      ]
                    }
                  }
                ]
              }
            }
            """;

        SceneObject toast = ObjectTemplate.Parse("toast", json).Instantiate();
        // The test never calls Play on this animator, so the state found below was started from
        // DefaultState.
        _host.RunFrame();

        Animator animator = toast.GetComponent<Animator>()!;
        Assert.Equal("show", animator.CurrentState);
        Assert.Equal(0f, animator.Speed);
        Assert.Equal(0.5f, animator.Layers[0].States[0].Length);

        // Playing "show" on the clone shows that the layers and their states were copied with it.
        // Time 1 is the last key, so y is 40, again without a frame.
        Animator copy = TemplateInstantiator.Clone(toast).GetComponent<Animator>()!;
        copy.Play("show", 0, 1f);
        Assert.Equal(40, copy.Transform.LocalPosition.Y, 3);
    }
}
