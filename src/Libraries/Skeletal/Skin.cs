namespace Skeletal;

/// <summary>
/// A named look of a skeleton: for some slots, the sprite drawn there in place of the slot's set-up
/// sprite. Slots the skin does not name keep their set-up sprite.
/// </summary>
public sealed class Skin
{
    private readonly Dictionary<int, string> _attachments = [];

    public Skin(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    public string Name { get; }

    /// <summary>Sprite names by slot index.</summary>
    public IReadOnlyDictionary<int, string> Attachments => _attachments;

    /// <summary>Makes the skin draw <paramref name="spriteName"/> in the slot; the empty name draws nothing there.</summary>
    public void SetAttachment(int slotIndex, string spriteName)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(slotIndex);
        ArgumentNullException.ThrowIfNull(spriteName);
        _attachments[slotIndex] = spriteName;
    }

    /// <summary>The sprite the skin gives the slot, or null when it leaves the slot alone.</summary>
    public string? GetAttachment(int slotIndex) => _attachments.TryGetValue(slotIndex, out string? name) ? name : null;

    public override string ToString() => Name;
}
