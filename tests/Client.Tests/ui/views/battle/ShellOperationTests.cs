/*
 * Runs small battle UI components against a headless engine host, checking click latching,
 * clearing, page counting, re-parenting and template copying. Each test builds its own scene
 * objects, binds the component's fields by hand, calls the method or toggles activation, and
 * asserts on the resulting state. xUnit creates a new instance of the class for each test case, so
 * the host and the sprite are fresh every time and Dispose ends the host afterwards. The private
 * helpers return parts that already hold visible content, so that a clear which does nothing fails
 * the assertions.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using TouchInput;

namespace Client.Tests.ui.views.battle;

public sealed class ShellOperationTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so the host exists before the sprite and before any
    /// test body creates a scene object. Keep it first.
    /// </summary>
    private readonly GameHost _host = GameHost.CreateHeadless();
    /// <summary>
    /// One shared instance per test, so Assert.Same can tell an untouched image from one whose
    /// sprite was replaced.
    /// </summary>
    private readonly Sprite _sprite = new(Texture.White, new RectF(0, 0, 1, 1), new Vector2(0.5f)) { Name = "icon" };

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TestPickUpAnswersOneSelectionUntilArmedAgain()
    {
        FightRaward pickUp = new SceneObject("PickUp").AddComponent<FightRaward>();
        var first = new TouchFinger(0, Vector2.Zero);
        var second = new TouchFinger(1, Vector2.Zero);

        // Selected before a handler is set: nothing is marked, so the first real selection still counts.
        pickUp.Select(first);
        pickUp.Deselect();
        int clicks = 0;
        pickUp.OnClick = () => clicks++;

        // The first selection raises clicks to 1. Deselecting does not arm the pick-up again, so
        // the second finger adds nothing and the count stays 1.
        pickUp.Select(first);
        pickUp.Deselect();
        pickUp.Select(second);
        Assert.Equal(1, clicks);

        // InitClick arms it again. The Deselect that follows must not use up that armed state, so
        // the next selection takes clicks from 1 to 2.
        pickUp.InitClick();
        pickUp.Deselect();
        pickUp.Select(first);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void TestPickUpWhoseHandlerThrowsStaysPicked()
    {
        FightRaward pickUp = new SceneObject("PickUp").AddComponent<FightRaward>();
        int calls = 0;
        pickUp.OnClick = () =>
        {
            // Counted before the throw, so that calls records each entry into the handler even
            // though it never completes.
            calls++;
            throw new InvalidOperationException("handler failed");
        };

        // The exception must reach the caller, yet the pick-up must already count as picked. If it
        // were marked only after the handler returned, the second finger would raise calls to 2.
        Assert.Throws<InvalidOperationException>(() => pickUp.Select(new TouchFinger(0, Vector2.Zero)));
        pickUp.Deselect();
        pickUp.Select(new TouchFinger(1, Vector2.Zero));
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// With false, both gain labels stay null, and Clear has to skip them and still empty all the
    /// other parts.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TestWinItemClearEmptiesEveryBoundPart(bool gainLabelsBound)
    {
        FightWinItem item = new SceneObject("WinItem", withRectTransform: true).AddComponent<FightWinItem>();
        item.HeroId = "hero_7";
        item.HeroLv = 12;
        item.CurExp = 340;
        item.DesLv = Label("Lv", "12");
        item.DesDie = Label("Die", "dead");
        item.DesGetExp = gainLabelsBound ? Label("GetExp", "+40") : null;
        item.DesGetHp = gainLabelsBound ? Label("GetHp", "+5") : null;
        item.ObjLuvp = new SceneObject("LvUp");
        item.ImageIcon = new SceneObject("Icon", withRectTransform: true).AddComponent<Image>();
        item.ImageIcon.Sprite = _sprite;
        // Half grey differs from the opaque white expected after Clear, so the colour reset can be
        // observed.
        item.ImageIcon.Color = new Color(0.5f, 0.5f, 0.5f, 1f);
        item.ImageIcon.SceneObject.AddComponent<UICanvasGroup>();
        item.Slider = Bar("Exp");
        item.SliderHp = Bar("Hp");

        item.Clear();

        Assert.Equal(string.Empty, item.HeroId);
        Assert.Equal(0, item.HeroLv);
        Assert.Equal(0, item.CurExp);
        Assert.Equal(string.Empty, item.DesLv.Text);
        Assert.Equal(string.Empty, item.DesDie.Text);
        if (gainLabelsBound)
        {
            Assert.Equal(string.Empty, item.DesGetExp!.Text);
            Assert.Equal(string.Empty, item.DesGetHp!.Text);
        }

        // The level-up object is hidden through its own active flag and stays bound to the item.
        Assert.False(item.ObjLuvp.ActiveSelf);
        Assert.Null(item.ImageIcon.Sprite);
        Assert.Equal(new Color(1f, 1f, 1f, 1f), item.ImageIcon.Color);
        Assert.Equal(0f, item.Slider.Value);
        Assert.Equal(0f, item.SliderHp.Value);
    }

    /// <summary>
    /// The first three Clear calls have no assertions: an exception from any unbound field is what
    /// would fail the test.
    /// </summary>
    [Fact]
    public void TestClearsOfUnboundItemsFailNowhere()
    {
        var obj = new SceneObject("Bare", withRectTransform: true);
        FightWinItem win = obj.AddComponent<FightWinItem>();
        win.Clear();
        obj.AddComponent<FightRewardItem>().Clear();
        obj.AddComponent<MapSelectItem>().Clear();

        // An icon without a tint group is emptied all the same.
        win.ImageIcon = new SceneObject("Icon", withRectTransform: true).AddComponent<Image>();
        win.ImageIcon.Sprite = _sprite;
        win.Clear();
        Assert.Null(win.ImageIcon.Sprite);
        Assert.Equal(string.Empty, win.HeroId);
    }

    [Fact]
    public void TestRewardAndMapItemClearEmptyIconAndTexts()
    {
        FightRewardItem reward = new SceneObject("Reward", withRectTransform: true).AddComponent<FightRewardItem>();
        reward.ImageIcon = Icon("RewardIcon");
        reward.ImageFrame = Icon("RewardFrame");
        reward.DesName = Label("Name", "Gold");
        reward.DesCount = Label("Count", "x3");

        MapSelectItem map = new SceneObject("Map", withRectTransform: true).AddComponent<MapSelectItem>();
        map.Frame = Icon("MapFrame");
        map.Icon = Icon("MapIcon");
        map.DesCount = Label("MapCount", "2");

        reward.Clear();
        map.Clear();

        Assert.Null(reward.ImageIcon.Sprite);
        // Only the icon loses its sprite. The frame must keep the very same instance, here and in
        // the map item below.
        Assert.Same(_sprite, reward.ImageFrame.Sprite);
        Assert.Equal(string.Empty, reward.DesName.Text);
        Assert.Equal(string.Empty, reward.DesCount.Text);
        Assert.Null(map.Icon.Sprite);
        Assert.Same(_sprite, map.Frame.Sprite);
        Assert.Equal(string.Empty, map.DesCount.Text);
    }

    [Fact]
    public void TestSkillDetailCountsTheSkillsOnItsPage()
    {
        HeroSkillDetail detail = new SceneObject("Detail").AddComponent<HeroSkillDetail>();
        // SkillItems has not been assigned yet, and the count must be 0 rather than an exception.
        Assert.Equal(0, detail.CountInPage);

        detail.SkillItems = [Slot("A"), Slot("B"), Slot("C")];
        Assert.Equal(3, detail.CountInPage);
    }

    /// <summary>
    /// Row one moves the view from "Views" into its child "Top". In row two the parent itself is
    /// "Top", and in row three there is no "Top" to find, so the view stays where it is in both.
    /// </summary>
    public static TheoryData<string, bool, string?> ReParentCases => new()
    {
        // parent name, parent has a child "Top", expected parent after enabling
        { "Views", true, "Top" },
        { "Top", false, "Top" },
        { "Views", false, "Views" },
    };

    [Theory]
    [MemberData(nameof(ReParentCases))]
    public void TestHeroChangeViewMovesUnderTopWhenEnabled(string parentName, bool hasTop, string? expectedParent)
    {
        var parent = new SceneObject(parentName, withRectTransform: true);
        if (hasTop)
        {
            new SceneObject("Top", withRectTransform: true).Transform.SetParent(parent.Transform);
        }

        var viewObject = new SceneObject("HeroChange", withRectTransform: true);
        viewObject.Transform.SetParent(parent.Transform);
        // Deactivated before the component is added, so the assertion below can show that adding
        // it moves nothing; the move happens on activation.
        viewObject.SetActive(false);
        viewObject.AddComponent<HeroChangeView>();
        Assert.Same(parent.Transform, viewObject.Transform.Parent);

        viewObject.SetActive(true);

        Assert.Equal(expectedParent, viewObject.Transform.Parent?.SceneObject.Name);
        // The moved view must not also be listed as a scene root.
        Assert.DoesNotContain(viewObject, viewObject.Scene.GetRootObjects());
    }

    [Fact]
    public void TestHeroChangeViewAtTopLevelOrNamedTopStaysPut()
    {
        var root = new SceneObject("HeroChange", withRectTransform: true);
        root.AddComponent<HeroChangeView>();
        Assert.Null(root.Transform.Parent);

        // A view that is itself the child "Top" of its parent has nowhere else to go.
        var parent = new SceneObject("Views", withRectTransform: true);
        var named = new SceneObject("Top", withRectTransform: true);
        named.Transform.SetParent(parent.Transform);
        // A lookup of "Top" among the parent's children finds this very object, and parenting it
        // to itself would be a cycle, so the parent must not change.
        named.AddComponent<HeroChangeView>();
        Assert.Same(parent.Transform, named.Transform.Parent);
    }

    [Fact]
    public void TestTemplateBindsShellFieldsToItsOwnCopies()
    {
        var source = new SceneObject("HeroView", withRectTransform: true);
        HeroView view = source.AddComponent<HeroView>();
        var name = new SceneObject("Name", withRectTransform: true);
        name.Transform.SetParent(source.Transform);
        view.HeroName = name.AddComponent<TextLabel>();
        var star = new SceneObject("Star", withRectTransform: true);
        star.Transform.SetParent(source.Transform);
        // The star is referenced through an array, a collection and a component, so one child
        // covers three kinds of field that the copy must redirect.
        view.Stars = [star];
        view.BGRace.Add(star);
        view.HeroGraphic = star.AddComponent<Skeletal.SkeletonGraphic>();

        SceneObject copy = ObjectTemplate.FromObject(source).Instantiate();
        HeroView bound = copy.GetComponent<HeroView>()!;

        Assert.NotSame(view, bound);
        Assert.Same(copy.Transform.Find("Name")!.SceneObject, bound.HeroName!.SceneObject);
        SceneObject copiedStar = copy.Transform.Find("Star")!.SceneObject;
        // Assert.Single also returns the element, so this checks both that the copy holds exactly
        // one star and that it is the copy's own child.
        Assert.Same(copiedStar, Assert.Single(bound.Stars!));
        Assert.Same(copiedStar, Assert.Single(bound.BGRace));
        Assert.Same(copiedStar, bound.HeroGraphic!.SceneObject);
        // A field left unset on the source stays null in the copy.
        Assert.Null(bound.TabBar);
    }

    private static TextLabel Label(string name, string text)
    {
        TextLabel label = new SceneObject(name, withRectTransform: true).AddComponent<TextLabel>();
        label.Text = text;
        return label;
    }

    private Image Icon(string name)
    {
        Image image = new SceneObject(name, withRectTransform: true).AddComponent<Image>();
        image.Sprite = _sprite;
        return image;
    }

    private static Slider Bar(string name)
    {
        Slider slider = new SceneObject(name, withRectTransform: true).AddComponent<Slider>();
        // Any non-zero value works; it makes the reset to 0 visible.
        slider.Value = 0.75f;
        return slider;
    }

    private static UiSlot Slot(string name) => new SceneObject(name, withRectTransform: true).AddComponent<UiSlot>();
}
