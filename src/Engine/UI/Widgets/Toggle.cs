namespace Engine.UI;

/// <summary>
/// An on/off switch. A click flips it; in a <see cref="ToggleGroup"/> turning one on turns the
/// others off, and the last one on stays on unless the group allows switching off. The check
/// <see cref="Graphic"/> is shown while it is on.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    public ToggleTransition ToggleTransition { get; set; } = ToggleTransition.Fade;

    /// <summary>The check mark, shown while on.</summary>
    public Graphic? Graphic { get; set; }

    public ToggleEvent OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, sendCallback: true);
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value)
            {
                return;
            }

            _group?.UnregisterToggle(this);
            _group = value;
            if (_group is not null && IsActiveAndEnabled)
            {
                _group.RegisterToggle(this);
                if (_isOn)
                {
                    _group.NotifyToggleOn(this);
                }
            }
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, sendCallback: false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.Button == PointerButton.Left)
        {
            InternalToggle();
        }
    }

    public virtual void OnSubmit(BaseEventData eventData) => InternalToggle();

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        if (_group is not null)
        {
            _group.RegisterToggle(this);
            if (_isOn)
            {
                _group.NotifyToggleOn(this);
            }
        }

        PlayEffect(instant: true);
    }

    protected internal override void OnDisabled()
    {
        _group?.UnregisterToggle(this);
        base.OnDisabled();
    }

    private void InternalToggle()
    {
        if (IsActive() && IsInteractable())
        {
            IsOn = !IsOn;
        }
    }

    private void Set(bool value, bool sendCallback)
    {
        bool before = _isOn;
        if (before == value)
        {
            return;
        }

        _isOn = value;
        if (_group is not null && _group.IsActiveAndEnabled && IsActiveAndEnabled)
        {
            // A group that does not allow switching off keeps its last toggle on.
            if (_isOn || (!_group.AnyTogglesOn() && !_group.AllowSwitchOff))
            {
                _isOn = true;
                _group.NotifyToggleOn(this, sendCallback);
            }
        }

        if (_isOn == before)
        {
            return;
        }

        PlayEffect(ToggleTransition == ToggleTransition.None);
        if (sendCallback)
        {
            OnValueChanged.Invoke(_isOn);
        }
    }

    private void PlayEffect(bool instant)
    {
        if (Graphic is null || !Graphic.IsAlive)
        {
            return;
        }

        Graphic.CrossFadeAlpha(_isOn ? 1f : 0f, instant ? 0f : 0.1f, ignoreTimeScale: false);
    }
}
