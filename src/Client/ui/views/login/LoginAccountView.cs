using Engine;

/// <summary>The account screens of the login: sign in, change password, sign up and automatic sign-in.</summary>
public class LoginAccountView : Component
{
    public LoginAccountView_Login? LoginView;

    // Spelled so: script code binds to this name.
    public LoginAccountView_ChangePassword? ChanePasswordView;
    public LoginAccountView_SignUp? SignUpView;
    public LoginAccountView_AutoLogin? AutoLoginView;
}
