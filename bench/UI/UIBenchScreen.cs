using System.Numerics;
using Engine;
using Engine.UI;

namespace Bench.UI;

/// <summary>
/// The screen the UI benchmarks draw: widgets in rows of ten on a root canvas, half images and half text
/// labels, and the floor they are measured against (the same number of quads added by a plain loop).
/// </summary>
internal static class UIBenchScreen
{
    /// <summary>Adds <paramref name="count"/> widgets under <paramref name="root"/>, fifty rows of ten to a screen.</summary>
    public static void AddWidgets(Transform root, Sprite sprite, int count)
    {
        for (int i = 0; i < count; i++)
        {
            var widget = new SceneObject("Widget " + i, withRectTransform: true);
            widget.Transform.SetParent(root, worldPositionStays: false);
            RectTransform rect = widget.RectTransform!;
            rect.SizeDelta = new Vector2(60, 24);
            rect.AnchoredPosition = new Vector2(((i % 10) * 70) - 315, ((i / 10 % 50) * 26) - 640);
            if (i % 2 == 0)
            {
                widget.AddComponent<Image>().Sprite = sprite;
            }
            else
            {
                TextLabel label = widget.AddComponent<TextLabel>();
                label.FontSize = 14;
                label.Text = "Lv." + i;
            }
        }
    }

    /// <summary>Draws the UI once into <paramref name="list"/> and returns as many plain quads as it drew.</summary>
    public static RectF[] FloorQuads(DrawList list)
    {
        list.Clear();
        UISystem.Current.Draw(list);
        var quads = new RectF[list.VertexCount / 4];
        for (int q = 0; q < quads.Length; q++)
        {
            quads[q] = new RectF(q % 700, q / 700 * 10, 8, 8);
        }

        return quads;
    }

    /// <summary>The floor: the quads added to the draw list with a plain loop.</summary>
    public static int Floor(DrawList list, RectF[] quads)
    {
        list.Clear();
        Texture texture = Texture.White;
        long key = DrawKeys.Ui(0, 0);
        var uv = new RectF(0, 0, 1, 1);
        foreach (RectF quad in quads)
        {
            list.AddRect(texture, null, key, quad, uv, Color32.White);
        }

        return list.VertexCount;
    }
}
