/*
 * Tests the scene that shoots copies of projectile templates along lanes, a lane being a start and
 * an end transform at the same index of two lists. The constructor prepares three inactive
 * templates P, Q and R and one lane of 10 units along x. Tests choose a template by key or by
 * setting CurrentObjects, press a key to shoot, and then look for live FxArrow copies among the
 * root objects of the active scene. Positions and lifetimes are checked by running game time
 * forward.
 */
using System.Numerics;
using Engine;

namespace Client.Tests.tools.testscenes;

public sealed class EffectTestSceneTests : IDisposable
{
    private const float Tolerance = 1e-3f;

    private readonly ToolRig _rig = new();
    private readonly EffectTestScene _scene;
    private readonly SceneObject _p;
    private readonly SceneObject _q;
    private readonly SceneObject _r;

    public EffectTestSceneTests()
    {
        _rig.Host.RunFrame();
        _scene = new SceneObject("effects").AddComponent<EffectTestScene>();
        _p = Template("P");
        _q = Template("Q");
        _r = Template("R");
        _scene.ArrowObjects = [_p, _q, _r];
        AddLane(new Vector3(0f, 0f, 0f), new Vector3(10f, 0f, 0f));
    }

    /// <summary>
    /// The pool manager is reached through a static field, so it is cleared here to keep one test's
    /// pools out of the next.
    /// </summary>
    public void Dispose()
    {
        PoolManager.Instance = null;
        _rig.Dispose();
    }

    /// <summary>An inactive projectile template kept in the scene, flying 10 units per second straight ahead.</summary>
    private static SceneObject Template(string name)
    {
        var template = new SceneObject(name);
        template.AddComponent<FxArrow>().Speed = 10f / 1.1f;
        template.SetActive(false);
        return template;
    }

    /// <summary>
    /// Adds to both lists together, which keeps the start and end indexes paired. A test that wants
    /// an unpaired start has to add to ArrowFrom itself.
    /// </summary>
    private void AddLane(Vector3 from, Vector3 to, Quaternion? rotation = null)
    {
        var start = new SceneObject($"from{_scene.ArrowFrom.Count}");
        start.Transform.Position = from;
        start.Transform.Rotation = rotation ?? Quaternion.Identity;
        var end = new SceneObject($"to{_scene.ArrowTo.Count}");
        end.Transform.Position = to;
        _scene.ArrowFrom.Add(start.Transform);
        _scene.ArrowTo.Add(end.Transform);
    }

    /// <summary>The live projectile copies in flight or waiting to be destroyed.</summary>
    private static FxArrow[] Shots() => SceneManager.Current.ActiveScene.GetRootObjects()
        .Where(o => o.ActiveSelf && o.IsAlive && !o.IsDestroyPending)
        .Select(o => o.GetComponent<FxArrow>())
        .OfType<FxArrow>()
        .ToArray();

