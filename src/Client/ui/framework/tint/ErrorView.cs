using Engine;
using Engine.UI;

/// <summary>A blocking error panel with a code, a message and a retry button; touches outside it are absorbed.</summary>
public class ErrorView : Component
{
    public SceneObject? RetryPanelMask;
    public SceneObject? RetryBtn;
    public TextLabel? ErrorMessageText;
    private Action? _onClick;

    /// <summary>Shows the panel with the code and message; <paramref name="onRetry"/> replaces the previous retry action.</summary>
    public void ShowErrorPanel(int code, string message, Action? onRetry)
    {
        GameHelp.SetActiveWhenNeeded(SceneObject, true);
        if (ErrorMessageText.IsAlive())
        {
            ErrorMessageText!.Text = string.Format(null, "错误代码：{0}\n{1}", code, message);
        }

        _onClick = onRetry;
    }

    protected override void OnCreated()
    {
        if (RetryPanelMask.IsAlive())
        {
            EventTriggerListener.Get(RetryPanelMask!).onClick = _ => Log.Info("遮挡输入事件");
        }

        if (RetryBtn.IsAlive())
        {
            EventTriggerListener.Get(RetryBtn!).onClick = _ =>
            {
                GameHelp.SetActiveWhenNeeded(SceneObject, false);
                _onClick?.Invoke();
            };
        }
    }
}
