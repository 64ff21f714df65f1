/*
 * Runs a TypeWriterFade on a TextLabel and checks when characters start to fade, what the label
 * shows and whether the finish action is called. Type starts a text and makes that moment the zero
 * point; RunTo steps frames up to a time after it, and RunUntilFinished waits for the finish
 * action to store its time. Unless a test changes the settings, characters start 0.1 s apart and
 * fade for 2 s, and the expected times follow from that. Further tests cover line breaks, pause
 * markers, inactive objects, restarts and killed tweens.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Tests.ui.framework.text;

public sealed class TypeWriterFadeTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly TypeWriterFade _writer;
    private readonly TextLabel _label;
    /// <summary>
    /// Seconds from the start of the text to its finish action. It is negative until the action
    /// runs, so a finish inside the starting call, at 0, still counts.
    /// </summary>
    private float _finishedAt = -1;
    private float _start;

    public TypeWriterFadeTests()
    {
        SceneObject obj = _ui.Add("Dialogue", new Vector2(375, 667), new Vector2(600, 200));
        _label = obj.AddComponent<TextLabel>();
        _writer = obj.AddComponent<TypeWriterFade>();
        _writer.Target = _label;
    }

    public void Dispose() => _ui.Dispose();

    private bool Finished => _finishedAt >= 0;

    private void Type(string text)
    {
        _start = Time.GameTime;
        _writer.GoTypeWrite(text, () => _finishedAt = Time.GameTime - _start);
    }

    private void RunTo(double seconds)
    {
        // Times count from _start, not from the previous call. The small tolerance keeps rounding
        // in the summed frame times from costing an extra frame.
        while (Time.GameTime - _start < seconds - 1e-4)
        {
            _ui.Host.RunFrame();
        }
    }

    private void RunUntilFinished() => _ui.Host.RunUntil(() => Finished, 60 * 30);

    [Fact]
    public void TestThreeCharactersFadeInTurnAndFinishAfterTheLastFade()
    {
        int wordTypes = 0;
        _writer.OnWordType = label => wordTypes++;
        Type("abc");

        Assert.True(_writer.IsTyping);
        // The first character starts fading within the call itself, before a frame has run.
        Assert.True(_writer.AlphaUnit[0].isFading);
        Assert.False(_writer.AlphaUnit[1].isFading);
        RunTo(0.1);
        Assert.True(_writer.AlphaUnit[1].isFading);
        Assert.False(_writer.AlphaUnit[2].isFading);
        RunTo(0.2);
        Assert.True(_writer.AlphaUnit[2].isFading);

        // The third character starts at 0.2 s and fades for 2 s, so the finish is due at 2.2 s and
        // must not have come yet.
        RunTo(2.15);
        Assert.False(Finished, $"finished at {_finishedAt}");
        RunUntilFinished();

        Assert.InRange(_finishedAt, 2.19f, 2.3f);
        Assert.False(_writer.IsTyping);
        // Many more calls than characters: about one every 0.1 s over the 2.2 s, fades included.
        Assert.InRange(wordTypes, 19, 23);
        _ui.Host.Run(2);
        Assert.Equal("<color=#FFFFFFFF>a</color><color=#FFFFFFFF>b</color><color=#FFFFFFFF>c</color>", _label.Text);
    }

    [Fact]
    public void TestLabelShowsTypedCharactersAtTheirAlphaWhileTyping()
    {
        Type("<color=#ff0000>ab</color>c");
        // At 1.0 s the three characters are 1.0, 0.9 and 0.8 s into their 2 s fades, so none can
        // have reached FF.
        RunTo(1.0);
        _ui.Host.Run(2);

        // Coloured characters fade in their tag's colour; the plain one in the label's.
        string shown = _label.Text;
        Assert.Matches("^<color=#FF0000[0-9A-F]{2}>a</color><color=#FF0000[0-9A-F]{2}>b</color><color=#FFFFFF[0-9A-F]{2}>c</color>$", shown);
        Assert.DoesNotContain("FF>", shown);
        // The real text keeps the source's own colour spelling and carries no alpha.
        Assert.Equal("<color=#ff0000>a</color><color=#ff0000>b</color>c", _writer.RealFullText);
    }

    /// <summary>
    /// The line break is a unit of its own, starting at 0.1 s. A delay of 0.5 replaces the usual
    /// wait after it, giving 0.6 s; with 0 the usual 0.1 applies, giving 0.2 s.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.6)]
    [InlineData(0f, 0.2)]
    public void TestLineBreakWaitsSectionDelay(float sectionDelay, double thirdStarts)
    {
        _writer.SectionDelay = sectionDelay;
        Type("a\nb");

        RunTo(thirdStarts - 0.05);
        Assert.False(_writer.AlphaUnit[2].isFading);
        RunTo(thirdStarts + 0.02);
        Assert.True(_writer.AlphaUnit[2].isFading);
    }

    [Fact]
    public void TestZeroFadeShowsEachCharacterAtOnceAndFinishesAfterTheLastWait()
    {
        _writer.FadeInTime = 0;
        Type("abc");

        // Without a fade the units are opaque straight after the call; only the typing waits, 3 ×
        // 0.1 s, remain before the finish.
        Assert.All(_writer.AlphaUnit, u => Assert.Equal(255, u._alpha));
        RunUntilFinished();

        Assert.InRange(_finishedAt, 0.3f, 0.34f);
        _ui.Host.Run(2);
        // Each fully opaque colour tag ends in "FF>", so splitting on it counts them.
        Assert.Equal(3, _label.Text.Split("FF>").Length - 1);
    }

    [Fact]
    public void TestInactiveObjectShowsTheLineWithoutMarkersAndFinishesAtOnce()
    {
        _writer.PauseStr = "|";
        Type("first");
        RunTo(0.3);
        _writer.SceneObject.SetActive(false);
        Assert.False(_writer.IsTyping);

        // On an inactive object the call writes the line and runs the finish action before it
        // returns. The marker is dropped and the tag is closed and reopened around each character.
        Type("<b>a|b</b>");

        Assert.True(Finished);
        Assert.Equal("<b>a</b><b>b</b>", _label.Text);
        Assert.False(_writer.IsTyping);

        // The full line is this one, not the one typed before.
        _writer.SceneObject.SetActive(true);
        _writer.GoWriteFull();
        Assert.Equal("<b>a</b><b>b</b>", _label.Text);
    }

    [Fact]
    public void TestDeactivationMidTypingEndsTheTypingWithoutFinishing()
    {
        Type("abcdef");
        RunTo(0.25);
        Assert.True(_writer.IsTyping);

        _writer.SceneObject.SetActive(false);
        // These frames give a leftover fade the chance to call the finish action, which it must
        // not do.
        _ui.Host.Run(3);

        Assert.False(_writer.IsTyping);
        Assert.False(_writer.IsPause);
        Assert.False(Finished);
    }

    [Fact]
    public void TestEmptyTextIsLoggedAndTheActionStillRuns()
    {
        Type("");

        Assert.True(Finished);
        Assert.True(_ui.Logs.Contains(TypeWriterFade.EmptyTextMessage));
    }

    [Fact]
    public void TestOnlyPauseMarkersFinishAtOnceWithAnEmptyLabel()
    {
        _writer.PauseStr = "|";
        // Once the markers are taken out no character is left to type, so there is nothing to
        // pause at either.
        Type("||");

        Assert.True(Finished);
        Assert.False(_writer.IsTyping);
        _ui.Host.Run(4);
        Assert.Equal("", _label.Text);
    }

    [Fact]
    public void TestStoppingFormsNeverCallOnFinish()
    {
        Type("abc");
        RunTo(0.5);
        // With an argument, GoWriteFull shows that text instead of the typed one; without, it
        // shows the text being typed.
        _writer.GoWriteFull("done");
        Assert.Equal("done", _label.Text);
        Assert.False(_writer.IsTyping);

        Type("xyz");
        RunTo(0.5);
        _writer.GoWriteFull();
        Assert.Equal("xyz", _label.Text);

        Type("abc");
        RunTo(0.5);
        _writer.StopWrite();
        string stopped = _label.Text;
        // 4 s is well past the 2.2 s at which "abc" would have finished. _finishedAt is not reset
        // between the texts, so the check below covers the three ways of stopping.
        RunTo(4);

        Assert.False(Finished);
        Assert.Equal(stopped, _label.Text);
    }

    [Fact]
    public void TestRestartIsNotFinishedByTheEarlierTextsFades()
    {
        Type("ab");
        RunTo(0.15);
        float restartedAt = Time.GameTime;
        _writer.GoTypeWrite("cd", () => _finishedAt = Time.GameTime - restartedAt);
        _start = restartedAt;

        // If the fades of "ab" still counted, the finish would come 2.1 - 0.15 = 1.95 s after the
        // restart, below the accepted range.
        RunUntilFinished();

        // The second text's last fade starts 0.1 s after the restart and lasts 2 s.
        Assert.InRange(_finishedAt, 2.05f, 2.2f);
    }

    [Fact]
    public void TestPauseMarkerHoldsTheTypingUntilContinued()
    {
        int pauses = 0;
        _writer.PauseStr = "|";
        _writer.FadeInTime = 0;
        _writer.OnPause = () => pauses++;
        Type("ab|cd");

        // The marker is not a character: five chars are typed in, four are counted.
        Assert.Equal(4, _writer._totalCount);
        Assert.Equal("abcd", _writer.RealFullText);
        // Without fades four characters need about 0.4 s, so being unfinished at 2 s shows that
        // the marker holds the typing.
        RunTo(2);
        Assert.True(_writer.IsPause);
        Assert.Equal(1, pauses);
        Assert.False(Finished);

        _writer.ContinuType();
        RunUntilFinished();
        Assert.False(_writer.IsPause);
    }

    [Fact]
    public void TestCancelledFadesStillLetTheTypingFinish()
    {
        Type("ab");
        RunTo(0.3);
        // Both characters have started by 0.3 s. Killing the object's tweens must leave them
        // opaque and let the finish come soon after, not at 2.1 s.
        Tweening.Tweens.Kill(_writer.SceneObject);

        RunUntilFinished();

        Assert.InRange(_finishedAt, 0.3f, 0.5f);
        Assert.All(_writer.AlphaUnit, u => Assert.Equal(255, u._alpha));
    }
}
