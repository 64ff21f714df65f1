using Engine;

namespace Client.tools.testscenes.scenes;

/// <summary>Keys of a tool scene: each bound action runs in the frame its key goes down.</summary>
public sealed class ToolKeys : Component
{
    private readonly List<(Key Key, Action Action)> _bindings = [];

    /// <summary>Binds <paramref name="key"/> on <paramref name="owner"/>'s key component (made on first use).</summary>
    public static ToolKeys Bind(SceneObject owner, Key key, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        ToolKeys keys = owner.GetComponent<ToolKeys>() ?? owner.AddComponent<ToolKeys>();
        keys._bindings.Add((key, action));
        return keys;
    }

    protected override void OnUpdate()
    {
        foreach ((Key key, Action action) in _bindings.ToArray())
        {
            if (Input.GetKeyDown(key))
            {
                action();
            }
        }
    }
}
