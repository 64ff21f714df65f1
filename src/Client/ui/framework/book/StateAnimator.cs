using Engine;

namespace Client.ui.framework.book;

/// <summary>
/// The small part of a state animator that the book needs: a named state is played on a layer from a
/// normalised time. It records what was played and tells listeners; the motion itself belongs to
/// whatever the object template attaches to <see cref="StatePlayed"/>.
/// </summary>
public sealed class StateAnimator : Component
{
    /// <summary>The state last played on layer 0; null before any.</summary>
    public string? CurrentState { get; private set; }

    /// <summary>Raised with the state name, layer and normalised start time of each play.</summary>
    public event Action<string, int, float>? StatePlayed;

    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        ArgumentNullException.ThrowIfNull(stateName);
        if (layer == 0)
        {
            CurrentState = stateName;
        }

        StatePlayed?.Invoke(stateName, layer, normalizedTime);
    }
}