    /// <summary>
    /// The template order is P, Q, R. D steps forward and wraps from R to P, A steps back and wraps
    /// from P to R, and Space keeps the choice. With nothing chosen Space takes the first one, and
    /// a current object outside the list leads to P in both directions.
    /// </summary>
    public static TheoryData<string?, Key, string> Choices => new()
    {
        { null, Key.Space, "P" },
        { "Q", Key.Space, "Q" },
        { "R", Key.D, "P" },
        { "P", Key.A, "R" },
        { "P", Key.D, "Q" },
        { "Q", Key.A, "P" },
        { "stranger", Key.D, "P" },
        { "stranger", Key.A, "P" },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void TestKeysChooseCyclicallyAndShootTheChoice(string? current, Key key, string expected)
    {
        _scene.CurrentObjects = current switch
        {
            null => null,
            "stranger" => Template("stranger"),
            _ => _scene.ArrowObjects.Single(o => o.Name == current),
        };

        _rig.Press(key);

        Assert.Equal(expected, _scene.CurrentObjects!.Name);
        FxArrow shot = Assert.Single(Shots());
        // Compares just the start of the name, so a suffix added to the copy's name does not
        // matter.
        Assert.StartsWith(expected, shot.SceneObject.Name, StringComparison.Ordinal);
    }

    [Fact]
    public void TestEveryLaneFliesToItsEndAndIsDestroyedTwoSecondsAfterLanding()
    {
        // A quarter turn about z takes the x axis to the y axis, which is the direction of this
        // second lane from (0, 5, 0) to (0, 15, 0).
        Quaternion turned = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        AddLane(new Vector3(0f, 5f, 0f), new Vector3(0f, 15f, 0f), turned);

        // The key is handled by hand because the rig's Press runs a second frame, and the shots
        // could then have left the start points checked below.
        Input.State.PressKey(Key.Space);
        _rig.Host.RunFrame();
        Input.State.ReleaseKey(Key.Space);

        FxArrow[] shots = Shots();
        Assert.Equal(2, shots.Length);
        Assert.Equal(0f, Vector3.Distance(new Vector3(0f, 5f, 0f), shots[1].Transform.Position), Tolerance);
        // The dot product of two unit quaternions is 1 when they are equal, so a value close to 1
        // means the shot took over the rotation of its start point.
        Assert.True(Quaternion.Dot(turned, shots[1].Transform.Rotation) > 1f - Tolerance);

        // 10 units at 10 units per second: landed after 1 s, still there shortly before 3 s, gone after.
        _rig.RunSeconds(1.1);
        Assert.Equal(0f, Vector3.Distance(new Vector3(10f, 0f, 0f), shots[0].Transform.Position), Tolerance);
        Assert.Equal(0f, Vector3.Distance(new Vector3(0f, 15f, 0f), shots[1].Transform.Position), Tolerance);
        // This brings the total to about 2.8 s, and the next step to about 3.2 s, one on either
        // side of the 3 s limit.
        _rig.RunSeconds(1.7);
        Assert.All(shots, s => Assert.True(s.SceneObject.IsAlive));
        _rig.RunSeconds(0.4);
        Assert.All(shots, s => Assert.False(s.SceneObject.IsAlive));

        // The template itself never flies.
        Assert.False(_p.ActiveSelf);
        Assert.Equal(Vector3.Zero, _p.Transform.Position);
    }

    [Fact]
    public void TestShootingClearsThePools()
    {
        PoolManager pools = new SceneObject("Pools").AddComponent<PoolManager>();
        var orb = new SceneObject("Orb");
        orb.SetActive(false);
        // The orb gives the pool something to lose: shooting must switch off the spawned orb and
        // bring the pool's count to 0, while the new shot itself survives the clearing.
        PoolItem pool = pools.CreatPool(orb, "Orb");
        SceneObject spawned = pools.Spawn("Orb")!;

        _rig.Press(Key.Space);

        Assert.False(spawned.ActiveSelf);
        Assert.Equal(0, pool.GetAllCount());
        Assert.Single(Shots());
    }

    [Fact]
    public void TestMissingEndPointsShootOnlyThePairedLanes()
    {
        // Now there are two starts and one end. Lane 0 still shoots, and the start without a
        // partner is reported with the number of ends found.
        _scene.ArrowFrom.Add(new SceneObject("extra").Transform);

        _rig.Press(Key.Space);

        Assert.Single(Shots());
        Assert.Contains(_rig.Messages, m => m.Contains("ArrowTo only 1 end points", StringComparison.Ordinal));
    }

    [Fact]
    public void TestUnusableTemplatesAreReportedAndNothingFlies()
    {
        // With no templates, neither shooting nor stepping may pick anything, so CurrentObjects
        // stays null instead of an index being taken from an empty list.
        _scene.ArrowObjects = [];
        _rig.Press(Key.Space);
        _rig.Press(Key.D);
        Assert.Null(_scene.CurrentObjects);

        // This template exists but lacks the FxArrow component, which is a different failure with
        // its own message; it must also stay inactive.
        var bare = new SceneObject("bare");
        bare.SetActive(false);
        _scene.ArrowObjects = [bare];
        _rig.Press(Key.Space);

        Assert.Empty(Shots());
        Assert.False(bare.ActiveSelf);
        Assert.Contains(_rig.Messages, m => m.Contains("no projectile template to shoot", StringComparison.Ordinal));
        Assert.Contains(_rig.Messages, m => m.Contains("\"bare\" has no FxArrow", StringComparison.Ordinal));
    }
}
