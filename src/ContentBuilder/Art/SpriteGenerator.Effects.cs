/*
 * Paints soft, flat and ground-like pictures straight onto a canvas, choosing one recipe by the
 * sprite's kind. Each recipe layers shapes from back to front, so the order of the drawing calls
 * decides what stays visible. Sizes are fractions of the canvas, with pixel minimums on thin parts
 * so that small sprites keep them. Where a recipe needs variety it starts from a hash of the
 * sprite's name and steps that seed along, so the same name gives the same picture. FillGlow
 * supplies the soft disc for glows, orbs and sparks here, and also for the water drawn with the
 * scenery.
 */
using System.Numerics;
using Engine;

namespace ContentBuilder.Art;

/// <summary>Effect and scenery pictures: glows, projectiles, sparks, clouds, rain, ground tiles and flat areas.</summary>
public static partial class SpriteGenerator
{
    /// <summary>
    /// Answers nothing, unlike the figure and scenery methods, so no pivot comes from here. A kind
    /// without its own case falls to the flat area at the end.
    /// </summary>
    private static void DrawEffect(Canvas canvas, SpriteDescription description)
    {
        RectF all = Full(canvas);
        Color color = description.Color;
        Vector2 centre = all.Center;
        // Half the shorter side, so round shapes stay within a canvas that is not square.
        float radius = MathF.Min(all.Width, all.Height) / 2;
        switch (description.Kind)
        {
            case SpriteKind.Glow:
                FillGlow(canvas, centre, radius, color);
                break;

            case SpriteKind.Orb:
                // The glow goes first; the two discs on top, at 45% and 25% of the radius, form
                // the solid core.
                FillGlow(canvas, centre, radius, color);
                canvas.FillCircle(centre, radius * 0.45f, Lighten(color, 0.4f));
                canvas.FillCircle(centre, radius * 0.25f, Color.White);
                break;

            case SpriteKind.Spark:
                {
                    FillGlow(canvas, centre, radius * 0.8f, color);
                    int rays = 8;
                    for (int i = 0; i < rays; i++)
                    {
                        float angle = i * MathF.Tau / rays;
                        // Even rays are long and odd ones short. With eight rays, 0, 2, 4 and 6
                        // lie on the axes and reach 0.98 of the radius, while the diagonals stop
                        // at 0.6.
                        float length = radius * (i % 2 == 0 ? 0.98f : 0.6f);
                        var tip = centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * length);
                        canvas.DrawLine(centre, tip, MathF.Max(2f, radius * 0.12f), Lighten(color, 0.5f).WithAlpha(0.9f));
                    }

                    // Drawn after the rays to cover the point where they meet.
                    canvas.FillCircle(centre, radius * 0.22f, Color.White);
                    break;
                }

            case SpriteKind.Arrow:
                {
                    // The arrow points to +x. Positions here use only width and height, which
                    // relies on the full rectangle starting at 0,0.
                    float y = all.Height / 2;
                    float thick = MathF.Max(2f, all.Height * 0.14f);
                    float headLength = all.Width * 0.26f;
                    canvas.DrawLine(new Vector2(all.Width * 0.12f, y), new Vector2(all.Width - headLength, y), thick, new Color(0.55f, 0.36f, 0.18f, 1f));
                    // Corner order is tip, upper barb, notch, lower barb. On a canvas 100 wide the
                    // head is 26 long: tip at x 99, barbs at 74, notch at 79.2.
                    Vector2[] head = [new(all.Width - 1, y), new(all.Width - headLength, y - (all.Height * 0.4f)), new(all.Width - (headLength * 0.8f), y), new(all.Width - headLength, y + (all.Height * 0.4f))];
                    canvas.FillPolygon(head, Lighten(color, 0.3f));
                    canvas.StrokePolygon(head, 1f, Darken(color, 0.5f));
                    for (int i = 0; i < 2; i++)
                    {
                        // The second pair starts 0.08 of the width further on, but each pair is
                        // 0.12 long, so they overlap: 4 to 16 and 12 to 24 on a width of 100.
                        float x = (all.Width * 0.04f) + (i * all.Width * 0.08f);
                        Vector2[] feather = [new(x, y), new(x + (all.Width * 0.12f), y), new(x + (all.Width * 0.04f), y - (all.Height * 0.42f))];
                        // Mirror image of the upper feather, filled darker so the two halves read
                        // apart.
                        Vector2[] under = [new(x, y), new(x + (all.Width * 0.12f), y), new(x + (all.Width * 0.04f), y + (all.Height * 0.42f))];
                        canvas.FillPolygon(feather, color);
                        canvas.FillPolygon(under, Darken(color, 0.2f));
                    }

                    break;
                }

            case SpriteKind.Cloud:
                {
                    // Discs placed by the name's hash, the same every build; a light rim on top.
                    uint seed = StableHash(description.Name);
                    // Only the alpha comes from the description here; its colour tints the shadow
                    // and the lower part of the cloud.
                    Color body = Color.White.WithAlpha(color.A);
                    var discs = new List<(Vector2 Centre, float Radius)>();
                    for (int i = 0; i < 6; i++)
                    {
                        // Two steps of the seed per disc, one for the position and one for the
                        // radius. Adding or dropping a step changes the discs that follow, and so
                        // the look of existing clouds.
                        seed = Next(seed);
                        float u = 0.22f + ((seed % 1000) / 1000f * 0.56f);
                        seed = Next(seed);
                        float r = all.Height * (0.22f + ((seed % 1000) / 1000f * 0.14f));
                        // Lifts discs near the middle to give a domed top. A remainder of 500
                        // gives u = 0.5 and v = 0.42; at the far left, u = 0.22 gives v of about
                        // 0.51.
                        float v = 0.58f - ((1f - (MathF.Abs(u - 0.5f) * 2f)) * 0.16f);
                        discs.Add((new Vector2(all.Width * u, all.Height * v), r));
                    }

                    // Two fixed discs, low at either side, give the cloud a broad base whatever
                    // the hash placed above.
                    discs.Add((new Vector2(all.Width * 0.2f, all.Height * 0.66f), all.Height * 0.24f));
                    discs.Add((new Vector2(all.Width * 0.8f, all.Height * 0.66f), all.Height * 0.24f));
                    foreach ((Vector2 c, float r) in discs)
                    {
                        // The shadows are finished before any body is drawn; in a single loop, a
                        // later disc's shadow would darken the bodies before it.
                        canvas.FillCircle(c + new Vector2(0, r * 0.15f), r, Color.Lerp(color, Color.Black, 0.25f).WithAlpha(0.5f * color.A));
                    }

                    foreach ((Vector2 c, float r) in discs)
                    {
                        // The gradient spans the canvas and not the disc, so overlapping discs
                        // have the same colour at the same height and merge into one shape.
                        canvas.FillCircle(c, r, Paint.Vertical(all, body, Color.Lerp(Color.White, color, 0.4f).WithAlpha(color.A)));
                    }

                    break;
                }

            case SpriteKind.Drop:
                // Slants from upper right to lower left and fades in from transparent at the top,
                // which leaves a trail behind the falling end.
                canvas.DrawLine(new Vector2(all.Width * 0.7f, 1), new Vector2(all.Width * 0.3f, all.Height - 1), MathF.Max(1.5f, all.Width * 0.3f), Paint.Vertical(all, color.WithAlpha(0f), color));
                break;

            case SpriteKind.Ground:
                {
                    canvas.FillRect(all, Paint.Vertical(all, Lighten(color, 0.08f), Darken(color, 0.08f)));
                    uint seed = StableHash(description.Name);
                    for (int i = 0; i < 14; i++)
                    {
                        (float x, float y) = NextPoint(ref seed, all);
                        // One more step after the point, so that size does not depend on the same
                        // value as the position.
                        seed = Next(seed);
                        // Between 2% and just under 5% of the width, at least 1.5 pixels. A
                        // remainder of 50 on a width of 64 gives 2.24.
                        float size = MathF.Max(1.5f, all.Width * (0.02f + ((seed % 100) / 100f * 0.03f)));
                        // Alternates seven tufts of two blades with seven pebbles. The blades rise
                        // because y grows downwards on the canvas.
                        if (i % 2 == 0)
                        {
                            canvas.DrawLine(new Vector2(x, y), new Vector2(x - (size * 0.6f), y - (size * 2)), size * 0.6f, Lighten(color, 0.25f));
                            canvas.DrawLine(new Vector2(x, y), new Vector2(x + (size * 0.6f), y - (size * 2)), size * 0.6f, Lighten(color, 0.2f));
                        }
                        else
                        {
                            canvas.FillCircle(new Vector2(x, y), size, Darken(color, 0.2f));
                        }
                    }

                    canvas.StrokeRoundedRect(all, 0f, 1f, Darken(color, 0.25f).WithAlpha(0.6f));
                    break;
                }

            default:
                {
                    // A flat area: the colour with softly rounded corners and a faint lighter rim.
                    float corner = MathF.Min(all.Width, all.Height) * 0.12f;
                    // Fill and rim share the same inset rectangle and corner, so the rim follows
                    // the edge of the fill. A 100 by 50 canvas gets a corner of 6 and a rim 1.8
                    // wide.
                    canvas.FillRoundedRect(Inset(all, 1), corner, color);
                    canvas.StrokeRoundedRect(Inset(all, 1), corner, MathF.Max(1f, corner * 0.3f), Lighten(color, 0.4f).WithAlpha(color.A));
                    break;
                }
        }
    }

    /// <summary>A disc whose alpha falls off smoothly from the centre to <paramref name="radius"/>.</summary>
    private static void FillGlow(Canvas canvas, Vector2 centre, float radius, Color color)
    {
        // More rings make the steps finer but also the glow stronger, since the alpha of one ring
        // does not depend on their number.
        const int Rings = 12;
        for (int i = Rings; i >= 1; i--)
        {
            float f = i / (float)Rings;
            // Each ring is a full disc, so the centre lies under all twelve and the rim under one.
            // For an opaque colour the outermost adds 0.032 alpha and the innermost about 0.18.
            // The 1.2 must stay above 1, or the outer ring's alpha would drop to zero or below.
            canvas.FillCircle(centre, radius * f, color.WithAlpha(color.A * 0.16f * (1.2f - f)));
        }
    }
}
