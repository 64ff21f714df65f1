using Engine;

/// <summary>View shell of the DigitInputView screen; its parts are bound by the template and driven by script code.</summary>
public class DigitInputView : View
{
    public List<UiSlot> ShowSlots = [];
    public List<UiSlot> DigitSlots = [];
    public List<UiSlot> BtnList = [];
}
