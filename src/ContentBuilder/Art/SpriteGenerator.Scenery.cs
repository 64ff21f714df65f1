/*
 * Paints map pieces, each from a few flat or shaded shapes laid from back to front, and answers
 * the pivot at which the piece is placed. Trees, houses and mountains return early with a pivot on
 * the bottom edge, while the other kinds leave the switch and share the centre pivot at the end.
 * Positions are fractions of the canvas size, so one recipe serves any size. Trees and houses also
 * read the description's symbol to choose a variant. Leaf clusters and ripples are placed from a
 * hash of the sprite's name, so a name keeps its picture.
 */
using System.Numerics;
using Engine;

namespace ContentBuilder.Art;

/// <summary>Map scenery: trees, houses, mountains, water, walls, chests, roads, skies and plain fills.</summary>
public static partial class SpriteGenerator
{
    /// <summary>Draws a piece of scenery; answers its pivot (standing pieces stand on their bottom edge).</summary>
    private static Vector2 DrawScenery(Canvas canvas, SpriteDescription description)
    {
        // The recipes below use only width and height for most positions, so they rely on this
        // rectangle starting at 0,0.
        RectF all = Full(canvas);
        Color color = description.Color;
        float w = all.Width;
        float h = all.Height;
        switch (description.Kind)
        {
            case SpriteKind.Tree:
                {
                    Color trunk = new(0.42f, 0.27f, 0.15f, 1f);
                    // Runs to the bottom edge, where the pivot is, so the tree stands on the
                    // ground without a gap. The crown comes later and covers the trunk's upper
                    // end.
                    canvas.FillRect(new RectF(w * 0.44f, h * 0.6f, w * 0.12f, h * 0.4f), trunk);
                    // The symbol serves as a switch here and is not drawn. It is read as given, so
                    // a tree with the default symbol gets the round crown.
                    if (description.Symbol == IconSymbol.Staff)
                    {
                        // A pine: three stacked triangles, darker below.
                        for (int i = 0; i < 3; i++)
                        {
                            // Each layer starts 0.2 of the height below the last but is 0.4 high,
                            // so it overlaps the one above: 0.02 to 0.42, 0.22 to 0.62, 0.42 to
                            // 0.82.
                            float top = h * (0.02f + (i * 0.2f));
                            float bottom = h * (0.42f + (i * 0.2f));
                            float half = w * (0.26f + (i * 0.1f));
                            Vector2[] layer = [new(w / 2, top), new((w / 2) + half, bottom), new((w / 2) - half, bottom)];
                            // The amount falls from 0.2 for the top layer to 0 for the bottom one,
                            // which has the plain colour.
                            canvas.FillPolygon(layer, Darken(color, 0.1f * (2 - i)));
                            canvas.StrokePolygon(layer, 1f, Darken(color, 0.45f));
                        }
                    }
                    else
                    {
                        uint seed = StableHash(description.Name);
                        // The dark disc lies behind the clusters and shows between them as shade;
                        // it also keeps the crown whole when the hash puts the clusters close
                        // together.
                        canvas.FillCircle(new Vector2(w * 0.5f, h * 0.38f), w * 0.4f, Darken(color, 0.3f));
                        for (int i = 0; i < 5; i++)
                        {
                            // Two seed steps per cluster, across and then down. Their order and
                            // number fix the look of existing trees.
                            seed = Next(seed);
                            float u = 0.3f + ((seed % 1000) / 1000f * 0.4f);
                            seed = Next(seed);
                            float v = 0.22f + ((seed % 1000) / 1000f * 0.3f);
                            canvas.FillCircle(new Vector2(w * u, h * v), w * 0.22f, Paint.Vertical(all, Lighten(color, 0.25f), color));
                        }
                    }

                    return new Vector2(0.5f, 0f);
                }

            case SpriteKind.House:
                {
                    // As with trees, the symbol selects a variant: a shield gives the tower,
                    // anything else the house.
                    bool tower = description.Symbol == IconSymbol.Shield;
                    Color roof = Darken(color, 0.45f);
                    Color wall = Lighten(color, 0.35f);
                    if (tower)
                    {
                        var body = new RectF(w * 0.25f, h * 0.3f, w * 0.5f, h * 0.7f);
                        canvas.FillRect(body, Paint.Vertical(body, wall, Darken(wall, 0.2f)));
                        for (int i = 0; i < 3; i++)
                        {
                            // Starts at 0.25, 0.44 and 0.63 of the width, so the last battlement
                            // ends at 0.75, flush with the wall. Each reaches 0.02 of the height
                            // into the wall, which avoids a gap between them.
                            canvas.FillRect(new RectF(w * (0.25f + (i * 0.19f)), h * 0.22f, w * 0.12f, h * 0.1f), wall);
                        }

                        canvas.FillRect(new RectF(w * 0.44f, h * 0.42f, w * 0.12f, h * 0.16f), Ink);
                        Vector2[] flag = [new(w * 0.5f, h * 0.02f), new(w * 0.72f, h * 0.08f), new(w * 0.5f, h * 0.14f)];
                        // The pole ends at 0.22 of the height, exactly on top of the middle
                        // battlement; moving either one means moving both.
                        canvas.DrawLine(new Vector2(w * 0.5f, h * 0.02f), new Vector2(w * 0.5f, h * 0.22f), 2f, Ink);
                        canvas.FillPolygon(flag, new Color(0.85f, 0.2f, 0.18f, 1f));
                    }
                    else
                    {
                        var body = new RectF(w * 0.14f, h * 0.45f, w * 0.72f, h * 0.55f);
                        canvas.FillRect(body, Paint.Vertical(body, wall, Darken(wall, 0.2f)));
                        // The eaves are at 0.5 of the height and the walls start at 0.45, so the
                        // roof, drawn later, hides the top edge of the walls.
                        Vector2[] roofShape = [new(w * 0.5f, h * 0.08f), new(w * 0.98f, h * 0.5f), new(w * 0.02f, h * 0.5f)];
                        canvas.FillPolygon(roofShape, roof);
                        canvas.StrokePolygon(roofShape, 1.5f, Darken(roof, 0.4f));
                        // Door and walls both end at the bottom edge, on the pivot line.
                        canvas.FillRect(new RectF(w * 0.42f, h * 0.68f, w * 0.16f, h * 0.32f), Darken(color, 0.6f));
                        // The windows mirror each other about the middle: 0.2 to 0.34 and 0.66 to
                        // 0.8 of the width.
                        canvas.FillRect(new RectF(w * 0.2f, h * 0.58f, w * 0.14f, h * 0.13f), new Color(1f, 0.9f, 0.55f, 1f));
                        canvas.FillRect(new RectF(w * 0.66f, h * 0.58f, w * 0.14f, h * 0.13f), new Color(1f, 0.9f, 0.55f, 1f));
                    }

                    return new Vector2(0.5f, 0f);
                }

            case SpriteKind.Mountain:
                {
                    Vector2[] peak = [new(w * 0.5f, h * 0.04f), new(w * 0.98f, h), new(w * 0.02f, h)];
                    canvas.FillPolygon(peak, Paint.Vertical(all, Lighten(color, 0.1f), Darken(color, 0.25f)));
                    // Shares the summit and the right foot with the peak, so the shaded side
                    // matches the slope exactly; light seems to come from the left.
                    Vector2[] shade = [new(w * 0.5f, h * 0.04f), new(w * 0.98f, h), new(w * 0.55f, h)];
                    canvas.FillPolygon(shade, Darken(color, 0.2f).WithAlpha(0.6f));
                    // The lower points zigzag to make a ragged snow line. At 0.3 of the height the
                    // slopes are at about 0.37 and 0.63 of the width, and the snow reaches 0.36
                    // and 0.64, so no rock shows beside it.
                    Vector2[] snow = [new(w * 0.5f, h * 0.04f), new(w * 0.64f, h * 0.3f), new(w * 0.55f, h * 0.26f), new(w * 0.48f, h * 0.33f), new(w * 0.41f, h * 0.27f), new(w * 0.36f, h * 0.3f)];
                    canvas.FillPolygon(snow, new Color(0.97f, 0.98f, 1f, 1f));
                    // Last, so that the outline also runs over the edge of the snow.
                    canvas.StrokePolygon(peak, 1.5f, Darken(color, 0.5f));
                    return new Vector2(0.5f, 0f);
                }

            case SpriteKind.Water:
                {
                    Vector2 centre = all.Center;
                    // Wider than the disc drawn over it, 0.52 against 0.42 of the shorter side, so
                    // a soft rim remains round the shore.
                    FillGlow(canvas, centre, MathF.Min(w, h) * 0.52f, color);
                    canvas.FillCircle(centre, MathF.Min(w, h) * 0.42f, Paint.Vertical(all, Lighten(color, 0.15f), Darken(color, 0.15f)));
                    uint seed = StableHash(description.Name);
                    for (int i = 0; i < 6; i++)
                    {
                        seed = Next(seed);
                        float u = 0.3f + ((seed % 1000) / 1000f * 0.4f);
                        seed = Next(seed);
                        float v = 0.3f + ((seed % 1000) / 1000f * 0.4f);
                        // A ripple is 0.14 of the width long and its centre stays between 0.3 and
                        // 0.7 both ways. On a square canvas its ends are at most about 0.34 from
                        // the middle, inside the disc's 0.42.
                        canvas.DrawLine(new Vector2(w * (u - 0.07f), h * v), new Vector2(w * (u + 0.07f), h * v), MathF.Max(1.5f, h * 0.02f), Lighten(color, 0.55f).WithAlpha(0.8f));
                    }

                    break;
                }

            case SpriteKind.Wall:
                {
                    // The dark base is the mortar; it shows wherever the bricks leave a gap.
                    canvas.FillRect(all, Darken(color, 0.45f));
                    int rows = 4;
                    float rowHeight = h / rows;
                    for (int row = 0; row < rows; row++)
                    {
                        // Odd rows shift by half a brick, which gives the usual bond.
                        float offset = row % 2 == 0 ? 0f : w / 4;
                        // Starts at -1 because a shifted row would otherwise be bare on its left
                        // quarter. On a width of 64 such a row has bricks at -16, 16 and 48, and
                        // the outer two are cut by the canvas edges into halves that match when
                        // walls stand side by side.
                        for (int brick = -1; brick < 2; brick++)
                        {
                            // 1.5 pixels off each side leave joints 3 pixels wide between
                            // neighbours.
                            var r = new RectF(offset + (brick * w / 2) + 1.5f, (row * rowHeight) + 1.5f, (w / 2) - 3f, rowHeight - 3f);
                            canvas.FillRoundedRect(r, 2f, Paint.Vertical(r, Lighten(color, 0.12f), Darken(color, 0.1f)));
                        }
                    }

                    break;
                }

            case SpriteKind.Chest:
                {
                    var body = new RectF(w * 0.1f, h * 0.35f, w * 0.8f, h * 0.55f);
                    // Reaches down to 0.4 of the height while the body starts at 0.35, so the two
                    // overlap and nothing shows through between them.
                    var lid = new RectF(w * 0.1f, h * 0.15f, w * 0.8f, h * 0.25f);
                    Color metal = new(0.95f, 0.78f, 0.25f, 1f);
                    canvas.FillRoundedRect(body, 3f, Paint.Vertical(body, color, Darken(color, 0.3f)));
                    canvas.FillRoundedRect(lid, 6f, Paint.Vertical(lid, Lighten(color, 0.2f), color));
                    // Covers the lid's lower edge; the lock plate follows and crosses the band.
                    canvas.FillRect(new RectF(w * 0.1f, h * 0.36f, w * 0.8f, h * 0.06f), metal);
                    canvas.FillRect(new RectF(w * 0.44f, h * 0.34f, w * 0.12f, h * 0.2f), metal);
                    // One frame round lid and body together, from 0.15 to 0.9 of the height, so
                    // the chest reads as one object.
                    canvas.StrokeRoundedRect(new RectF(w * 0.1f, h * 0.15f, w * 0.8f, h * 0.75f), 4f, 1.5f, Darken(color, 0.6f));
                    break;
                }

            case SpriteKind.Road:
                {
                    // Across the road (x): dark edges and a lighter bed; along it (y) the same everywhere.
                    canvas.FillRect(all, Paint.Horizontal(all, Darken(color, 0.35f), Darken(color, 0.35f)));
                    // Full height and without an outline at the ends, so road pieces can be joined
                    // or stretched lengthwise without a seam.
                    var bed = new RectF(w * 0.12f, 0, w * 0.76f, h);
                    canvas.FillRect(bed, Paint.Horizontal(bed, color, Lighten(color, 0.1f)));
                    // The two wheel tracks lie at equal distances from the middle: 0.3 to 0.36 and
                    // 0.64 to 0.7 of the width.
                    canvas.FillRect(new RectF(w * 0.3f, 0, w * 0.06f, h), Darken(color, 0.15f));
                    canvas.FillRect(new RectF(w * 0.64f, 0, w * 0.06f, h), Darken(color, 0.15f));
                    break;
                }

            case SpriteKind.Fill:
                canvas.FillRect(all, color);
                break;

            default:
                // The sky, and any kind without a case: the plain colour at the top, 70% of the
                // way to white at the bottom. The alpha is set again so that both ends are equally
                // opaque.
                canvas.FillRect(all, Paint.Vertical(all, color, Color.Lerp(color, Color.White, 0.7f).WithAlpha(color.A)));
                break;
        }

        // Reached by the kinds that leave the switch with a break; a new standing piece has to
        // return its own bottom pivot before this.
        return new Vector2(0.5f, 0.5f);
    }
}
