using Engine;
using Game;
using Tweening;

public partial class FightBlank
{
    /// <summary>Shows <paramref name="state"/>: the area tweens from <see cref="ColorEmpty"/> to the state's colour.</summary>
    public void SetColor(BlankWalkState state)
    {
        State = state;
        SpriteRenderer? area = Area;
        if (area is null)
        {
            return;
        }

        Tweens.Kill(area);
        Color target = state switch
        {
            BlankWalkState.MagicRange => ColorMagicRange,
            BlankWalkState.UnWalk => ColorUnWalk,
            BlankWalkState.CanWalk => ColorCanWalk,
            _ => ColorEmpty,
        };
        Tween.To(() => area.Color, c => area.Color = c, target, ColorDuration)
            .From(ColorEmpty)
            .SetEase(Ease.Linear)
            .SetTarget(area);
    }

    /// <summary>Shows the move-area marker with a pop from 0.6 to 0.94; the state becomes <see cref="BlankWalkState.CanWalk"/>.</summary>
    public void SetMoveAreaAni()
    {
        if (Marker is { } marker)
        {
            Tweens.Kill(marker);
            marker.SceneObject.SetActive(true);
            marker.Transform.LocalScale = new System.Numerics.Vector3(MarkerStartScale);
            marker.Transform.ScaleTo(MarkerEndScale, MarkerDuration).SetEase(Ease.OutBack);
        }

        State = BlankWalkState.CanWalk;
    }

    /// <summary>Flashes the area in <see cref="ColorCanWalk"/> and fades it out.</summary>
    public void ShowTapEffect()
    {
        if (Area is not { } area)
        {
            return;
        }

        // The flash changes the look but not the state, so a cleared cell must be cleared again afterwards.
        _flashedSinceClear = true;
        area.Color = ColorCanWalk;
        Tweens.Kill(area);
        Tween.ToAlpha(() => area.Color, c => area.Color = c, 0f, TapFadeDuration)
            .SetEase(Ease.InSine)
            .SetTarget(area);
    }

    /// <summary>Empties the cell (area colour, marker, path link) and sets the state to <see cref="BlankWalkState.Clear"/>; nothing when the cell is already clear and no tap flash came since.</summary>
    public void Clear()
    {
        if (State == BlankWalkState.Clear && !_flashedSinceClear)
        {
            return;
        }

        _flashedSinceClear = false;

        SpriteRenderer? area = Area;
        SpriteRenderer? marker = Marker;
        if (area is not null)
        {
            Tweens.Kill(area);
        }

        if (marker is not null)
        {
            Tweens.Kill(marker);
        }

        if (area is not null)
        {
            area.Color = ColorEmpty;
        }

        marker?.SceneObject.SetActive(false);
        PathParent = null;
        State = BlankWalkState.Clear;
    }

    /// <summary>Resets the area colour and the path link; the state stays.</summary>
    public void ClearBgColor()
    {
        if (Area is { } area)
        {
            Tweens.Kill(area);
            area.Color = ColorEmpty;
        }

        PathParent = null;
    }

    /// <summary>Hides the marker and empties the path link; the state stays.</summary>
    public void ClearWalkBlank()
    {
        if (Marker is { } marker)
        {
            Tweens.Kill(marker);
            marker.SceneObject.SetActive(false);
        }

        PathParent = null;
    }

    /// <summary>A tap flash was shown since the last <see cref="Clear"/>: the cell no longer looks clear whatever its state.</summary>
    private bool _flashedSinceClear;

    private SpriteRenderer? Area => ImageArea.IsAlive() ? ImageArea : null;

    private SpriteRenderer? Marker => ImageIcon.IsAlive() ? ImageIcon : null;
}
