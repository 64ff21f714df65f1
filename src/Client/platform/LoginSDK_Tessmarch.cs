using Engine;

/// <summary>
/// The maker's fallback login SDK. It cannot log in by itself (its <see cref="Login"/> raises); it
/// only keeps the log-out action and the exit-game callback and runs them on request.
/// </summary>
public sealed class LoginSDK_Tessmarch : Component, ILoginSDK
{
    private Action? OnLogOut;
    private Action<Action?>? DefaultExitGame;

    public string SDKName => "Tessmarch";

    public void Initial(Action? onLogOut, Action<Action?>? exitGame)
    {
        OnLogOut = onLogOut;
        DefaultExitGame = exitGame;
    }

    public void Login(Action<LoginCallBackData>? onLogin) => throw new InvalidOperationException("需要特殊处理，不跑这里");

    public void Logout() => OnLogOut?.Invoke();

    public bool HasFloating() => false;

    public void ShowFloating()
    {
    }

    public void HideFloating()
    {
    }

    public void EnterGame(string? info)
    {
    }

    public void ExitGame() => DefaultExitGame?.Invoke(null);

    public void CreatRole(string? info)
    {
    }

    public void UploadRoleInfo(string? info)
    {
    }

    public int GetChannelId() => -1;

    public string GetChannelName() => string.Empty;
}
