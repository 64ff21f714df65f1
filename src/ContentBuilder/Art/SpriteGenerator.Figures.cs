/*
 * Draws the separate parts of a jointed figure and answers, for each, the point it turns about.
 * Pivots are fractions of the canvas with y counted up from the bottom edge, while drawing
 * coordinates count y downwards, so a position has to be flipped before it is returned.
 * DrawFigurePart chooses the part by kind, takes the hair outline from HairCap and hands weapons
 * to DrawWeapon, whose pivot it passes on. Within a part, fills come first and outlines later, so
 * that edges cover the joins. A change to a part's proportions usually needs its pivot changed
 * too.
 */
using System.Numerics;
using Engine;

namespace ContentBuilder.Art;

/// <summary>The parts of skeleton figures: limbs, torso, head, weapon and the ground shadow.</summary>
public static partial class SpriteGenerator
{
    /// <summary>
    /// Fixed for all heads; the description's colour goes to the hair and the outline instead.
    /// </summary>
    private static readonly Color Skin = new(0.96f, 0.8f, 0.64f, 1f);

    /// <summary>Draws a figure part and answers its pivot: the joint the part turns about.</summary>
    private static Vector2 DrawFigurePart(Canvas canvas, SpriteDescription description)
    {
        RectF all = Full(canvas);
        Color color = description.Color;
        // 8% of the shorter side, but at least 1.5 pixels: a limb 20 wide gets 1.6, and anything
        // under 18.75 stays at 1.5.
        float outline = MathF.Max(1.5f, MathF.Min(all.Width, all.Height) * 0.08f);
        switch (description.Kind)
        {
            case SpriteKind.Limb:
                {
                    RectF body = Inset(all, 1);
                    // Half the width as corner radius turns the ends into half circles, so limbs
                    // overlap smoothly at a bent joint.
                    float radius = body.Width / 2;
                    canvas.FillRoundedRect(body, radius, Paint.Horizontal(body, Lighten(color, 0.25f), Darken(color, 0.25f)));
                    canvas.StrokeRoundedRect(body, radius, outline, Darken(color, 0.6f));
                    // Close to the centre of the upper round end. With a radius of 9 on a canvas
                    // 60 high, the pivot is 1 - 9/60 = 0.85.
                    return new Vector2(0.5f, 1f - (radius / all.Height));
                }

            case SpriteKind.Torso:
                {
                    RectF body = Inset(all, 1);
                    float radius = body.Width * 0.3f;
                    canvas.FillRoundedRect(body, radius, Paint.Vertical(body, Lighten(color, 0.3f), Darken(color, 0.2f)));
                    // The belt's top edge, 24% of the body height above its lower end; the buckle
                    // below uses the same edge and height and must move with it.
                    float beltY = body.YMax - (body.Height * 0.24f);
                    canvas.FillRect(new RectF(body.X + 1, beltY, body.Width - 2, MathF.Max(3f, body.Height * 0.1f)), Darken(color, 0.55f));
                    canvas.FillRect(new RectF(all.Center.X - 3, beltY, 6, MathF.Max(3f, body.Height * 0.1f)), new Color(0.95f, 0.8f, 0.3f, 1f));
                    Vector2 chest = new(all.Center.X, body.Y + (body.Height * 0.35f));
                    // The name's hash picks 4 to 7 for the star's last argument, so torsos of
                    // different names can differ while one name keeps its emblem. A remainder of 3
                    // gives 7.
                    canvas.FillPolygon(IconShapes.Star(chest, body.Width * 0.14f, body.Width * 0.06f, 4 + (int)(StableHash(description.Name) % 4)), Lighten(color, 0.7f));
                    // After the belt, so that the outline runs over the belt's ends.
                    canvas.StrokeRoundedRect(body, radius, outline, Darken(color, 0.6f));
                    // Just above the bottom edge, so the torso leans from the hips.
                    return new Vector2(0.5f, 0.06f);
                }

            case SpriteKind.Head:
                {
                    // One pixel short of the half side, leaving a margin for the hair, which
                    // reaches one pixel beyond the face.
                    float radius = (MathF.Min(all.Width, all.Height) / 2) - 1;
                    Vector2 centre = all.Center;
                    canvas.FillCircle(centre, radius, Paint.Vertical(all, Lighten(Skin, 0.15f), Darken(Skin, 0.1f)));

                    // Hair: a cap over the top and the back of the head, in the figure's colour.
                    canvas.FillPolygon(HairCap(centre, radius), Paint.Vertical(all, Lighten(color, 0.2f), Darken(color, 0.3f)));
                    // Centred on the face's edge and drawn after the hair, so one outline runs
                    // round both.
                    canvas.FillRing(centre, radius + (outline / 2), radius - (outline / 2), Darken(color, 0.65f));

                    // The figure looks right (+x): eyes on the right half, a mouth below them.
                    float eye = MathF.Max(1.5f, radius * 0.13f);
                    // Both offsets are positive, which makes the face look to +x. At a radius of
                    // 30 the eyes sit 6.6 and 17.4 right of the centre.
                    canvas.FillCircle(centre + new Vector2(radius * 0.22f, radius * 0.05f), eye, Ink);
                    canvas.FillCircle(centre + new Vector2(radius * 0.58f, radius * 0.05f), eye, Ink);
                    canvas.DrawLine(centre + new Vector2(radius * 0.3f, radius * 0.45f), centre + new Vector2(radius * 0.55f, radius * 0.42f), MathF.Max(1f, eye * 0.6f), Darken(Skin, 0.5f));
                    // Near the bottom edge, where the neck is, so the head nods instead of
                    // spinning about its middle.
                    return new Vector2(0.5f, 0.08f);
                }

            case SpriteKind.Weapon:
                // SymbolFor settles the symbol from the kind first; DrawWeapon then tells only the
                // bow and the staff apart and draws a sword for the rest.
                return DrawWeapon(canvas, SymbolFor(description.Kind, description.Symbol), color);

            default:
                {
                    // The shadow: concentric ellipses, darkest in the middle.
                    for (int i = 8; i >= 1; i--)
                    {
                        float f = i / 8f;
                        var ring = new RectF(all.Center.X - (all.Width * f / 2), all.Center.Y - (all.Height * f / 2), all.Width * f, all.Height * f);
                        // Each layer has the same faint alpha, and the darkening comes from
                        // overlap alone: eight layers cover the middle and one the rim. With
                        // ordinary blending the middle reaches about 1 - 0.91^8 = 0.53.
                        canvas.FillRoundedRect(ring, ring.Height / 2, Color.Lerp(Ink, color, 0.25f).WithAlpha(0.09f));
                    }

                    return new Vector2(0.5f, 0.5f);
                }
        }
    }

