using Engine;
using Engine.UI;

/// <summary>The loading cover of the login screens; script code fades it.</summary>
public class LoginLoadingView : Component
{
    public GroupFader? Root;
}
