using Engine;
using TouchInput;

/// <summary>
/// A pick-up lying on the battle board. The first selection by a finger calls <see cref="OnClick"/>;
/// later selections are ignored until <see cref="InitClick"/> arms it again.
/// </summary>
public class FightRaward : TouchSelectable
{
    public SpriteRenderer? Image;
    public SceneObject? Shadow;
    public Action? OnClick;
    public object? Data;
    private bool _clicked;

    /// <summary>Arms the pick-up again, so that the next selection calls <see cref="OnClick"/>.</summary>
    public void InitClick() => _clicked = false;

    protected override void OnSelect(TouchFinger finger)
    {
        if (_clicked || OnClick is null)
        {
            return;
        }

        // Marked before the call, so a handler that throws or selects again cannot pick it up twice.
        _clicked = true;
        OnClick();
    }
}
