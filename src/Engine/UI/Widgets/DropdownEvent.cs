namespace Engine.UI;

/// <summary>Raised when the dropdown's chosen index changed; carries the new index.</summary>
public sealed class DropdownEvent : UIEvent<int>
{
}
