/*
 * Covers clearing a UiSlot and the red-dot badge that follows a static table. FullSlot gives a
 * slot visible content, so the clear test can tell emptied parts from kept ones. Badges are
 * captured as a template and instantiated, so that their dot is bound when they come to life. They
 * look up their key in RedPointController.RedPointDic and react to an event posted on GameMgr.NC;
 * UiFixture resets both statics before and after a test.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Tests.ui.framework;

public sealed class SlotAndBadgeTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void TestClearEmptiesEveryPartAndKeepsTheRest()
    {
        UiSlot slot = FullSlot("Slot", out UiSlot inner);
        // Held aside so that the checks after Clear can compare by reference: these parts must
        // survive the call, not be replaced.
        var button = slot.Button;
        var toggle = slot.Toggle;
        var badge = slot.RedPoint;

        slot.Clear();

        Assert.Null(slot.Data);
        Assert.False(slot.SkeletonGraphic!.SceneObject.ActiveSelf);
        Assert.False(slot.SkeletonAnimation!.SceneObject.ActiveSelf);
        Assert.False(slot.Obj!.ActiveSelf);
        Assert.False(slot.ObjSelected!.ActiveSelf);
        // In this fixture the sprites end as null; SlotSpriteTests makes the same call with a
        // running resource manager and gets its empty sprite.
        Assert.All(new[] { slot.ImageFrame, slot.ImageIcon, slot.ImageIcon2, slot.ImageType }, i => Assert.Null(i!.Sprite));
        Assert.Null(slot.SpritImage!.Sprite);
        Assert.All(new[] { slot.DesCount, slot.DesLevel, slot.DesName, slot.DesOhter, slot.DesCountTextPro }, l => Assert.Equal(string.Empty, l!.Text));
        Assert.All(new[] { slot.Slider, slot.Slider2, slot.Slider3 }, s => Assert.Equal(0f, s!.Value));
        // The two faders end differently, the first transparent and the second opaque, so they
        // cannot be treated alike.
        Assert.Equal(0f, slot.CanvasGroup!.Alpha);
        Assert.Equal(1f, slot.CanvasGroup2!.Alpha);
        Assert.False(slot.IconList[0].SceneObject.ActiveSelf);
        Assert.Equal(string.Empty, slot.TextList[0].Text);
        Assert.False(slot.ObjList[0].ActiveSelf);
        // The inner slot is reached through UiSlotList, which shows that Clear goes down into
        // listed slots.
        Assert.Null(inner.Data);
        Assert.Equal(string.Empty, inner.DesName!.Text);

        Assert.Equal(7, slot.ValInt);
        Assert.Equal(new Vector2Int(2, 3), slot.ValVector2Int);
        Assert.Equal("kept", slot.ValString);
        Assert.Same(button, slot.Button);
        Assert.Same(toggle, slot.Toggle);
        Assert.Same(badge, slot.RedPoint);

        // ClearVal resets the number and the string but leaves the vector at (2, 3).
        slot.ClearVal();
        Assert.Equal(0, slot.ValInt);
        Assert.Equal(string.Empty, slot.ValString);
        Assert.Equal(new Vector2Int(2, 3), slot.ValVector2Int);
    }

    [Fact]
    public void TestClearOnBareSlotAndSelfListedSlotFailsNowhere()
    {
        UiSlot bare = new SceneObject("Bare", withRectTransform: true).AddComponent<UiSlot>();
        // None of the part fields is bound and the list holds a null entry; Clear must step over
        // both.
        bare.IconList.Add(null!);
        bare.Clear();

        // Because Clear descends into listed slots, one that lists itself would recurse without
        // end unless detected; the log line is the sign that it was.
        bare.UiSlotList.Add(bare);
        bare.Clear();
        Assert.True(_ui.Logs.Contains("lists itself"));
    }

    /// <summary>
    /// A null state stands for a key missing from the table, which hides the dot just as false
    /// does.
    /// </summary>
    public static TheoryData<bool?, bool> BadgeStates => new() { { null, false }, { false, false }, { true, true } };

    [Theory]
    [MemberData(nameof(BadgeStates))]
    public void TestBadgeFollowsTable(bool? state, bool shown)
    {
        if (state is { } value)
        {
            // The entry must be there before Badge runs: the new badge takes its state from the
            // table, and no event is posted here.
            RedPointController.RedPointDic["MainView_Task"] = value;
        }

        RedPointController badge = Badge(out SceneObject dot);

        Assert.Equal("MainView_Task", badge.Key);
        Assert.Equal(shown, dot.ActiveSelf);
    }

    [Fact]
    public void TestBadgeRefreshesOnEventOnlyWhileEnabled()
    {
        // The centre is in place before the badge exists, so the badge can subscribe to it when it
        // becomes enabled.
        GameMgr.NC = new SceneObject("NC").AddComponent<NotificationCentre>();
        RedPointController badge = Badge(out SceneObject dot);
        Assert.False(dot.ActiveSelf);

        RedPointController.RedPointDic["MainView_Task"] = true;
        GameMgr.NC.Post("RedPointActive");
        Assert.True(dot.ActiveSelf);

        badge.Enabled = false;
        RedPointController.RedPointDic["MainView_Task"] = false;
        // The table now says false, but a disabled badge must not react to the event, so the dot
        // keeps its old state.
        GameMgr.NC.Post("RedPointActive");
        Assert.True(dot.ActiveSelf);

        // Enabling reads the table again without an event, which catches up on changes missed
        // while disabled.
        badge.Enabled = true;
        Assert.False(dot.ActiveSelf);

        RedPointController.RedPointDic["Custom"] = true;
        // SetKey turns AutoSetKey off and refreshes at once. The old key is still false, so the
        // lit dot can come from Custom alone.
        badge.SetKey("Custom");
        Assert.Equal("Custom", badge.Key);
        Assert.False(badge.AutoSetKey);
        Assert.True(dot.ActiveSelf);
    }

    [Fact]
    public void TestBadgeOnItsOwnObjectLogsError()
    {
        var source = new SceneObject("Badge", withRectTransform: true);
        // The reference points at the object that carries the badge, and in the clone at the
        // clone. With no table entry the dot is hidden, which here switches off the badge's own
        // object.
        source.AddComponent<RedPointController>().RedPoint = source;

        SceneObject badge = Clone(source);

        Assert.True(_ui.Logs.Contains("小红点和自己相等"));
        Assert.False(badge.ActiveSelf);
    }

    /// <summary>A badge built as a template builds it: fields bound before its creation hook.</summary>
    private static RedPointController Badge(out SceneObject dot)
    {
        var source = new SceneObject("Badge", withRectTransform: true);
        var dotSource = new SceneObject("Dot", withRectTransform: true);
        dotSource.Transform.SetParent(source.Transform, worldPositionStays: false);
        source.AddComponent<RedPointController>().RedPoint = dotSource;

        SceneObject badge = Clone(source);
        // The dot is looked up in the copy, since dotSource was destroyed together with its
        // parent.
        dot = badge.Transform.Find("Dot")!.SceneObject;
        return badge.GetComponent<RedPointController>()!;
    }

    private static SceneObject Clone(SceneObject source)
    {
        // Uses up its argument: source is captured first and then destroyed, so callers must not
        // touch it again. The copy has no parent.
        ObjectTemplate template = ObjectTemplate.FromObject(source);
        EngineObject.DestroyImmediate(source);
        return template.Instantiate(null);
    }

    private UiSlot FullSlot(string name, out UiSlot inner)
    {
        var root = new SceneObject(name, withRectTransform: true);
        // Makes a child of root with one component and returns that component, so a field can be
        // bound in the same expression.
        T Part<T>(string part) where T : Component
        {
            var obj = new SceneObject(part, withRectTransform: true);
            obj.Transform.SetParent(root.Transform, worldPositionStays: false);
            return obj.AddComponent<T>();
        }

        Sprite sprite = Sprite.Create(Texture.White);
        UiSlot slot = root.AddComponent<UiSlot>();
        slot.Data = "data";
        slot.ValInt = 7;
        slot.ValVector2Int = new Vector2Int(2, 3);
        slot.ValString = "kept";
        slot.Button = Part<Button>("Button");
        slot.Toggle = Part<Toggle>("Toggle");
        slot.RedPoint = Part<RedPointController>("Badge");
        // An assignment inside the array yields the part it has just bound, so the loop fills the
        // very components the slot holds.
        foreach (Image image in new[] { slot.ImageFrame = Part<Image>("Frame"), slot.ImageIcon = Part<Image>("Icon"), slot.ImageIcon2 = Part<Image>("Icon2"), slot.ImageType = Part<Image>("Type") })
        {
            image.Sprite = sprite;
        }

        slot.SpritImage = Part<SpriteRenderer>("Sprite");
        slot.SpritImage.Sprite = sprite;
        foreach (TextLabel label in new[] { slot.DesCount = Part<TextLabel>("Count"), slot.DesLevel = Part<TextLabel>("Level"), slot.DesName = Part<TextLabel>("Name"), slot.DesOhter = Part<TextLabel>("Other"), slot.DesCountTextPro = Part<TextLabel>("Pro") })
        {
            label.Text = "text";
        }

        foreach (Slider slider in new[] { slot.Slider = Part<Slider>("S1"), slot.Slider2 = Part<Slider>("S2"), slot.Slider3 = Part<Slider>("S3") })
        {
            slider.Value = 0.5f;
        }

        slot.CanvasGroup = Part<GroupFader>("Fader");
        slot.CanvasGroup2 = Part<GroupFader>("Fader2");
        slot.SkeletonGraphic = Part<Skeletal.SkeletonGraphic>("SkeletonGraphic");
        slot.SkeletonAnimation = Part<Skeletal.SkeletonAnimation>("SkeletonAnimation");
        slot.Obj = Part<Image>("Obj").SceneObject;
        slot.ObjSelected = Part<Image>("Selected").SceneObject;
        slot.IconList.Add(Part<Image>("ListIcon"));
        slot.TextList.Add(Part<TextLabel>("ListText"));
        slot.TextList[0].Text = "text";
        slot.ObjList.Add(Part<Image>("ListObj").SceneObject);
        inner = Part<UiSlot>("Inner");
        inner.Data = "inner";
        // InnerName hangs under the outer root, not under Inner: the inner slot reaches it through
        // the field, not through the hierarchy.
        inner.DesName = Part<TextLabel>("InnerName");
        inner.DesName.Text = "text";
        slot.UiSlotList.Add(inner);
        return slot;
    }
}
