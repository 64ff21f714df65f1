/*
 * Checks skins, which are named sets of sprite replacements for some of a skeleton's slots. Most
 * tests parse the JSON below and compare the sprite names of all slots after each SetSkin call.
 * Those names depend on the set-up sprite, the current skin and any sprite assigned by code, and
 * the tests pin down which of them wins. The last test follows a skin through a component's build
 * to the drawn vertices.
 */
using System.Numerics;
using System.Text;
using Engine;

namespace Skeletal.Tests;

public sealed class SkeletonSkinTests
{
    /// <summary>
    /// Slot order matters to the tests: body is 0, arm is 1 and hat is 2. The hat has no set-up
    /// sprite, so it shows only when a skin or code gives it one.
    /// </summary>
    private const string Json = """
        {
          "bones": [ { "name": "root" }, { "name": "arm", "parent": "root", "x": 1 } ],
          "slots": [ { "name": "body", "bone": "root", "sprite": "body" }, { "name": "arm", "bone": "arm", "sprite": "arm" }, { "name": "hat", "bone": "root" } ],
          "skins": [
            { "name": "star0", "slots": { "body": "body_star0" } },
            { "name": "star3", "slots": { "body": "body_star3", "hat": "crown" } },
            { "name": "bare", "slots": { "arm": "" } }
          ]
        }
        """;

    private static SkeletonData Data() => SkeletonData.Parse("skinned", Encoding.UTF8.GetBytes(Json));

    /// <summary>
    /// Sprite names in slot order, so one comparison covers the slots a skin must leave alone as
    /// well as those it changes.
    /// </summary>
    private static string[] Sprites(Skeleton skeleton) => skeleton.Slots.Select(s => s.SpriteName).ToArray();

    [Fact]
    public void TestSkinsAreReadAndFoundByExactName()
    {
        SkeletonData data = Data();

        Assert.Equal(["star0", "star3", "bare"], data.Skins.Select(s => s.Name));
        // GetAttachment takes a slot index. Index 2 is the hat; index 1 is the arm, which star3
        // does not name, so the answer is null.
        Assert.Equal("crown", data.FindSkin("star3")!.GetAttachment(2));
        Assert.Null(data.FindSkin("star3")!.GetAttachment(1));
        Assert.Null(data.FindSkin("Star3"));
        Assert.Null(data.FindSkin(null));
        Assert.Empty(TestSkeletons.Data().Skins);
    }

