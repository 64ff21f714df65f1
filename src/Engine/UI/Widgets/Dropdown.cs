/*
 * Keeps a list of options and a chosen index, and opens a temporary list for choosing another.
 * Show clones the template, puts a full-size blocker behind it and lets BuildItems make one toggle
 * per option. A chosen toggle goes through Value, which updates the caption and raises
 * OnValueChanged, and then Hide destroys the list and the blocker. Template, ItemText and
 * ItemImage point into the prototype, so Show turns them into name paths that can be looked up
 * again in the clone.
 */
using System.Numerics;
using System.Text.Json.Serialization;

namespace Engine.UI;

/// <summary>
/// A button that shows the chosen option in <see cref="CaptionText"/> and, when clicked, opens a
/// list of all options built from <see cref="Template"/> (an inactive rectangle holding one item
/// with a toggle and the <see cref="ItemText"/> label). Choosing an item sets <see cref="Value"/>
/// and closes the list; a click anywhere else closes it too.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler, ISubmitHandler, ICancelHandler
{
    private readonly List<OptionData> _options = [];
    private int _value;
    private SceneObject? _list;
    private SceneObject? _blocker;
    /// <summary>
    /// Filled by BuildItems in option order, so a position here equals the option's index.
    /// </summary>
    private readonly List<Toggle> _items = [];

    /// <summary>The list's prototype: kept inactive, copied each time the list opens.</summary>
    public RectTransform? Template { get; set; }

    public TextLabel? CaptionText { get; set; }

    public Image? CaptionImage { get; set; }

    /// <summary>The label of the template's item that shows an option's text.</summary>
    public TextLabel? ItemText { get; set; }

    /// <summary>The image of the template's item that shows an option's sprite.</summary>
    public Image? ItemImage { get; set; }

    public List<OptionData> Options
    {
        get => _options;
        // Copies the entries into the existing list and raises no event. Changes made directly to
        // the returned list do not refresh the caption, so call RefreshShownValue after them.
        set
        {
            _options.Clear();
            if (value is not null)
            {
                _options.AddRange(value);
            }

            RefreshShownValue();
        }
    }

    /// <summary>Index of the chosen option, kept within the options.</summary>
    public int Value
    {
        get => _value;
        set => Set(value, sendCallback: true);
    }

    public DropdownEvent OnValueChanged { get; } = new();

    /// <summary>
    /// Checks that the list is alive as well as set, because it may be destroyed by something other
    /// than Hide.
    /// </summary>
    [JsonIgnore]
    public bool IsExpanded => _list is { IsAlive: true };

    /// <summary>The item toggles of the open list, one per option (empty while closed).</summary>
    [JsonIgnore]
    public IReadOnlyList<Toggle> Items => _items;

    public void SetValueWithoutNotify(int value) => Set(value, sendCallback: false);

    public void AddOptions(IEnumerable<string> options)
    {
        ArgumentNullException.ThrowIfNull(options);
        foreach (string text in options)
        {
            _options.Add(new OptionData(text));
        }

        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<OptionData> options)
    {
        ArgumentNullException.ThrowIfNull(options);
        _options.AddRange(options);
        RefreshShownValue();
    }

    /// <summary>
    /// Goes back to index 0 without raising OnValueChanged.
    /// </summary>
    public void ClearOptions()
    {
        _options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    /// <summary>Shows the chosen option's text and sprite in the caption.</summary>
    public void RefreshShownValue()
    {
        // An index outside the options gives an empty caption instead of an exception, which also
        // covers an empty list.
        OptionData? shown = _value >= 0 && _value < _options.Count ? _options[_value] : null;
        if (CaptionText is { IsAlive: true } caption)
        {
            caption.Text = shown?.Text ?? string.Empty;
        }

        if (CaptionImage is { IsAlive: true } image)
        {
            image.Sprite = shown?.Image;
            image.Enabled = shown?.Image is not null;
        }
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.Button == PointerButton.Left)
        {
            Show();
        }
    }

    public virtual void OnSubmit(BaseEventData eventData) => Show();

    public virtual void OnCancel(BaseEventData eventData) => Hide();

    /// <summary>Opens the list (when interactable and not already open).</summary>
    public void Show()
    {
        if (!IsActive() || !IsInteractable() || IsExpanded)
        {
            return;
        }

        if (Template is not { IsAlive: true } template)
        {
            Log.Error($"Dropdown \"{Name}\" has no list template; set Template to an inactive rectangle holding an item with a toggle.", this);
            return;
        }

        // The template is kept inactive, so the search has to include inactive objects.
        Toggle? prototype = template.SceneObject.GetComponentInChildren<Toggle>(includeInactive: true);
        if (prototype is null)
        {
            Log.Error($"Dropdown \"{Name}\": its template \"{template.Name}\" holds no item with a toggle.", this);
            return;
        }

        // The paths are relative: with a label "Label" on an item "Item" below the template,
        // itemPath is "Item" and textPath is "Label". A label on the item itself gives an empty
        // path, and null means there is nothing to fill in.
        string? itemPath = prototype.Transform == template ? null : PathBelow(template, prototype.Transform);
        string? textPath = ItemText is { IsAlive: true } ? PathBelow(prototype.Transform, ItemText.Transform) : null;
        string? imagePath = ItemImage is { IsAlive: true } ? PathBelow(prototype.Transform, ItemImage.Transform) : null;

        Transform? root = RootCanvasTransform();
        _blocker = CreateBlocker(root);
        SceneObject list = TemplateInstantiator.Clone(template.SceneObject, template.Parent);
        list.Name = "Dropdown List";
        if (root is not null)
        {
            // Above the blocker, so the list is in front of it for drawing and for the pointer.
            list.Transform.SetParent(root, worldPositionStays: true);
        }

        // The clone starts out inactive like its template, so it must be switched on to be seen.
        list.SetActive(true);
        _list = list;
        Transform itemProto = itemPath is null ? list.Transform : list.Transform.Find(itemPath) ?? list.Transform;
        BuildItems(itemProto, textPath, imagePath);
    }

    /// <summary>Closes the list.</summary>
    public void Hide()
    {
        // Also works when the list is closed or half gone, since each object is destroyed only if
        // it is still alive.
        _items.Clear();
        if (_list is { IsAlive: true } list)
        {
            Destroy(list);
        }

        if (_blocker is { IsAlive: true } blocker)
        {
            Destroy(blocker);
        }

        _list = null;
        _blocker = null;
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        RefreshShownValue();
    }

    protected internal override void OnDisabled()
    {
        // The list and blocker may hang below the root canvas rather than below this object, so
        // they would stay on screen if they were not removed here.
        Hide();
        base.OnDisabled();
    }

    private void BuildItems(Transform prototype, string? textPath, string? imagePath)
    {
        var protoRect = prototype as RectTransform;
        Transform? parent = prototype.Parent;
        // A layout group on the parent places the items itself; otherwise each item is moved down
        // by its index times the prototype's height, so with a height of 20 item 2 sits 40 below
        // the prototype.
        bool laidOut = parent is not null && parent.SceneObject.GetComponent<LayoutGroup>() is not null;
        // The prototype only serves as the source of the copies and must not show up as an extra
        // item.
        prototype.SceneObject.SetActive(false);
        for (int i = 0; i < _options.Count; i++)
        {
            SceneObject item = TemplateInstantiator.Clone(prototype.SceneObject, parent);
            item.Name = $"Item {i}: {_options[i].Text}";
            item.SetActive(true);
            if (!laidOut && protoRect is not null && item.RectTransform is { } rect)
            {
                rect.AnchoredPosition = protoRect.AnchoredPosition - new Vector2(0, i * protoRect.Rect.Height);
            }

            // An empty path means the label sits on the item itself, so Find is skipped.
            if (textPath is not null && (textPath.Length == 0 ? item.Transform : item.Transform.Find(textPath)) is { } textObj
                && textObj.SceneObject.GetComponent<TextLabel>() is { } label)
            {
                label.Text = _options[i].Text;
            }

            if (imagePath is not null && (imagePath.Length == 0 ? item.Transform : item.Transform.Find(imagePath)) is { } imageObj
                && imageObj.SceneObject.GetComponent<Image>() is { } image)
            {
                image.Sprite = _options[i].Image;
                image.Enabled = _options[i].Image is not null;
            }

            Toggle toggle = item.GetComponent<Toggle>()!;
            // The copy leaves any toggle group, and its state is set silently before the listener
            // is added, so that building the list chooses nothing.
            toggle.Group = null;
            toggle.SetIsOnWithoutNotify(i == _value);
            // A for loop has one shared variable, so without this copy the listeners would all see
            // its final value.
            int index = i;
            toggle.OnValueChanged.AddListener(on =>
            {
                // Clicking the item that is already chosen turns its toggle off. With _value 1,
                // item 1 then reports false but still passes through its index, so the list closes
                // without a change event.
                if (on || index == _value)
                {
                    OnItemChosen(index);
                }
            });
            _items.Add(toggle);
        }
    }

    private void OnItemChosen(int index)
    {
        // The value is set first, so OnValueChanged listeners run while the list is still open.
        Value = index;
        Hide();
    }

    /// <summary>
    /// An invisible image stretched over the root canvas catches clicks that miss the list, and its
    /// button passes them to Hide.
    /// </summary>
    private SceneObject CreateBlocker(Transform? root)
    {
        var blocker = new SceneObject("Blocker", withRectTransform: true);
        if (root is not null)
        {
            blocker.Transform.SetParent(root, worldPositionStays: false);
        }

        blocker.RectTransform!.Stretch();
        Image catcher = blocker.AddComponent<Image>();
        catcher.Color = Color.Clear;
        blocker.AddComponent<Button>().OnClick.AddListener(Hide);
        return blocker;
    }

    /// <summary>
    /// Null when there is no canvas above; the list then stays beside the template.
    /// </summary>
    private Transform? RootCanvasTransform()
    {
        Canvas? canvas = SceneObject.GetComponentInParent<Canvas>();
        return canvas?.RootCanvas.Transform;
    }

    /// <summary>
    /// Clamps before comparing, so with three options 7 becomes 2 and -1 becomes 0. If the clamped
    /// index is already chosen, neither the caption nor the listeners are touched.
    /// </summary>
    private void Set(int value, bool sendCallback)
    {
        int clamped = _options.Count == 0 ? 0 : Math.Clamp(value, 0, _options.Count - 1);
        if (clamped == _value)
        {
            return;
        }

        _value = clamped;
        RefreshShownValue();
        if (sendCallback)
        {
            OnValueChanged.Invoke(_value);
        }
    }

    /// <summary>The "a/b" path from <paramref name="ancestor"/> down to <paramref name="descendant"/> ("" for itself); null when it is not below.</summary>
    private static string? PathBelow(Transform ancestor, Transform descendant)
    {
        var names = new List<string>();
        // Collects names while climbing, which gives "Label", "Item", and then reverses them to
        // "Item/Label".
        for (Transform? t = descendant; t is not null; t = t.Parent)
        {
            if (t == ancestor)
            {
                names.Reverse();
                return string.Join('/', names);
            }

            names.Add(t.SceneObject.Name);
        }

        return null;
    }
}
