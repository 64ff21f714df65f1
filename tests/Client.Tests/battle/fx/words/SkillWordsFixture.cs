/*
 * Builds the scene that the skill-word tests share and gives them a way to move time forward. The
 * constructor redirects the static log sink, starts the host and wires up the control; tests then
 * call Run on the control, advance with Play and inspect Instances, Logs or EndCount. Dispose must
 * run, or the redirected sink stays in place for later tests.
 */
using System.Numerics;
using Client.battle.fx.words;
using Engine;

namespace Client.Tests.battle.fx.words;

/// <summary>
/// A headless host and a fighter's skill-word column: a word template (an "enter" clip of 0.3 s on its visible
/// part, a text 100 units wide) and an empty parent for the instances, bound before the control is created.
/// </summary>
public sealed class SkillWordsFixture : IDisposable
{
    public const float ClipLength = 0.3f;

    /// <summary>
    /// Field initializers run before the constructor body, so this holds the sink that was active
    /// before Logs replaces it.
    /// </summary>
    private readonly ILogSink _previousSink = Log.Sink;

    public SkillWordsFixture(bool withPrefab = true)
    {
        Log.Sink = Logs;
        Host = GameHost.CreateHeadless();
        Host.RunFrame();

        var fighter = new SceneObject("fighter", withRectTransform: true);
        // Kept inactive while its references are set, because the control reads them when the
        // object is first activated below.
        fighter.SetActive(false);
        Control = fighter.AddComponent<SkillWordsControl>();
        var parent = new SceneObject("words", withRectTransform: true);
        parent.Transform.SetParent(fighter.Transform, false);
        Control.CreateParent = parent.Transform;
        if (withPrefab)
        {
            Control.Prefab = MakeWord("word");
        }

        fighter.SetActive(true);
    }

    public GameHost Host { get; }

    public MemoryLogSink Logs { get; } = new();

    public SkillWordsControl Control { get; }

    public int EndCount { get; private set; }

    public List<SkillWord> Instances => Control.PrepardInstances;

    /// <summary>
    /// Nests word, root and text. Root carries the clip and is what the word shows or hides, so the
    /// word's own object can stay active.
    /// </summary>
    public static SkillWord MakeWord(string name)
    {
        var obj = new SceneObject(name, withRectTransform: true);
        SkillWord word = obj.AddComponent<SkillWord>();
        var root = new SceneObject("root", withRectTransform: true);
        root.Transform.SetParent(obj.Transform, false);
        AnimationPlayer player = root.AddComponent<AnimationPlayer>();
        player.Clips.Add(new AnimationClip { Name = "enter", Length = ClipLength, StartScale = new Vector3(0.5f), EndScale = Vector3.One });
        var text = new SceneObject("text", withRectTransform: true);
        text.Transform.SetParent(root.Transform, false);
        StyledTextLabel label = text.AddComponent<StyledTextLabel>();
        text.RectTransform!.SizeDelta = new Vector2(100, 40);
        word.Animation = player;
        word.ControlRoot = root.Transform;
        word.Text = label;
        return word;
    }

    public void CountEnds() => Control.OnEnd = () => EndCount++;

    /// <summary>Runs frames of 1/60 s covering <paramref name="seconds"/> of game time.</summary>
    public void Play(double seconds)
    {
        // Rounding keeps floating-point error from dropping a frame: 3.4 - 1.1 seconds must give
        // 138 frames even if the product falls just below that.
        int frames = (int)Math.Round(seconds * 60);
        for (int i = 0; i < frames; i++)
        {
            Host.RunFrame();
        }
    }

    public void Dispose()
    {
        // The host goes first, so anything it logs while shutting down still lands in Logs.
        Host.Dispose();
        Log.Sink = _previousSink;
    }
}
