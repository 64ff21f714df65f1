using Client.battle.board.particles;
using Client.ui.framework;
using Engine;
using Engine.UI;

/// <summary>
/// The universal widget reference holder: every part is optional and bound by the template. Script code
/// keeps its own values in the first four fields and empties the slot with <see cref="Clear"/> and
/// <see cref="ClearVal"/>.
/// </summary>
public class UiSlot : Component
{
    public object? Data;
    public int ValInt;
    public Vector2Int ValVector2Int;
    public string ValString = string.Empty;
    public Button? Button;
    public UiSlot? TargetSlot;
    public Image? ImageFrame;
    public Image? ImageIcon;
    public Image? ImageIcon2;
    public Image? ImageType;
    public SpriteRenderer? SpritImage;
    public GroupFader? CanvasGroup;
    public GroupFader? CanvasGroup2;
    public TextLabel? DesCount;
    public TextLabel? DesCountTextPro;
    public TextLabel? DesName;
    public TextLabel? DesLevel;
    public TextLabel? DesOhter;
    public Toggle? Toggle;
    public Slider? Slider;
    public Slider? Slider2;
    public Slider? Slider3;
    public InputField? InputField;
    public Skeletal.SkeletonGraphic? SkeletonGraphic;
    public Skeletal.SkeletonAnimation? SkeletonAnimation;
    public ParticleSystem? ParticleSystem;
    public ParticleSystem? ParticleSystem2;
    public SceneObject? Obj;
    public SceneObject? ObjSelected;
    public RedPointController? RedPoint;
    public List<Image> IconList = [];
    public List<TextLabel> TextList = [];
    public List<UiSlot> UiSlotList = [];
    public List<SceneObject> ObjList = [];
    public List<GameResItem> ResItemList = [];

    /// <summary>
    /// Empties the slot for reuse: data, shown parts, sprites, texts, sliders, the fader's alpha and the
    /// lists. Values, the button, toggle, input field, particle systems, badge and second fader stay.
    /// </summary>
    public void Clear() => Clear(depth: 0);

    /// <summary>Forgets the integer, text and data values; the integer 2-vector stays.</summary>
    public void ClearVal()
    {
        ValInt = 0;
        Data = null;
        ValString = string.Empty;
    }

    private void Clear(int depth)
    {
        // A slot listed inside itself (directly or further down) would recurse without end.
        if (depth > 64)
        {
            Log.Error($"{Name}: UiSlotList nests more than 64 levels deep (a slot lists itself?); the rest is not cleared.", this);
            return;
        }

        Data = null;
        Hide(SkeletonGraphic);
        Hide(SkeletonAnimation);
        GameHelp.SetActiveWhenNeeded(Obj, false);
        GameHelp.SetActiveWhenNeeded(ObjSelected, false);
        EmptySprite.Show(ImageFrame);
        EmptySprite.Show(ImageIcon);
        EmptySprite.Show(SpritImage);
        EmptySprite.Show(ImageType);
        SetText(DesCount);
        SetText(DesLevel);
        SetText(DesName);
        SetText(DesOhter);
        SetText(DesCountTextPro);
        SetValue(Slider);
        SetValue(Slider2);
        SetValue(Slider3);
        if (CanvasGroup.IsAlive())
        {
            CanvasGroup!.Alpha = 0f;
        }

        EmptySprite.Show(ImageIcon2);
        foreach (Image image in IconList)
        {
            Hide(image);
        }

        foreach (TextLabel label in TextList)
        {
            SetText(label);
        }

        foreach (UiSlot slot in UiSlotList)
        {
            if (slot.IsAlive())
            {
                slot.Clear(depth + 1);
            }
        }

        foreach (SceneObject obj in ObjList)
        {
            GameHelp.SetActiveWhenNeeded(obj, false);
        }
    }

    private static void Hide(Component? component)
    {
        if (component.IsAlive())
        {
            component!.SceneObject.SetActive(false);
        }
    }

    private static void SetText(TextLabel? label)
    {
        if (label.IsAlive())
        {
            label!.Text = string.Empty;
        }
    }

    private static void SetValue(Slider? slider)
    {
        if (slider.IsAlive())
        {
            slider!.Value = 0f;
        }
    }
}
