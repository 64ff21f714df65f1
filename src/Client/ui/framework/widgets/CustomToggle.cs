using Engine;
using Engine.UI;
using Tweening;

/// <summary>A button that cycles through states: one button per state, one visible at a time; a click shows the next.</summary>
public class CustomToggle : Component
{
    public List<Button> Buttons = [];
    public List<GroupFader> canvasGroups = [];
    public int StartIndex;
    public float Duration = 0.1f;

    /// <summary>Called with the state shown, after each change (not at creation).</summary>
    public Action<int>? OnClickAction;

    /// <summary>Shows state <paramref name="index"/>: its button fades in, the visible others fade out and hide.</summary>
    public void SetCurrent(int index)
    {
        for (int i = 0; i < Buttons.Count; i++)
        {
            Button button = Buttons[i];
            if (!button.IsAlive() || i >= canvasGroups.Count)
            {
                continue;
            }

            GroupFader fader = canvasGroups[i];
            SceneObject obj = button.SceneObject;
            if (i == index)
            {
                button.Interactable = true;
                GameHelp.SetActiveWhenNeeded(obj, true);
                Tweens.Kill(obj);
                fader.Alpha = 0f;
                Fade(fader, 1f);
            }
            else if (obj.ActiveSelf)
            {
                button.Interactable = false;
                Tweens.Kill(obj);
                Fade(fader, 0f).OnComplete(() => GameHelp.SetActiveWhenNeeded(obj, false));
            }
        }

        OnClickAction?.Invoke(index);
    }

    protected override void OnCreated()
    {
        canvasGroups.Clear();
        for (int i = 0; i < Buttons.Count; i++)
        {
            Button button = Buttons[i];
            if (!button.IsAlive())
            {
                continue;
            }

            GameHelp.SetActiveWhenNeeded(button.SceneObject, i == StartIndex);
            int next = (i + 1) % Buttons.Count;
            button.OnClick.AddListener(() => SetCurrent(next));
            ColorBlock colors = button.Colors;
            button.Colors = colors with { DisabledColor = colors.NormalColor };
            canvasGroups.Add(button.SceneObject.GetOrAddComponent<GroupFader>());
        }
    }

    private Tweener<float> Fade(GroupFader fader, float alpha) =>
        Tween.To(() => fader.Alpha, a => fader.Alpha = a, alpha, Duration).SetTarget(fader);
}
