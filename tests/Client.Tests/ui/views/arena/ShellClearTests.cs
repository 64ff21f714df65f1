/*
 * Checks that Clear on three view shells empties what a previous use left behind. Each test fills
 * a shell with visible content through the Part, Picture and Label helpers, calls Clear, then
 * looks at what was emptied, hidden or left alone. Some parts are left unset on purpose, because
 * Clear must cope with templates that bind only some of them.
 */
using Engine;
using Engine.UI;

namespace Client.Tests.ui.views.arena;

public sealed class ShellClearTests
{
    private static T Part<T>(string name)
        where T : Component => new SceneObject(name, withRectTransform: true).AddComponent<T>();

    /// <summary>
    /// The picture starts with a sprite, so a null sprite afterwards can be put down to Clear.
    /// </summary>
    private static Image Picture(string name)
    {
        Image image = Part<Image>(name);
        image.Sprite = Sprite.Create(Texture.White);
        return image;
    }

    private static TextLabel Label(string name, string text)
    {
        TextLabel label = Part<TextLabel>(name);
        label.Text = text;
        return label;
    }

    [Fact]
    public void TestTavernItemClearEmptiesValueIconNameAndHidesTheWinMarker()
    {
        using var host = GameHost.CreateHeadless();
        TavernViewItem item = Part<TavernViewItem>("Tavern");
        item.Info = "hero:12";
        item.Icon = Picture("Icon");
        item.Frame = Picture("Frame");
        item.DesName = Label("Name", "Archer");
        item.ObjWin = new SceneObject("Win");

        item.Clear();

        Assert.Equal(string.Empty, item.Info);
        Assert.Null(item.Icon.Sprite);
        // The frame belongs to the entry's fixed look and keeps its sprite; the icon loses its
        // own.
        Assert.NotNull(item.Frame.Sprite);
        Assert.Equal(string.Empty, item.DesName.Text);
        Assert.False(item.ObjWin.ActiveSelf);

        // An entry whose template left parts unbound clears what it has.
        TavernViewItem bare = Part<TavernViewItem>("Bare");
        bare.Info = "x";
        bare.Clear();
        Assert.Equal(string.Empty, bare.Info);
    }

    [Fact]
    public void TestTreasureRewardsClearHidesTheRarityFaders()
    {
        using var host = GameHost.CreateHeadless();
        TreasureRewards rewards = Part<TreasureRewards>("Rewards");
        rewards.CanvasGroupInfo = Part<GroupFader>("Info");
        rewards.CanvasGroupSsr = Part<GroupFader>("Ssr");
        rewards.CanvasGroupEr = Part<GroupFader>("Er");
        // One rarity fader stays unset to show that Clear skips it and still handles the others.
        rewards.CanvasGroupBr = null;

        rewards.Clear();

        Assert.All(new[] { rewards.CanvasGroupSsr, rewards.CanvasGroupEr }, fader =>
        {
            Assert.Equal(0f, fader.Alpha);
            Assert.False(fader.SceneObject.ActiveSelf);
        });
        // The info fader is no rarity fader, so it must stay opaque and active.
        Assert.Equal(1f, rewards.CanvasGroupInfo.Alpha);
        Assert.True(rewards.CanvasGroupInfo.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TestEmailItemClearEmptiesTextsAndHidesEveryRewardSlot()
    {
        using var host = GameHost.CreateHeadless();
        EmailItem mail = Part<EmailItem>("Mail");
        mail.DesName = Label("Name", "System");
        mail.DesInfo = Label("Info", "Your reward");
        UiSlot full = Part<UiSlot>("Reward0");
        full.DesCount = Label("Count", "x5");
        full.ImageIcon = Picture("Icon");
        UiSlot bare = Part<UiSlot>("Reward1");
        UiSlot hidden = Part<UiSlot>("Reward2");
        hidden.SceneObject.SetActive(false);
        UiSlot destroyed = Part<UiSlot>("Reward3");
        // The slot stays in the list as a reference to a destroyed object, which is a different
        // case from the null entry beside it.
        EngineObject.DestroyImmediate(destroyed.SceneObject);
        mail.Rewards = [full, bare, hidden, destroyed, null!];

        mail.Clear();

        Assert.Equal(string.Empty, mail.DesName.Text);
        Assert.Equal(string.Empty, mail.DesInfo.Text);
        Assert.Equal(string.Empty, full.DesCount.Text);
        Assert.Null(full.ImageIcon.Sprite);
        // The destroyed and null entries have no scene object left to look at; for them the test
        // is that Clear got through the list without throwing.
        Assert.All(new[] { full, bare, hidden }, slot => Assert.False(slot.SceneObject.ActiveSelf));
    }
}
