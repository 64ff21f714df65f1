/*
 * Runs the preview tools on scene objects built by hand: the grid layout, the audio test list and
 * the guide recorder. A test calls the component directly, or steps the host by whole frames where
 * the work happens in an update or a routine. The recorder tests reach into static state such as
 * GameMgr.ILMgr, GameMgr.Instance and Log.Sink, so they set what they need first and clear or
 * restore it at the end.
 */
using System.Numerics;
using Client.Tests.script_host;
using Engine;

namespace Client.Tests.tools.preview;

public sealed class PreviewScenesTests : ScriptHostTestBase
{
    [Fact]
    public void TestGridChildPutsHeroesFirstInTextOrderAndLaysOutFiveColumns()
    {
        var grid = new SceneObject("grid").AddComponent<GridChild>();
        grid.BlankDistance = 2f;
        string[] names = ["other", "hero1", "hero010", "second", "hero002", "x", "y"];
        foreach (string name in names)
        {
            var child = new SceneObject(name);
            child.Transform.SetParent(grid.Transform);
            // Switched off here so that the later check proves GoGrid itself activates the
            // children.
            child.SetActive(false);
        }

        grid.GoGrid();

        string[] order = grid.Transform.Children.Select(c => c.SceneObject.Name).ToArray();
        // Hero names sort as text, not by number: "hero010" precedes "hero1" because '0' sorts
        // before '1' at the fifth character.
        Assert.Equal(["hero002", "hero010", "hero1", "other", "second", "x", "y"], order);
        Assert.All(grid.Transform.Children, c => Assert.True(c.SceneObject.ActiveSelf));
        // With five columns at spacing 2, index 5 is column 0 of row 1, and index 4 is column 4 of
        // row 0, so x is 4 * 2 = 8.
        Assert.Equal(new Vector3(0, 2, 0), grid.Transform.GetChild(5).LocalPosition);
        Assert.Equal(new Vector3(8, 0, 0), grid.Transform.GetChild(4).LocalPosition);
    }

    [Fact]
    public void TestAudioTestListHoldsTheHeroesThenTheRoles()
    {
        List<string> list = new SceneObject("audio").AddComponent<HeroAudioTestScript>().heroList;

        Assert.Equal(128, list.Count);
        Assert.Equal(list.Count, list.Distinct().Count());
        // Hero ids have gaps, so index and number drift apart: index 47 is hero047, but index 48
        // is already hero051.
        Assert.Equal(["hero000", "hero047", "hero051", "hero055", "hero060"], new[] { 0, 47, 48, 49, 50 }.Select(i => list[i]));
        Assert.Equal("hero128", list[99]);
        Assert.Equal("roleJob00", list[100]);
        Assert.Equal("roleJob00_c1", list[106]);
        Assert.Equal("roleJob03_c1", list[^1]);
        Assert.DoesNotContain("hero102", list);
    }

    [Fact]
    public void TestRecorderKeepsNormalSpeedAndReloadHandsScriptCodeAWayBack()
    {
        GameMgr.ILMgr = NewHost();
        GameMgr.ILMgr.appdomain = DomainWith("""
            namespace HotFix_Project
            {
                public static class HotFixMgr
                {
                    public static System.Action Saved;
                    public static void ClearData(System.Action back) => Saved = back;
                    public static void CallBack() => Saved();
                }
            }
            """);
        var recorder = new SceneObject("recorder").AddComponent<GuideRecordScene>();
        Assert.Same(recorder, GuideRecordScene.Instance);
        Time.TimeScale = 0.25f;
        Host.RunFrame();
        Assert.Equal(1f, Time.TimeScale);

        recorder.StartRoutine(recorder.Reload());
        // Cleared so that the last check can pass only if the instance is set again after this
        // point.
        GuideRecordScene.Instance = null;
        Host.RunFrame();
        Host.RunFrame();
        // The two frames let the routine hand its callback to ClearData, which merely saves it;
        // without a saved callback this call would throw.
        GameMgr.ILMgr.appdomain.Invoke("HotFix_Project.HotFixMgr", "CallBack", null);

        Assert.Same(recorder, GuideRecordScene.Instance);
        GameMgr.ILMgr = null;
    }

    [Fact]
    public void TestReloadWithoutAScriptDomainIsLoggedAndSkipped()
    {
        GameMgr.ILMgr = null;
        var start = new SceneObject("GameMgr");
        start.SetActive(false);
        GameMgr.Instance = start.AddComponent<GameMgr>();
        var recorder = new SceneObject("recorder").AddComponent<GuideRecordScene>();
        ILogSink previous = Log.Sink;
        var log = new MemoryLogSink();
        Log.Sink = log;
        try
        {
            recorder.ReloadScene();
            Host.RunFrame();
        }
        finally
        {
            Log.Sink = previous;
        }

        // The surviving start object shows that the skipped reload tore nothing down.
        Assert.True(start.IsAlive());
        Assert.True(log.Contains("no script domain"));
        GameMgr.Instance = null;
    }
}
