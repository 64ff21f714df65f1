using Engine;

/// <summary>Holds the login screens for script code, which fills and drives them.</summary>
public sealed class LoginController : Component
{
    public static LoginController? Instance;

    public LoginAccountView? LoginAccountView;

    public LoginServerListView? LoginServerListView;

    public LoginLargeTipView? LoginLargeTipView;

    public LoginLoadingView? LoginLoadingView;

    public LoginTabToStartView? LoginTabToStartView;

    public LoginToastView? LoginToastView;

    /// <summary>Opens the login scene's one-button dialog; see <see cref="LoginMgr.OpenTipsView"/>.</summary>
    public static void OpenTipsView(string title, string detail, string btnStr, Action? clickAction) =>
        LoginMgr.OpenTipsView(title, detail, btnStr, clickAction);

    protected override void OnCreated() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
