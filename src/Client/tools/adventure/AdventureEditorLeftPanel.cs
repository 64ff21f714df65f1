using Engine;
using Engine.UI;

/// <summary>The adventure editor's preview panel: the texture of the selected cell's object and its name.</summary>
public sealed class AdventureEditorLeftPanel : Component
{
    public static AdventureEditorLeftPanel? Instance;

    public Image? CurItem;

    /// <summary>Shows the previewed texture's name.</summary>
    public new TextLabel? Name;

    protected override void OnCreated() => Instance = this;

    protected override void OnStart() => ChangeCurItem();

    /// <summary>Shows the controller's <c>ShowTexture</c>: opaque with a sprite, fully transparent without one.</summary>
    public void ChangeCurItem()
    {
        Sprite? sprite = AdventureEditorHelper.Instance?.ShowTexture;
        if (CurItem is { IsAlive: true } image)
        {
            image.Sprite = sprite;
            Color color = image.Color;
            color.A = sprite is null ? 0f : 1f;
            image.Color = color;
        }

        if (Name is { IsAlive: true } label)
        {
            label.Text = sprite?.Texture.Name ?? string.Empty;
        }
    }
}
