using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Fades, disables and shields a whole UI subtree: <see cref="Alpha"/> multiplies the alpha of every
/// graphic below (nested faders multiply down the tree), <see cref="Interactable"/> false turns the
/// widgets below non-interactable, <see cref="BlocksRaycasts"/> false lets the pointer pass through
/// the graphics below. <see cref="IgnoreParentGroups"/> makes the faders on this object the top of
/// the chain: the faders above it no longer count. Several faders on one object all count, whatever
/// their order.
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

    /// <summary>
    /// The alpha the faders above and on <paramref name="transform"/> give it, as drawing gives it:
    /// see <see cref="Combine"/>.
    /// </summary>
    public static float GetInheritedAlpha(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        float alpha = 1f;
        for (Transform? t = transform; t is not null; t = t.Parent)
        {
            List<Component> components = t.SceneObject.ComponentList;
            float product = 1f;
            bool ignoresParents = false;
            for (int i = SceneObject.FirstComponentAfterTransform; i < components.Count; i++)
            {
                if (components[i] is GroupFader { IsActiveAndEnabled: true } fader)
                {
                    product *= fader._alpha;
                    ignoresParents |= fader._ignoreParentGroups;
                }
            }

            alpha *= product;
            if (ignoresParents)
            {
                break;
            }
        }

        return alpha;
    }

    /// <summary>
    /// The one rule for faders, used by drawing and by <see cref="GetInheritedAlpha"/>: the enabled
    /// faders on one object all apply to it (their alphas multiply, in any order), and when any of them
    /// ignores its parents, the faders above that object do not apply. <paramref name="above"/> is the
    /// alpha the object's parents give it, <paramref name="product"/> and <paramref name="ignoresParents"/>
    /// what the faders on the object itself say.
    /// </summary>
    internal static float Combine(float above, float product, bool ignoresParents) => ignoresParents ? product : above * product;

    /// <summary>
    /// False when a fader on or above <paramref name="transform"/> is not interactable; faders above an
    /// object with one that ignores its parents do not count (the rule of <see cref="Combine"/>).
    /// </summary>
    public static bool AllowsInteraction(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        for (Transform? t = transform; t is not null; t = t.Parent)
        {
            List<Component> components = t.SceneObject.ComponentList;
            bool ignoresParents = false;
            for (int i = SceneObject.FirstComponentAfterTransform; i < components.Count; i++)
            {
                if (components[i] is GroupFader { IsActiveAndEnabled: true } fader)
                {
                    if (!fader._interactable)
                    {
                        return false;
                    }

                    ignoresParents |= fader._ignoreParentGroups;
                }
            }

            if (ignoresParents)
            {
                return true;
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
