namespace Engine.UI;

/// <summary>
/// Base of the interactive widgets. It follows the pointer (inside, pressed) and the selection, and
/// shows its state by tinting <see cref="TargetGraphic"/>. It is interactable while its own
/// <see cref="Interactable"/> switch is on and no group fader above it turns interaction off.
/// </summary>
public class Selectable : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    private bool _interactable = true;
    private ColorBlock _colors = ColorBlock.Default;
    private SelectionTransition _transition = SelectionTransition.ColorTint;
    private Graphic? _targetGraphic;
    private bool _pointerInside;
    private bool _pointerDown;
    private bool _hasSelection;
    private bool _listening;
    private SelectionState _shownState = (SelectionState)(-1);

    /// <summary>The widget's own switch; group faders above may still turn interaction off.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value)
            {
                return;
            }

            _interactable = value;
            if (!value && EventSystem.Current is { } events && events.CurrentSelectedGameObject == SceneObject)
            {
                events.SetSelectedGameObject(null);
            }

            OnInteractableChanged();
            RefreshState(instant: false);
        }
    }

    public SelectionTransition Transition
    {
        get => _transition;
        set
        {
            _transition = value;
            RefreshState(instant: true);
        }
    }

    public ColorBlock Colors
    {
        get => _colors;
        set
        {
            _colors = value;
            RefreshState(instant: true);
        }
    }

    /// <summary>The graphic tinted by the state; the graphic on the same object when none is set.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            _targetGraphic = value;
            RefreshState(instant: true);
        }
    }

    /// <summary>The state worked out from interactability, pointer and selection.</summary>
    public SelectionState CurrentSelectionState
    {
        get
        {
            if (!IsInteractable())
            {
                return SelectionState.Disabled;
            }

            if (_pointerDown)
            {
                return SelectionState.Pressed;
            }

            if (_hasSelection)
            {
                return SelectionState.Selected;
            }

            return _pointerInside ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    protected bool IsPointerInside => _pointerInside;

    protected bool IsPointerDown => _pointerDown;

    protected bool HasSelection => _hasSelection;

    /// <summary>Its own switch is on and every group fader above allows interaction.</summary>
    public virtual bool IsInteractable() => _interactable && GroupFader.AllowsInteraction(Transform);

    public bool IsPressed() => IsActive() && _pointerDown;

    public bool IsHighlighted() => IsActive() && _pointerInside && !_pointerDown;

    /// <summary>Makes this the event system's selected object.</summary>
    public virtual void Select()
    {
        if (EventSystem.Current is { } events)
        {
            events.SetSelectedGameObject(SceneObject);
        }
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.Button != PointerButton.Left)
        {
            return;
        }

        if (IsInteractable() && eventData.EventSystem is { } events)
        {
            events.SetSelectedGameObject(SceneObject, eventData);
        }

        _pointerDown = true;
        RefreshState(instant: false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.Button != PointerButton.Left)
        {
            return;
        }

        _pointerDown = false;
        RefreshState(instant: false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _pointerInside = true;
        RefreshState(instant: false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _pointerInside = false;
        RefreshState(instant: false);
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        _hasSelection = true;
        RefreshState(instant: false);
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        _hasSelection = false;
        RefreshState(instant: false);
    }

    protected internal override void OnCreated()
    {
        _targetGraphic ??= GetComponent<Graphic>();
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        if (!_listening)
        {
            GroupFader.Changed += OnFaderChanged;
            _listening = true;
        }

        _hasSelection = EventSystem.Current?.CurrentSelectedGameObject == SceneObject;
        RefreshState(instant: true);
    }

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        StopListening();
        _pointerDown = false;
        _pointerInside = false;
        _hasSelection = false;
        _shownState = (SelectionState)(-1);
        RefreshState(instant: true, force: true);
    }

    protected internal override void OnDestroyed() => StopListening();

    protected override void OnTransformParentChanged() => RefreshState(instant: true);

    /// <summary>Runs when <see cref="Interactable"/> changed, before the state is shown again.</summary>
    protected virtual void OnInteractableChanged()
    {
    }

    /// <summary>Shows <paramref name="state"/>; the colour tint by default.</summary>
    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        if (_transition != SelectionTransition.ColorTint || _targetGraphic is null || !_targetGraphic.IsAlive)
        {
            return;
        }

        Color tint = _colors.ColorFor(state) * _colors.ColorMultiplier;
        _targetGraphic.CrossFadeColor(tint, instant ? 0f : _colors.FadeDuration, ignoreTimeScale: false, useAlpha: true);
    }

    /// <summary>Shows the current state again when it changed (interactability may have changed above).</summary>
    protected void RefreshState(bool instant, bool force = false)
    {
        if (!IsActiveAndEnabled && !force)
        {
            return;
        }

        SelectionState state = IsActiveAndEnabled ? CurrentSelectionState : SelectionState.Normal;
        if (state == _shownState && !force)
        {
            return;
        }

        _shownState = state;
        DoStateTransition(state, instant);
    }

    private void OnFaderChanged(GroupFader fader)
    {
        if (fader.IsAlive && Transform.IsChildOf(fader.Transform))
        {
            RefreshState(instant: false);
        }
    }

    private void StopListening()
    {
        if (_listening)
        {
            GroupFader.Changed -= OnFaderChanged;
            _listening = false;
        }
    }
}