    /// <summary>
    /// Builds a closed outline of 19 points: 17 along the skull and two for the hairline.
    /// </summary>
    private static Vector2[] HairCap(Vector2 centre, float radius)
    {
        // From the brow (front, right) over the top to the nape (back, left).
        var points = new List<Vector2>();
        const int Steps = 16;
        for (int i = 0; i <= Steps; i++)
        {
            // Negative angles go over the top because y grows downwards. The sweep runs from -9
            // degrees, just above the front, to -225 degrees, which is low at the back.
            float angle = (-0.05f * MathF.PI) - (i / (float)Steps * 1.2f * MathF.PI);
            points.Add(centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (radius + 1)));
        }

        // The hairline returns from back to front, continuing from the nape. Swapping these two
        // points would make the outline cross itself.
        points.Add(centre + new Vector2(-radius * 0.2f, -radius * 0.15f));
        points.Add(centre + new Vector2(radius * 0.6f, -radius * 0.35f));
        return [.. points];
    }

    /// <summary>An upright weapon; the pivot is the grip.</summary>
    private static Vector2 DrawWeapon(Canvas canvas, IconSymbol symbol, Color color)
    {
        RectF all = Full(canvas);
        float w = all.Width;
        float h = all.Height;
        Color wood = new(0.55f, 0.36f, 0.18f, 1f);
        Color steel = new(0.85f, 0.88f, 0.92f, 1f);
        // Used for the ring round the staff's orb.
        float stroke = MathF.Max(1.5f, w * 0.08f);
        switch (symbol)
        {
            case IconSymbol.Bow:
                {
                    // A bow arc on the right, its string on the left; the grip is in the middle.
                    var arc = new List<Vector2>();
                    const int Steps = 14;
                    for (int i = 0; i <= Steps; i++)
                    {
                        float t = i / (float)Steps;
                        float y = 2 + (t * (h - 4));
                        float bend = MathF.Sin(t * MathF.PI);
                        // The sine is 0 at both tips and 1 halfway, so x goes from 0.25 of the
                        // width out to 0.8 and back, which leaves the tips in line for a straight
                        // string.
                        arc.Add(new Vector2((w * 0.25f) + (bend * w * 0.55f), y));
                    }

                    for (int i = 0; i < arc.Count - 1; i++)
                    {
                        canvas.DrawLine(arc[i], arc[i + 1], MathF.Max(2f, w * 0.16f), wood);
                    }

                    canvas.DrawLine(arc[0], arc[^1], 1f, Color.White.WithAlpha(0.9f));
                    canvas.FillRect(new RectF((w * 0.6f) - 2, (h / 2) - 4, 5, 8), Darken(color, 0.3f));
                    return new Vector2(0.62f, 0.5f);
                }

            case IconSymbol.Staff:
                {
                    canvas.DrawLine(new Vector2(w / 2, h * 0.28f), new Vector2(w / 2, h - 2), MathF.Max(2f, w * 0.22f), wood);
                    // Taken from the width only, so the orb stays round on a canvas of any height;
                    // its top edge is one pixel below the canvas edge.
                    float orb = (w / 2) - 1;
                    canvas.FillCircle(new Vector2(w / 2, orb + 1), orb, Lighten(color, 0.2f));
                    canvas.FillCircle(new Vector2(w / 2, orb + 1), orb * 0.45f, Color.White.WithAlpha(0.85f));
                    canvas.FillRing(new Vector2(w / 2, orb + 1), orb, orb - stroke, Darken(color, 0.4f));
                    return new Vector2(0.5f, 0.3f);
                }

            default:
                {
                    // A sword: blade up, guard, grip and pommel below.
                    float gripTop = h * 0.72f;
                    var blade = new Vector2[]
                    {
                    new(w / 2, 1), new((w / 2) + (w * 0.18f), h * 0.1f), new((w / 2) + (w * 0.18f), gripTop),
                    new((w / 2) - (w * 0.18f), gripTop), new((w / 2) - (w * 0.18f), h * 0.1f),
                    };
                    canvas.FillPolygon(blade, Paint.Horizontal(all, Lighten(steel, 0.3f), Darken(steel, 0.2f)));
                    canvas.StrokePolygon(blade, 1f, Darken(steel, 0.5f));
                    canvas.FillRect(new RectF(1, gripTop, w - 2, MathF.Max(3f, h * 0.05f)), Darken(color, 0.2f));
                    canvas.FillRect(new RectF((w / 2) - (w * 0.12f), gripTop + (h * 0.05f), w * 0.24f, h * 0.18f), wood);
                    // Placed from the bottom up, so the pommel ends one pixel above the canvas
                    // edge.
                    canvas.FillCircle(new Vector2(w / 2, h - (w * 0.15f) - 1), w * 0.15f, Darken(color, 0.2f));
                    // The flipped position of a point on the grip. On a height of 100 the grip
                    // runs from 77 to 95 and the pivot is at 85, which gives 0.15.
                    return new Vector2(0.5f, 1f - ((gripTop + (h * 0.13f)) / h));
                }
        }
    }
}
