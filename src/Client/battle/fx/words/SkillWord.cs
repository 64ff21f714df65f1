using System.Collections;
using Client.battle.fx.words;
using Engine;

/// <summary>
/// One floating skill word. <see cref="Run"/> queues it behind a delay, then shows <see cref="ControlRoot"/>
/// and plays the "enter" clip; afterwards the word is invisible but still busy until it is hidden.
/// </summary>
public class SkillWord : Component
{
    public enum State
    {
        Hide = 0,
        Queued = 1,
        Playing = 2,
        PlayFinished = 3,
    }

    private const string EnterClip = "enter";

    public AnimationPlayer? Animation;

    public Transform? ControlRoot;

    public StyledTextLabel? Text;

    public State CurrentState;

    private Routine? _routine;

    /// <summary>Shows <paramref name="word"/> after <paramref name="delay"/> seconds of game time; nothing when the word's object is inactive.</summary>
    public void Run(string word, float delay)
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            return;
        }

        StopRoutine(_routine);
        CurrentState = State.Queued;
        if (Text is not null)
        {
            Text.Text = word ?? string.Empty;
        }

        _routine = StartRoutine(Play(delay));
    }

    /// <summary>Hides the word's object; the word is free for the next run.</summary>
    public void Hide()
    {
        SceneObject.SetActive(false);
        CurrentState = State.Hide;
    }

    protected override void OnDisabled()
    {
        StopRoutine(_routine);
        _routine = null;
        CurrentState = State.Hide;
    }

    private IEnumerator Play(float delay)
    {
        ControlRoot?.SceneObject.SetActive(false);
        yield return new WaitForSeconds(delay);

        CurrentState = State.Playing;
        ControlRoot?.SceneObject.SetActive(true);
        float length = 0f;
        if (Animation is not null)
        {
            Animation.Play(EnterClip);
            Animation.Sample();
            length = Animation.GetClipLength(EnterClip);
        }

        yield return new WaitForSeconds(length);

        CurrentState = State.PlayFinished;
        ControlRoot?.SceneObject.SetActive(false);
    }
}