    /// <summary>
    /// The first case lists slots before bones and still fails only on the skin's slot, so the
    /// order of sections in the JSON is free.
    /// </summary>
    [Theory]
    [InlineData("""{ "slots": [ { "name": "a", "bone": "root" } ], "bones": [ { "name": "root" } ], "skins": [ { "name": "s", "slots": { "nope": "x" } } ] }""", "unknown slot \"nope\"")]
    [InlineData("""{ "skins": [ { "name": "s" }, { "name": "s" } ] }""", "used twice")]
    [InlineData("""{ "skins": [ { "slots": {} } ] }""", "\"name\" is required")]
    [InlineData("""{ "bones": [ { "name": "root" } ], "slots": [ { "name": "a", "bone": "root" } ], "skins": [ { "name": "s", "slots": { "a": 3 } } ] }""", "must be a text")]
    [InlineData("""{ "skins": [ { "name": "s", "slots": [] } ] }""", "must be an object")]
    public void TestMalformedSkinsNameTheProblem(string json, string expected)
    {
        FormatException e = Assert.Throws<FormatException>(() => SkeletonData.Parse("bad", Encoding.UTF8.GetBytes(json)));
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void TestSkinOverridesOnlyTheSlotsItNamesAndSwitchesCleanly()
    {
        var skeleton = new Skeleton(Data());
        Assert.Equal(["body", "arm", ""], Sprites(skeleton));

        Assert.True(skeleton.SetSkin("star3"));
        Assert.Equal("star3", skeleton.Skin!.Name);
        Assert.Equal(["body_star3", "arm", "crown"], Sprites(skeleton));

        // The hat came from star3 and star0 gives none: it goes back to its (empty) set-up sprite.
        skeleton.SetSkin("star0");
        Assert.Equal(["body_star0", "arm", ""], Sprites(skeleton));

        // This skin names only the arm, so the body loses star0's sprite and returns to its set-up
        // one.
        skeleton.SetSkin("bare");
        Assert.Equal(["body", "", ""], Sprites(skeleton));

        // The cast fixes the argument's type as string. Null takes the skin off and counts as
        // success, unlike an unknown name, which returns false.
        Assert.True(skeleton.SetSkin((string?)null));
        Assert.Null(skeleton.Skin);
        Assert.Equal(["body", "arm", ""], Sprites(skeleton));
    }

    [Fact]
    public void TestSpriteSetByCodeSurvivesASkinChangeUntilSetupPose()
    {
        var skeleton = new Skeleton(Data());
        skeleton.FindSlot("body")!.SpriteName = "custom";

        // The skin would give the body "body_star0", but a sprite assigned by code is not
        // overwritten by a skin change.
        skeleton.SetSkin("star0");
        Assert.Equal("custom", skeleton.FindSlot("body")!.SpriteName);

        // Resetting the slots drops the assigned sprite but keeps the skin, so the body gets
        // "body_star0" and not the plain "body".
        skeleton.SetSlotsToSetupPose();
        Assert.Equal("body_star0", skeleton.FindSlot("body")!.SpriteName);
        skeleton.SetToSetupPose();
        Assert.Equal("body_star0", skeleton.FindSlot("body")!.SpriteName);
    }

    [Fact]
    public void TestUnknownSkinIsLoggedAndKeepsTheLook()
    {
        using var host = GameHost.CreateHeadless();
        ILogSink previous = Log.Sink;
        var sink = new MemoryLogSink();
        Log.Sink = sink;
        try
        {
            var skeleton = new Skeleton(Data());
            skeleton.SetSkin("star3");

            // A failed lookup must change nothing: the skin, its sprites and the hat's crown all
            // stay as star3 left them.
            Assert.False(skeleton.SetSkin("star9"));

            Assert.Equal("star3", skeleton.Skin!.Name);
            Assert.Equal(["body_star3", "arm", "crown"], Sprites(skeleton));
            Assert.True(sink.Contains("no skin \"star9\""));
        }
        finally
        {
            Log.Sink = previous;
        }
    }

    [Fact]
    public void TestInitialSkinIsWornByEachBuildAndDrawn()
    {
        using var host = GameHost.CreateHeadless();
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        var texture = new Texture(2, 2) { Name = "skins" };
        var plain = new Sprite(texture, new RectF(0, 0, 1, 1), new Vector2(0.5f, 0.5f), pixelsPerUnit: 1f);
        // The two sprites share a texture two pixels wide: plain covers U from 0 to 0.5 and star
        // from 0.5 to 1, so a vertex's U tells which was drawn.
        var star = new Sprite(texture, new RectF(1, 1, 1, 1), new Vector2(0.5f, 0.5f), pixelsPerUnit: 1f);
        var obj = new SceneObject("figure");
        SkeletonAnimation skeleton = obj.AddComponent<SkeletonAnimation>();
        skeleton.SpriteResolver = name => name switch { "body" => plain, "body_star3" or "crown" => star, _ => null };
        skeleton.SkeletonDataAsset = new SkeletonDataAsset("skinned", Encoding.UTF8.GetBytes(Json));
        // The name is read when the skeleton is built, so it is set before Initialize(true), and
        // changing it later needs another forced build.
        skeleton.initialSkinName = "star3";
        skeleton.Initialize(true);

        Assert.Equal("star3", skeleton.Skeleton!.Skin!.Name);
        host.RunFrame();
        // Body and hat come from the skin's sprites; the arm's sprite is not resolvable.
        Assert.Equal(8, host.LastDrawList.VertexCount);
        // A body drawn with the plain sprite would have corners at U = 0 and fail here. The small
        // tolerance allows for float rounding.
        Assert.All(host.LastDrawList.Vertices.ToArray(), v => Assert.True(v.Uv.X >= star.Uv.XMin - 1e-4f));

        skeleton.initialSkinName = string.Empty;
        skeleton.Initialize(true);
        Assert.Null(skeleton.Skeleton!.Skin);
        host.RunFrame();
        // Without the skin the hat has no sprite and the arm still does not resolve, which leaves
        // the body's four corners.
        Assert.Equal(4, host.LastDrawList.VertexCount);
    }
}
