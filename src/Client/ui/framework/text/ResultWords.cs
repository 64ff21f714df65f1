using Client.ui.framework;
using Engine;

/// <summary>The battle-result words: when shown, the words reveal after <see cref="TextDelay"/> and the animator plays "ResultWords" from its start.</summary>
public class ResultWords : Component
{
    public const string StateName = "ResultWords";

    public AnimatedTextLabel? Text;

    public Animator? Animator;

    /// <summary>Seconds before the words start to appear.</summary>
    public float TextDelay = 0.25f;

    protected override void OnEnabled()
    {
        if (Text.IsAlive())
        {
            Text!.Play(TextDelay);
        }

        if (Animator.IsAlive())
        {
            Animator!.Play(StateName, 0, 0f);
        }
    }
}
