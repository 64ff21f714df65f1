/*
 * Checks how PreviewScenes.LessonLine turns the recorder's hero and cell texts into a line of
 * heroes on board cells, first for the filled-in demo lessons and then for hand-written texts with
 * flaws.
 */
using Client.tools.preview.scenes;
using Engine;

namespace Client.Tests.tools.preview.scenes;

public sealed class GuideRecordLessonsTests : IDisposable
{
    private readonly GameHost _host = GameHost.CreateHeadless();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TestEveryDemoLessonPlacesItsHeroesOnDistinctBoardCells()
    {
        GuideRecordScene recorder = new SceneObject("recorder").AddComponent<GuideRecordScene>();
        PreviewScenes.FillDemoLessons(recorder);
        // Walks the whole enum, so a lesson added without demo heroes fails here.
        foreach (CharaterGuide lesson in Enum.GetValues<CharaterGuide>())
        {
            List<(string Hero, Vector2Int Cell)> line = PreviewScenes.LessonLine(recorder, lesson);
            Assert.True(line.Count >= 2, lesson + " has heroes");
            Assert.Equal(line.Count, line.Select(l => l.Cell).Distinct().Count());
            Assert.All(line, l => Assert.StartsWith("hero", l.Hero, StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// Entries pair up by position, and a hero without a cell is dropped, so three heroes with one
    /// cell give 1. "1,x" is not a number pair, and "9,9" is left out although it parses. A null
    /// text gives an empty line, and surrounding spaces are ignored.
    /// </summary>
    [Theory]
    [InlineData("hero001|hero002", "1,0|3,2", 2)]
    [InlineData("hero001|hero002|hero003", "1,0", 1)]
    [InlineData("hero001|hero002", "1,x|9,9", 0)]
    [InlineData(null, "1,0", 0)]
    [InlineData(" hero001 ", " 4,3 ", 1)]
    public void TestLessonTextsAreReadPairwiseAndBadEntriesLeftOut(string? heroes, string? cells, int expected)
    {
        GuideRecordScene recorder = new SceneObject("recorder").AddComponent<GuideRecordScene>();
        recorder.PaoHero = heroes;
        recorder.PaoHeroPos = cells;
        Assert.Equal(expected, PreviewScenes.LessonLine(recorder, CharaterGuide.炮职业教程).Count);
    }
}
