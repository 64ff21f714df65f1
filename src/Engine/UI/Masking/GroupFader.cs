using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Fades, disables and shields a whole UI subtree: <see cref="Alpha"/> multiplies the alpha of every
/// graphic below (nested faders multiply down the tree), <see cref="Interactable"/> false turns the
/// widgets below non-interactable, <see cref="BlocksRaycasts"/> false lets the pointer pass through
/// the graphics below. <see cref="IgnoreParentGroups"/> makes this fader the top of the chain.
/// </summary>
public sealed class GroupFader : UIBehaviour, ICanvasRaycastFilter
{
    private float _alpha = 1f;
    private bool _interactable = true;
    private bool _blocksRaycasts = true;
    private bool _ignoreParentGroups;

    public float Alpha
    {
        get => _alpha;
        set => Set(ref _alpha, MathUtil.Clamp01(value), drawn: true);
    }

    public bool Interactable
    {
        get => _interactable;
        set => Set(ref _interactable, value, drawn: false);
    }

    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set => Set(ref _blocksRaycasts, value, drawn: false);
    }

    public bool IgnoreParentGroups
    {
        get => _ignoreParentGroups;
        set => Set(ref _ignoreParentGroups, value, drawn: true);
    }

    /// <summary>Raised when a setting changed or the fader was enabled or disabled (widgets refresh their interactable state).</summary>
    public static event Action<GroupFader>? Changed;

    /// <summary>Whether anything listens to <see cref="Changed"/> (tests).</summary>
    internal static bool HasChangeListeners => Changed is not null;

    /// <summary>Drops every listener: a new world's widgets subscribe afresh, the old world's never unsubscribe.</summary>
    internal static void ClearChangeListeners() => Changed = null;

    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera) => _blocksRaycasts;

    /// <summary>The alpha the faders above and on <paramref name="transform"/> give it.</summary>
    public static float GetInheritedAlpha(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        float alpha = 1f;
        for (Transform? t = transform; t is not null; t = t.Parent)
        {
            foreach (Component component in t.SceneObject.Components)
            {
                if (component is GroupFader { IsActiveAndEnabled: true } fader)
                {
                    alpha *= fader._alpha;
                    if (fader._ignoreParentGroups)
                    {
                        return alpha;
                    }
                }
            }
        }

        return alpha;
    }

    /// <summary>False when a fader on or above <paramref name="transform"/> (up to one that ignores its parents) is not interactable.</summary>
    public static bool AllowsInteraction(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        for (Transform? t = transform; t is not null; t = t.Parent)
        {
            foreach (Component component in t.SceneObject.Components)
            {
                if (component is GroupFader { IsActiveAndEnabled: true } fader)
                {
                    if (!fader._interactable)
                    {
                        return false;
                    }

                    if (fader._ignoreParentGroups)
                    {
                        return true;
                    }
                }
            }
        }

        return true;
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        UISystem.MarkDirty(Transform);
        Changed?.Invoke(this);
    }

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        UISystem.MarkDirty(Transform);
        Changed?.Invoke(this);
    }

    private void Set<T>(ref T field, T value, bool drawn)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            if (drawn && IsActiveAndEnabled)
            {
                // The graphics below are drawn again with their new alpha; canvases with their own
                // sorting below see it when their placement is checked.
                UISystem.FaderChanged(this);
            }

            Changed?.Invoke(this);
        }
    }
}
