/*
 * Checks how a stage item shows its earned stars, with or without a grow-in animation, and how
 * many star backgrounds it displays. Item builds a stage with hidden stars and visible
 * backgrounds, Play advances the headless host frame by frame, and Scale reads a star's current
 * size. Since the animation moves on only while frames run, each test alternates SetStar with Play
 * and then compares sizes or active flags.
 */
using System.Numerics;
using Engine;

namespace Client.Tests.battle.world.story;

public sealed class StoryStageItemStarTests : IDisposable
{
    private readonly GameHost _host = GameHost.CreateHeadless();

    public void Dispose() => _host.Dispose();

    private static StoryStageItem Item(int stars, int backgrounds)
    {
        var item = new SceneObject("stage").AddComponent<StoryStageItem>();
        for (int i = 0; i < stars; i++)
        {
            var star = new SceneObject("star" + i);
            star.Transform.SetParent(item.Transform, false);
            star.SetActive(false);
            item.Star.Add(star);
        }

        for (int i = 0; i < backgrounds; i++)
        {
            var bg = new SceneObject("bg" + i);
            bg.Transform.SetParent(item.Transform, false);
            item.StarBg.Add(bg);
        }

        return item;
    }

    private void Play(double seconds)
    {
        // Seconds become frames at 60 a second: 0.25 gives 15 frames and 0.45 gives 27.
        for (int i = 0; i < (int)Math.Round(seconds * 60); i++)
        {
            _host.RunFrame();
        }
    }

    private static float Scale(StoryStageItem item, int i) => item.Star[i].Transform.LocalScale.X;

    [Fact]
    public void TestAnimatedStarsGrowInTurnAndOnlyNewOnesAnimate()
    {
        StoryStageItem item = Item(3, 0);
        item.SetStar(2, anim: true);
        Assert.Equal([true, true, false], item.Star.Select(s => s.ActiveSelf));

        Play(0.1);
        Assert.True(Scale(item, 0) > 1f, "star 0 starts growing in from five times its size at once");
        // Star 1 is already active but waits at a hundredth of its size until its turn comes.
        Assert.Equal(0.01f, Scale(item, 1), 4);

        Play(0.25);
        Assert.True(Scale(item, 1) > 1f, "star 1 starts after a quarter second");

        Play(1);
        Assert.Equal(1f, Scale(item, 0), 4);
        Assert.Equal(1f, Scale(item, 1), 4);

        // The odd size is a marker: a repeated animation would overwrite the 2, so its survival
        // shows that a star already on is left alone.
        item.Star[0].Transform.LocalScale = new Vector3(2f);
        item.SetStar(2, anim: true);
        Play(1);
        Assert.Equal(2f, Scale(item, 0), 4);

        // Only star 2 is new. Its delay follows its index, 2 times 0.25 s, so it still waits at
        // 0.45 s and is growing at 0.55 s.
        item.SetStar(3, anim: true);
        Play(0.45);
        Assert.Equal(0.01f, Scale(item, 2), 4);
        Play(0.1);
        Assert.True(Scale(item, 2) > 1f, "star 2 waits half a second");
        Assert.Equal(1f, Scale(item, 1), 4);
    }

    [Fact]
    public void TestStarsWithoutAnimAppearAtFullSizeAndHide()
    {
        StoryStageItem item = Item(3, 0);
        item.SetStar(2);
        Assert.Equal(1f, Scale(item, 1));

        item.SetStar(1);
        Assert.Equal([true, false, false], item.Star.Select(s => s.ActiveSelf));
    }

    [Fact]
    public void TestEachStarKeepsTheSizeItFirstHadThoughAGrowInIsCutShort()
    {
        StoryStageItem item = Item(2, 0);
        foreach (SceneObject star in item.Star)
        {
            // Set before the first SetStar call, so 0.5 is the size each star has to return to.
            star.Transform.LocalScale = new Vector3(0.5f);
        }

        // Star 1 is hidden while it still waits, tiny, for its grow-in; shown again it is at its own size.
        item.SetStar(2, anim: true);
        Play(0.1);
        item.SetStar(1);
        item.SetStar(2);
        Play(1);
        Assert.Equal(0.5f, Scale(item, 0), 4);
        Assert.Equal(0.5f, Scale(item, 1), 4);

        // Hiding all stars and animating them again must end at 0.5 too, not at a size picked up
        // during the earlier grow-in.
        item.SetStar(0);
        item.SetStar(2, anim: true);
        Play(1);
        Assert.Equal(0.5f, Scale(item, 1), 4);
    }

    [Fact]
    public void TestStarShownWithoutAnimIsNotTakenOverByAnEarlierGrowIn()
    {
        StoryStageItem item = Item(1, 0);
        item.SetStar(1, anim: true);
        // Hiding the star must also end its animation; otherwise the frames played below would
        // still change the size of the star shown at once.
        item.SetStar(0);
        item.SetStar(1);

        Play(0.1);
        Assert.Equal(1f, Scale(item, 0));
    }

    [Theory]
    [InlineData(2, new[] { true, true, false, false })]
    [InlineData(0, new[] { false, false, false, false })]
    [InlineData(6, new[] { true, true, true, true })]
    public void TestSetStarMaxShowsOnlyFirstBackgrounds(int max, bool[] expected)
    {
        StoryStageItem item = Item(0, 4);
        item.SetStarMax(max);
        Assert.Equal(expected, item.StarBg.Select(s => s.ActiveSelf));
    }
}
