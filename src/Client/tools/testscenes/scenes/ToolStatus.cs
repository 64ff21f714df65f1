using Engine;

namespace Client.tools.testscenes.scenes;

/// <summary>Keeps the tool scene's status line current: after each frame's updates it shows what <see cref="Source"/> answers.</summary>
public sealed class ToolStatus : Component
{
    public Func<string>? Source;

    /// <summary>The text shown last.</summary>
    public string Shown { get; private set; } = string.Empty;

    /// <summary>Adds a status source to <paramref name="owner"/>.</summary>
    public static ToolStatus Attach(SceneObject owner, Func<string> source)
    {
        ToolStatus status = owner.AddComponent<ToolStatus>();
        status.Source = source;
        return status;
    }

    protected override void OnLateUpdate()
    {
        if (Source is null)
        {
            return;
        }

        string text = Source();
        if (text != Shown)
        {
            Shown = text;
            ToolSceneUi.SetStatus(text);
        }
    }
}
