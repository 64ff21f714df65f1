/// <summary>A login result, created empty and filled by the reporting SDK; script code reads and writes every field.</summary>
public class LoginCallBackData
{
    /// <summary>The reporting SDK's name.</summary>
    public string? SDKName;

    /// <summary>A raw reply; the publisher bridge leaves it null.</summary>
    public string? Params;

    public LoginState State;

    /// <summary>The user id.</summary>
    public string? UID;

    public string? Account;

    /// <summary>The login token.</summary>
    public string? Token;
}
