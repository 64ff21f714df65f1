using Engine;

/// <summary>
/// Relays the application's focus, pause, resume and quit, and its own destruction, to actions that
/// script code assigns. Each action is invoked only when set; exceptions from them are not caught.
/// </summary>
public sealed class HoldMonoBehaviour : Component
{
    /// <summary>The relay created last.</summary>
    public static HoldMonoBehaviour? Intance;

    public Action<bool>? ActionApplicationFocus;

    /// <summary>When the application resumes from pause.</summary>
    public Action? OnResume;

    /// <summary>When the application is paused.</summary>
    public Action? OnStop;

    public Action? OnAppQuit;

    /// <summary>When this relay is destroyed, for instance with its scene.</summary>
    public Action? OnSceneDestroy;

    protected override void OnCreated() => Intance = this;

    protected override void OnApplicationFocus(bool focused) => ActionApplicationFocus?.Invoke(focused);

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            OnStop?.Invoke();
        }
        else
        {
            OnResume?.Invoke();
        }
    }

    protected override void OnApplicationQuit() => OnAppQuit?.Invoke();

    protected override void OnDestroyed() => OnSceneDestroy?.Invoke();
}
