/*
 * Checks three text effects: the cycling dots of TextPointAnimation, the glyph by glyph reveal of
 * AnimatedTextLabel, and ResultWords, which starts a reveal and an animator state when its object
 * is shown. The first two tests step the fixture's host by frames and then read the label text or
 * the vertex alphas. For the reveal, TwoGlyphs builds a mesh and Alphas runs ModifyMesh on a fresh
 * copy of it, so one reading does not affect the next.
 */
using System.Numerics;
using Client.ui.framework;
using Engine;
using Engine.UI;

namespace Client.Tests.ui.framework.text;

public sealed class TextEffectTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void TestWaitingDotsCycleOnGameTime()
    {
        SceneObject obj = _ui.Add("Waiting", new Vector2(375, 667), new Vector2(200, 50));
        TextLabel label = obj.AddComponent<TextLabel>();
        label.Text = "x";
        obj.AddComponent<TextPointAnimation>();
        // Adding the component clears the "x" at once, before a frame has run.
        Assert.Equal("", label.Text);

        var seen = new List<string>();
        for (int step = 0; step < 5; step++)
        {
            // 31 frames move the dots on by one step. The fourth step is the empty text, so the
            // cycle has four states.
            _ui.Host.Run(31);
            seen.Add(label.Text);
        }

        Assert.Equal([".", "..", "...", "", "."], seen);
        // Frames still run at time scale 0 but game time stands still, so the dots must not move.
        Time.TimeScale = 0;
        _ui.Host.Run(120);
        Assert.Equal(".", label.Text);
    }

    [Fact]
    public void TestAnimatedLabelRevealsGlyphsInTurn()
    {
        // The mesh of two glyphs is fed by hand, so no font is needed.
        SceneObject obj = _ui.Add("Words", new Vector2(375, 667), new Vector2(200, 50));
        AnimatedTextLabel animated = obj.AddComponent<AnimatedTextLabel>();
        animated.CharacterInterval = 0.5f;
        animated.CharacterFadeTime = 0.5f;
        bool finished = false;
        animated.Finished += () => finished = true;
        VertexHelper mesh = TwoGlyphs();

        // After the 0.5 s delay the first glyph fades from 0.5 to 1.0 s and the second from 1.0 to
        // 1.5 s. The readings at 0.75 and 1.25 s therefore each catch one glyph about half faded,
        // near alpha 128, and 1.55 s is past the end.
        animated.Play(delay: 0.5f);
        Assert.Equal([0, 0], Alphas(animated, mesh));
        _ui.Host.Run(UiFixture.Frames(0.75));
        int[] half = Alphas(animated, mesh);
        Assert.InRange(half[0], 100, 155);
        Assert.Equal(0, half[1]);
        _ui.Host.Run(UiFixture.Frames(0.5));
        int[] later = Alphas(animated, mesh);
        Assert.Equal(255, later[0]);
        Assert.InRange(later[1], 100, 155);
        _ui.Host.Run(UiFixture.Frames(0.3));

        Assert.True(finished);
        Assert.False(animated.IsPlaying);
        Assert.Equal([255, 255], Alphas(animated, mesh));
    }

    [Fact]
    public void TestResultWordsPlayTheWordsAndTheAnimatorWhenShown()
    {
        SceneObject obj = _ui.Add("Result", new Vector2(375, 667), new Vector2(200, 50));
        obj.AddComponent<TextLabel>();
        ResultWords words = obj.AddComponent<ResultWords>();
        words.Text = obj.AddComponent<AnimatedTextLabel>();
        words.Animator = obj.AddComponent<Animator>();
        words.Animator.Layers.Add(new AnimatorLayer { States = [new AnimatorState { Name = "ResultWords" }] });

        // The object was active while it was being built, so it is switched off and on to show it
        // again with its fields set.
        obj.SetActive(false);
        obj.SetActive(true);

        Assert.True(words.Text.IsPlaying);
        // No frame has run since, so Elapsed is still negative: 0.25 s of delay lie ahead.
        Assert.Equal(-0.25f, words.Text.Elapsed);
        Assert.Equal("ResultWords", words.Animator.CurrentState);
        Assert.Equal(0f, words.Animator.NormalizedTime);
    }

    private static VertexHelper TwoGlyphs()
    {
        var mesh = new VertexHelper();
        // Four vertices make one glyph, so eight make two; Alphas reads vertices 0 and 4, the
        // first of each.
        for (int v = 0; v < 8; v++)
        {
            mesh.AddVert(new Vector3(v, 0, 0), new Color32(255, 255, 255, 255), Vector2.Zero);
        }

        return mesh;
    }

    private static int[] Alphas(AnimatedTextLabel animated, VertexHelper source)
    {
        var mesh = new VertexHelper();
        foreach (UIVertex vertex in source.Vertices)
        {
            mesh.AddVert(vertex);
        }

        animated.ModifyMesh(mesh);
        return [mesh.GetVertex(0).A(), mesh.GetVertex(4).A()];
    }
}

internal static class VertexAlpha
{
    public static int A(this UIVertex vertex) => vertex.Color.A;
}
