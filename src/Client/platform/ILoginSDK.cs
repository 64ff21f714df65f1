/// <summary>A login SDK as script code sees it. Every implementer keeps this member order.</summary>
public interface ILoginSDK
{
    string? SDKName { get; }

    /// <summary>Hands the SDK the log-out action and the exit-game callback.</summary>
    void Initial(Action? onLogOut, Action<Action?>? exitGame);

    /// <summary>Starts a login; the result arrives later through <paramref name="onLogin"/>.</summary>
    void Login(Action<LoginCallBackData>? onLogin);

    /// <summary>Starts a log-out.</summary>
    void Logout();

    bool HasFloating();

    void ShowFloating();

    void HideFloating();

    /// <summary>Reports that the player entered the game.</summary>
    void EnterGame(string? info);

    /// <summary>Asks to leave the game.</summary>
    void ExitGame();

    /// <summary>Reports a new role.</summary>
    void CreatRole(string? info);

    void UploadRoleInfo(string? info);

    int GetChannelId();

    string? GetChannelName();
}
