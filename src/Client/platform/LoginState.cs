/// <summary>The outcome of a login.</summary>
public enum LoginState
{
    None = 0,
    Success = 1,
    Fail = 2,
}
