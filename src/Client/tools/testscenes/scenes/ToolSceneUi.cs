using System.Numerics;
using Client.ui.framework;
using Engine;
using Engine.UI;

namespace Client.tools.testscenes.scenes;

/// <summary>
/// The overlay of a tool scene: its name, the keys it answers, one status line the tool keeps current,
/// and the last lines of the log. <see cref="ToolSceneKit.AddUi"/> builds it.
/// </summary>
public sealed class ToolSceneUi : Component
{
    /// <summary>The overlay of the scene being shown, or null.</summary>
    public static ToolSceneUi? Current { get; private set; }

    public Canvas? Canvas;
    public TextLabel? Title;
    public TextLabel? Help;
    public TextLabel? Status;
    public ToolLogPanel? Log;

    /// <summary>
    /// How far down the screen, in pixels, a panel of the scene's own reaches at its top (a debug-GUI panel is
    /// laid out in pixels, the overlay in canvas units): the name, keys and status stand below it. Null: where built.
    /// </summary>
    public Func<float>? KeepBelowPixels;

    private readonly List<(RectTransform Rect, Vector2 Built)> _topLabels = [];
    private float _shift;

    /// <summary>Sets the status line (nothing happens when the overlay is gone).</summary>
    public static void SetStatus(string text)
    {
        if (Current.IsAlive() && Current!.Status.IsAlive())
        {
            Current.Status!.Text = text;
        }
    }

    protected override void OnCreated() => Current = this;

    /// <summary>Moves the name, keys and status down, all by one amount, so that their top stands below <see cref="KeepBelowPixels"/>.</summary>
    protected override void OnLateUpdate()
    {
        if (KeepBelowPixels is null || !Title.IsAlive() || Title!.SceneObject.RectTransform is not { } title
            || !ScreenUnits.TryGetScreen(out int width, out int height))
        {
            return;
        }

        if (_topLabels.Count == 0)
        {
            foreach (TextLabel? label in new[] { Title, Help, Status })
            {
                if (label.IsAlive() && label!.SceneObject.RectTransform is { } rect)
                {
                    _topLabels.Add((rect, rect.AnchoredPosition));
                }
            }
        }

        // The title's top as built, in units below the canvas's top edge (its anchor), against the panel's reach.
        float builtTop = -(_topLabels[0].Built.Y + ((1f - title.Pivot.Y) * title.SizeDelta.Y));
        float reach = KeepBelowPixels() * ScreenUnits.UnitsPerPixel(this, width, height);
        float shift = MathF.Max(0f, reach - builtTop);
        if (shift == _shift)
        {
            return;
        }

        _shift = shift;
        foreach ((RectTransform rect, Vector2 built) in _topLabels)
        {
            if (rect.IsAlive())
            {
                rect.AnchoredPosition = new Vector2(built.X, built.Y - shift);
            }
        }
    }

    protected override void OnDestroyed()
    {
        if (Current == this)
        {
            Current = null;
        }
    }
}
