/*
 * Turns a sprite description into a painted canvas, together with the pivot, nine-slice border and
 * mesh flag that go with it. Generate checks the description, creates the canvas and passes it to
 * the drawing method for the kind, which paints in layers, later shapes over earlier ones. A
 * method returns a border or pivot when its kind needs one; otherwise the defaults set in Generate
 * stand. Sizes are mostly fractions of the canvas with pixel minimums, so one method serves small
 * and large sprites. Hero marks and loading discs vary by StableHash of the name, with Next
 * stepping the hash where several numbers are needed.
 */
using System.Numerics;
using Engine;

namespace ContentBuilder.Art;

/// <summary>
/// Draws placeholder sprites from their descriptions. Everything drawn follows from the description
/// alone (decorations are placed by a hash of the name), so the same description always gives the
/// same pixels and a content version changes only when its description does.
/// </summary>
public static partial class SpriteGenerator
{
    /// <summary>
    /// Near-black shared by the text outline at full alpha, and by the icon label band (0.55) and
    /// the hero's ground shadow (0.3) at reduced alpha.
    /// </summary>
    private static readonly Color Ink = new(0.08f, 0.07f, 0.1f, 1f);

    /// <summary>
    /// Throws on a null description, a size that is not positive or a kind without a case. A new
    /// SpriteKind therefore needs a case here before any description can use it.
    /// </summary>
    public static GeneratedSprite Generate(SpriteDescription description)
    {
        ArgumentNullException.ThrowIfNull(description);
        // Checked before the canvas exists, so the drawing methods can count on both sides being
        // at least one pixel when they divide by them or derive limits from them.
        if (description.Width <= 0 || description.Height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(description), $"Sprite \"{description.Name}\" needs a positive size, not {description.Width} x {description.Height}.");
        }

        var canvas = new Canvas(description.Width, description.Height);
        // Defaults for kinds whose drawing method returns nothing: the pivot in the middle and no
        // nine-slice border.
        var pivot = new Vector2(0.5f, 0.5f);
        SpriteBorder border = SpriteBorder.None;
        switch (description.Kind)
        {
            case SpriteKind.Panel:
                border = DrawPanel(canvas, description.Color);
                break;
            case SpriteKind.Frame:
                border = DrawFrame(canvas, description.Color);
                break;
            case SpriteKind.Button:
            case SpriteKind.ButtonPressed:
                border = DrawButton(canvas, description, description.Kind == SpriteKind.ButtonPressed);
                break;
            case SpriteKind.Tab:
            case SpriteKind.TabSelected:
                border = DrawTab(canvas, description, description.Kind == SpriteKind.TabSelected);
                break;
            case SpriteKind.ItemIcon:
            case SpriteKind.SkillIcon:
            case SpriteKind.CurrencyIcon:
                DrawIcon(canvas, description);
                break;
            case SpriteKind.Marker:
                DrawMarker(canvas, description);
                break;
            case SpriteKind.Hero:
                pivot = DrawHero(canvas, description);
                break;
            case SpriteKind.ProgressBack:
            case SpriteKind.ProgressFill:
                border = DrawProgress(canvas, description.Color, description.Kind == SpriteKind.ProgressFill);
                break;
            case SpriteKind.RedDot:
                DrawRedDot(canvas, description.Color);
                break;
            case SpriteKind.LoadingBackground:
                DrawLoadingBackground(canvas, description);
                break;
            // Nothing is painted, so the canvas goes out just as it was created, with the default
            // pivot and border.
            case SpriteKind.Blank:
                break;
            case SpriteKind.Limb:
            case SpriteKind.Torso:
            case SpriteKind.Head:
            case SpriteKind.Weapon:
            case SpriteKind.Shadow:
                pivot = DrawFigurePart(canvas, description);
                break;
            case SpriteKind.Glow:
            case SpriteKind.Arrow:
            case SpriteKind.Orb:
            case SpriteKind.Spark:
            case SpriteKind.Cloud:
            case SpriteKind.Drop:
            case SpriteKind.Ground:
            case SpriteKind.Flat:
                DrawEffect(canvas, description);
                break;
            case SpriteKind.Tree:
            case SpriteKind.House:
            case SpriteKind.Mountain:
            case SpriteKind.Water:
            case SpriteKind.Wall:
            case SpriteKind.Chest:
            case SpriteKind.Road:
            case SpriteKind.Sky:
            case SpriteKind.Fill:
                pivot = DrawScenery(canvas, description);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(description), $"Sprite \"{description.Name}\" has the unknown kind {description.Kind}.");
        }

        // A pivot given in the description wins over the one the drawing method worked out; the
        // border has no such override.
        return new GeneratedSprite(description.Name, canvas, description.Pivot ?? pivot, border, description.TightMesh);
    }

    /// <summary>The symbol a kind draws when the description leaves it to the kind.</summary>
    public static IconSymbol SymbolFor(SpriteKind kind, IconSymbol symbol) => symbol != IconSymbol.Default ? symbol : kind switch
    {
        SpriteKind.ItemIcon => IconSymbol.Shield,
        SpriteKind.SkillIcon => IconSymbol.Sword,
        SpriteKind.CurrencyIcon => IconSymbol.Coin,
        SpriteKind.Marker => IconSymbol.Star,
        SpriteKind.Weapon => IconSymbol.Sword,
        _ => IconSymbol.None,
    };

    /// <summary>A 32-bit FNV-1a hash of a name: the same on every machine and run, unlike <see cref="string.GetHashCode()"/>.</summary>
    public static uint StableHash(string text)
    {
        // Each char is mixed in as one 16-bit unit, not as two bytes, so the result equals the
        // usual bytewise hash for ASCII text. The multiplication relies on uint wrapping around.
        // Changing anything here moves the loading discs and can change hero marks.
        uint hash = 2166136261;
        foreach (char c in text)
        {
            hash = (hash ^ c) * 16777619;
        }

        return hash;
    }

    /// <summary>
    /// The corner radius is 12% of the shorter side, held between 4 and 24. For 100 x 60 the radius
    /// is 7.2, the outline 2 and the highlight is inset by 3 with radius 4.2. The border is 7.2 + 2
    /// + 2 = 11.2, rounded up to 12, which keeps corners, outline and highlight out of the
    /// stretched centre.
    /// </summary>
    private static SpriteBorder DrawPanel(Canvas canvas, Color color)
    {
        RectF all = Full(canvas);
        float radius = Math.Clamp(MathF.Min(all.Width, all.Height) * 0.12f, 4f, 24f);
        float outline = MathF.Max(2f, MathF.Round(radius / 4));
        canvas.FillRoundedRect(all, radius, Paint.Vertical(all, Lighten(color, 0.15f), Darken(color, 0.2f)));
        canvas.StrokeRoundedRect(all, radius, outline, Darken(color, 0.55f));
        RectF inner = Inset(all, outline + 1);
        canvas.StrokeRoundedRect(inner, MathF.Max(0, radius - outline - 1), 1f, Lighten(color, 0.35f).WithAlpha(0.6f));
        return Border(canvas, radius + outline + 2);
    }

    /// <summary>
    /// Only strokes are drawn, so the middle keeps the canvas's initial pixels. At 64 x 64 the
    /// radius is 8.96 and the band 5 wide (5.12 rounded); the border is 8.96 + 5 + 1 = 14.96, so
    /// 15.
    /// </summary>
    private static SpriteBorder DrawFrame(Canvas canvas, Color color)
    {
        RectF all = Full(canvas);
        float radius = Math.Clamp(MathF.Min(all.Width, all.Height) * 0.14f, 4f, 24f);
        float thickness = MathF.Max(3f, MathF.Round(MathF.Min(all.Width, all.Height) * 0.08f));
        canvas.StrokeRoundedRect(all, radius, thickness, Paint.Vertical(all, Lighten(color, 0.3f), Darken(color, 0.25f)));
        canvas.StrokeRoundedRect(all, radius, 1f, Darken(color, 0.6f));
        // The inner edge line lies on the band's last pixel, hence thickness - 1, and its radius
        // shrinks by the same amount so that both curves stay concentric. The floor at 0 covers
        // bands thicker than the radius.
        canvas.StrokeRoundedRect(Inset(all, thickness - 1), MathF.Max(0, radius - thickness + 1), 1f, Darken(color, 0.6f));
        return Border(canvas, radius + thickness + 1);
    }

    /// <summary>
    /// Both states take the radius from the height alone, so their outer shapes match when one
    /// replaces the other. At 64 high the radius is 16; the raised state keeps 4 pixels (4.48
    /// rounded) as a dark lip below its face and gets a border of 16 + 3 + 4 = 23, the pressed one
    /// 19.
    /// </summary>
    private static SpriteBorder DrawButton(Canvas canvas, SpriteDescription description, bool pressed)
    {
        RectF all = Full(canvas);
        Color color = pressed ? Darken(description.Color, 0.2f) : description.Color;
        float radius = Math.Clamp(all.Height * 0.25f, 4f, 20f);
        float shadow = pressed ? 0f : MathF.Max(2f, MathF.Round(all.Height * 0.07f));
        // Fills the whole shape in the dark colour first. The face painted over it is inset by 2
        // and ends above the lip, so what stays visible forms both the outline and the lip.
        canvas.FillRoundedRect(all, radius, Darken(color, 0.5f));
        RectF face = new(all.X, all.Y, all.Width, all.Height - shadow);
        Paint fill = pressed
            ? Paint.Vertical(face, Darken(color, 0.1f), Lighten(color, 0.1f))
            : Paint.Vertical(face, Lighten(color, 0.3f), color);
        canvas.FillRoundedRect(Inset(face, 2), MathF.Max(0, radius - 2), fill);
        if (!pressed)
        {
            canvas.DrawLine(new Vector2(radius, 4.5f), new Vector2(all.Width - radius, 4.5f), 1.5f, Lighten(color, 0.6f).WithAlpha(0.7f));
        }

        // Pressing moves the label down by one pixel, plus half the lip height because its box is
        // no longer shortened by the lip.
        float drop = pressed ? 1f : 0f;
        DrawText(canvas, description.Label, new RectF(radius / 2, 2 + drop, all.Width - radius, all.Height - shadow - 4), all.Height * 0.45f);
        return Border(canvas, radius + 3 + shadow);
    }

    /// <summary>
    /// An unselected tab's colour is darkened and then mixed halfway with grey, which makes it
    /// recede beside the selected one.
    /// </summary>
    private static SpriteBorder DrawTab(Canvas canvas, SpriteDescription description, bool selected)
    {
        RectF all = Full(canvas);
        Color color = selected ? description.Color : Color.Lerp(Darken(description.Color, 0.25f), Color.Grey, 0.5f);
        float radius = Math.Clamp(all.Height * 0.3f, 4f, 20f);

        // Drawn taller than the canvas so that only the top corners are rounded.
        var body = new RectF(0, 0, all.Width, all.Height + radius);
        canvas.FillRoundedRect(body, radius, Darken(color, 0.5f));
        canvas.FillRoundedRect(Inset(body, 2), MathF.Max(0, radius - 2), Paint.Vertical(all, Lighten(color, 0.25f), color));
        if (selected)
        {
            // The accent fills three rows, starting four above the bottom edge. The bottom border
            // of 4 returned below covers those rows, so stretching the tab in height does not
            // thicken the line.
            canvas.FillRect(new RectF(radius, all.Height - 4, all.Width - (radius * 2), 3), Lighten(color, 0.7f));
        }

        DrawText(canvas, description.Label, new RectF(radius / 2, 2, all.Width - radius, all.Height - 6), all.Height * 0.45f);
        // The order is left, bottom, right, top. Only the top needs room for the corner radius,
        // since the body runs off the canvas below: at 40 high the radius is 12 and the sides and
        // top get 15.
        return new SpriteBorder(Clamp(canvas.Width, radius + 3), 4, Clamp(canvas.Width, radius + 3), Clamp(canvas.Height, radius + 3));
    }

    /// <summary>
    /// With a label, the bottom 26% of the height is set aside and the symbol is centred in what
    /// remains. At 64 x 64 the band is 17 pixels: a currency disc gets centre y 23.5 and radius (47
    /// / 2) - 1 = 22.5, while other icons shift down by 2.56 and use a symbol 29.14 wide.
    /// </summary>
    private static void DrawIcon(Canvas canvas, SpriteDescription description)
    {
        RectF all = Full(canvas);
        Color color = description.Color;
        float side = MathF.Min(all.Width, all.Height);
        bool hasLabel = !string.IsNullOrWhiteSpace(description.Label);
        float labelBand = hasLabel ? MathF.Round(all.Height * 0.26f) : 0f;
        if (description.Kind == SpriteKind.CurrencyIcon)
        {
            var center = new Vector2(all.Width / 2, (all.Height - labelBand) / 2);
            float radius = (MathF.Min(all.Width, all.Height - labelBand) / 2) - 1;
            canvas.FillCircle(center, radius, Paint.Vertical(all, Lighten(color, 0.35f), Darken(color, 0.2f)));
            canvas.FillRing(center, radius, radius - MathF.Max(2f, radius * 0.1f), Darken(color, 0.55f));
            DrawSymbol(canvas, SymbolFor(description.Kind, description.Symbol), Square(center, radius * 1.3f), color);
        }
        else
        {
            float radius = side * 0.14f;
            canvas.FillRoundedRect(all, radius, Paint.Vertical(all, Lighten(color, 0.25f), Darken(color, 0.3f)));
            canvas.StrokeRoundedRect(all, radius, MathF.Max(2f, side * 0.04f), Darken(color, 0.6f));
            var center = new Vector2(all.Width / 2, (all.Height - labelBand) / 2 + (hasLabel ? side * 0.04f : 0));
            DrawSymbol(canvas, SymbolFor(description.Kind, description.Symbol), Square(center, (all.Height - labelBand) * 0.62f), color);
        }

        // The band comes last so that it lies over the background and outline; being translucent,
        // it lets them show through.
        if (hasLabel)
        {
            RectF band = new(2, all.Height - labelBand - 1, all.Width - 4, labelBand);
            canvas.FillRoundedRect(band, labelBand / 3, Ink.WithAlpha(0.55f));
            DrawText(canvas, description.Label, Inset(band, 1), labelBand * 0.8f);
        }
    }

    private static void DrawMarker(Canvas canvas, SpriteDescription description)
    {
        RectF all = Full(canvas);
        var center = all.Center;
        float radius = (MathF.Min(all.Width, all.Height) / 2) - 1;
        // The disc's opacity is scaled from the description's own alpha, so a translucent marker
        // colour keeps the disc fainter than its ring.
        canvas.FillCircle(center, radius, description.Color.WithAlpha(description.Color.A * 0.35f));
        canvas.FillRing(center, radius, radius - MathF.Max(2f, radius * 0.15f), description.Color);
        DrawSymbol(canvas, SymbolFor(description.Kind, description.Symbol), Square(center, radius * 1.1f), description.Color);
    }

    /// <summary>
    /// Returns the pivot on the feet, so heroes with and without a label stand at the same spot
    /// when placed. At 200 high with a label, the band is 32 and the figure 164, so the feet are at
    /// y = 166 and the pivot is (200 - 166) / 200 = 0.17. Without a label it is 0.01.
    /// </summary>
    private static Vector2 DrawHero(Canvas canvas, SpriteDescription description)
    {
        RectF all = Full(canvas);
        Color color = description.Color;
        bool hasLabel = !string.IsNullOrWhiteSpace(description.Label);
        float labelBand = hasLabel ? MathF.Round(all.Height * 0.16f) : 0f;
        float figureHeight = all.Height - labelBand - 4;
        // The figure is at most three quarters as wide as it is tall, so a wide canvas leaves
        // space at the sides instead of stretching the body.
        float figureWidth = MathF.Min(all.Width - 4, figureHeight * 0.75f);
        var figure = new RectF((all.Width - figureWidth) / 2, 2, figureWidth, figureHeight);

        // A soft ground shadow under the feet, then the body and head with a dark outline.
        var feet = new Vector2(figure.Center.X, figure.YMax);
        float shadowWidth = figureWidth * 0.35f;
        canvas.DrawLine(feet - new Vector2(shadowWidth, 0), feet + new Vector2(shadowWidth, 0), MathF.Max(3f, figureHeight * 0.03f), Ink.WithAlpha(0.3f));
        Vector2[] body = IconShapes.FigureBody(figure);
        float outline = MathF.Max(2f, figureHeight * 0.012f);
        canvas.FillPolygon(body, Paint.Vertical(figure, Lighten(color, 0.2f), Darken(color, 0.3f)));
        canvas.StrokePolygon(body, outline, Darken(color, 0.65f));
        (Vector2 head, float headRadius) = IconShapes.FigureHead(figure);
        canvas.FillCircle(head, headRadius, Lighten(color, 0.35f));
        canvas.FillRing(head, headRadius + (outline / 2), headRadius - (outline / 2), Darken(color, 0.65f));

        // A mark on the chest tells heroes of the same colour apart.
        uint hash = StableHash(description.Name);
        var chest = new Vector2(figure.Center.X, figure.Y + (figure.Height * 0.42f));
        float mark = figureWidth * 0.09f;
        // The hash modulo 4 gives a last argument from 4 to 7, so the name selects one of four
        // star variants.
        canvas.FillPolygon(IconShapes.Star(chest, mark, mark * 0.45f, 4 + (int)(hash % 4)), Lighten(color, 0.7f));

        if (hasLabel)
        {
            RectF band = new(2, all.Height - labelBand, all.Width - 4, labelBand - 1);
            DrawText(canvas, description.Label, band, labelBand * 0.75f);
        }

        // The pivot sits on the feet, as a fraction from the bottom.
        return new Vector2(0.5f, (all.Height - feet.Y) / all.Height);
    }

    /// <summary>
    /// The ends are half circles, radius being half the height. For a bar 24 high the side border
    /// is 13, one more than the radius, so the round ends keep their shape as the bar widens. The
    /// cap is 11, leaving two rows in the middle to stretch.
    /// </summary>
    private static SpriteBorder DrawProgress(Canvas canvas, Color color, bool fill)
    {
        RectF all = Full(canvas);
        float radius = all.Height / 2;
        if (fill)
        {
            canvas.FillRoundedRect(all, radius, Paint.Vertical(all, Lighten(color, 0.35f), Darken(color, 0.15f)));
            canvas.FillRoundedRect(new RectF(radius / 2, 1, all.Width - radius, all.Height * 0.35f), all.Height * 0.17f, Color.White.WithAlpha(0.35f));
        }
        else
        {
            canvas.FillRoundedRect(all, radius, Darken(color, 0.6f));
            canvas.FillRoundedRect(Inset(all, 2), MathF.Max(0, radius - 2), Paint.Vertical(all, Darken(color, 0.45f), Darken(color, 0.25f)));
        }

        int side = Clamp(canvas.Width, MathF.Ceiling(radius) + 1);
        int cap = Clamp(canvas.Height, MathF.Floor((all.Height - 1) / 2));
        return new SpriteBorder(side, cap, side, cap);
    }

    private static void DrawRedDot(Canvas canvas, Color color)
    {
        RectF all = Full(canvas);
        var center = all.Center;
        float radius = (MathF.Min(all.Width, all.Height) / 2) - 0.5f;
        // The white disc is painted first and a smaller coloured one covers it, leaving a white
        // rim of 18% of the radius, at least 1.5 pixels. The small highlight sits up and to the
        // left.
        canvas.FillCircle(center, radius, Color.White);
        canvas.FillCircle(center, radius - MathF.Max(1.5f, radius * 0.18f), Paint.Vertical(all, Lighten(color, 0.25f), Darken(color, 0.15f)));
        canvas.FillCircle(center - new Vector2(radius * 0.3f, radius * 0.3f), radius * 0.22f, Color.White.WithAlpha(0.6f));
    }

    private static void DrawLoadingBackground(Canvas canvas, SpriteDescription description)
    {
        RectF all = Full(canvas);
        Color color = description.Color;
        canvas.FillRect(all, Paint.Vertical(all, Lighten(color, 0.2f), Darken(color, 0.6f)));

        // Soft discs and diagonal bands, placed by the name's hash so the picture is the same every build.
        uint seed = StableHash(description.Name);
        // Each disc takes three steps of the seed, in the order x, y, radius. Adding, dropping or
        // swapping a step changes this disc and the later ones. The radius runs from 8% to just
        // under 33% of the width.
        for (int i = 0; i < 7; i++)
        {
            (float x, float y) = NextPoint(ref seed, all);
            seed = Next(seed);
            float r = (0.08f + ((seed % 1000) / 1000f * 0.25f)) * all.Width;
            canvas.FillCircle(new Vector2(x, y), r, Color.White.WithAlpha(0.06f));
        }

        float step = MathF.Max(24f, all.Width / 8);
        // Each band rises to the right by the full height, so starting at -Height also covers the
        // left edge. The minimum step of 24 guarantees progress on narrow canvases.
        for (float x = -all.Height; x < all.Width; x += step)
        {
            canvas.DrawLine(new Vector2(x, all.Height), new Vector2(x + all.Height, 0), step * 0.2f, Color.White.WithAlpha(0.04f));
        }

        float titleHeight = all.Height * 0.08f;
        var title = new RectF(all.Width * 0.1f, all.Height * 0.62f, all.Width * 0.8f, titleHeight);
        DrawText(canvas, description.Label, title, titleHeight * 0.8f);
    }

    /// <summary>
    /// The shapes scale with the rect's width, and callers pass squares. SymbolFor has to resolve
    /// Default beforehand, because a symbol without a case here draws nothing.
    /// </summary>
    private static void DrawSymbol(Canvas canvas, IconSymbol symbol, RectF rect, Color color)
    {
        Color light = Lighten(color, 0.75f);
        Color dark = Darken(color, 0.65f);
        float stroke = MathF.Max(1.5f, rect.Width * 0.035f);
        switch (symbol)
        {
            case IconSymbol.Star:
                Vector2[] star = IconShapes.Star(rect.Center, rect.Width / 2, rect.Width * 0.22f);
                canvas.FillPolygon(star, light);
                canvas.StrokePolygon(star, stroke, dark);
                break;
            case IconSymbol.Shield:
                Vector2[] shield = IconShapes.Shield(Inset(rect, rect.Width * 0.1f));
                canvas.FillPolygon(shield, Paint.Vertical(rect, light, Lighten(color, 0.35f)));
                canvas.StrokePolygon(shield, stroke, dark);
                break;
            case IconSymbol.Sword:
                Vector2[] sword = IconShapes.Sword(rect);
                canvas.FillPolygon(sword, light);
                canvas.StrokePolygon(sword, stroke, dark);
                break;
            case IconSymbol.Coin:
                float radius = rect.Width * 0.36f;
                // The coin keeps its fixed golds and ignores the colour passed in, so it looks the
                // same on any background.
                canvas.FillCircle(rect.Center, radius, new Color(1f, 0.84f, 0.3f, 1f));
                canvas.FillRing(rect.Center, radius, radius - stroke, new Color(0.55f, 0.38f, 0.05f, 1f));
                canvas.FillPolygon(IconShapes.Star(rect.Center, radius * 0.55f, radius * 0.25f), new Color(0.75f, 0.55f, 0.1f, 1f));
                break;
            case IconSymbol.Gem:
                RectF cut = Inset(rect, rect.Width * 0.12f);
                Vector2[] gem = IconShapes.Gem(cut);
                canvas.FillPolygon(gem, Paint.Vertical(cut, light, color));
                // Draws a facet line between two corners picked by index, so it depends on the
                // vertex order that IconShapes.Gem returns. The outline follows, covering the
                // line's ends.
                canvas.DrawLine(gem[4], gem[2], stroke * 0.7f, dark.WithAlpha(0.6f));
                canvas.StrokePolygon(gem, stroke, dark);
                break;
            default:
                break;
        }
    }

    /// <summary>
    /// Skips null or blank text, so callers can pass a label without checking it. The size is
    /// rounded down to whole pixels, and the outline is a fourteenth of the unrounded size but at
    /// least 1: size 28.8 draws at 28 with an outline of about 2.06.
    /// </summary>
    private static void DrawText(Canvas canvas, string? text, RectF box, float size)
    {
        if (!string.IsNullOrWhiteSpace(text))
        {
            canvas.DrawLabel(text, box, MathF.Floor(size), Color.White, outline: Ink, outlineWidth: MathF.Max(1f, size / 14));
        }
    }

    /// <summary>
    /// Limits each axis by its own length, so a wide, low sprite may get a smaller border
    /// vertically than horizontally. A size of 12 on 100 x 20 gives 12 at the sides but 9 above and
    /// below, leaving two rows to stretch.
    /// </summary>
    private static SpriteBorder Border(Canvas canvas, float size)
    {
        int horizontal = Clamp(canvas.Width, size);
        int vertical = Clamp(canvas.Height, size);
        return new SpriteBorder(horizontal, vertical, horizontal, vertical);
    }

    /// <summary>A border width that leaves at least one stretchable pixel between the two borders of a side.</summary>
    private static int Clamp(int length, float border) => Math.Clamp((int)MathF.Ceiling(border), 0, (length - 1) / 2);

    /// <summary>
    /// Canvas coordinates start at the top left with y growing downwards, whereas pivots count from
    /// the bottom.
    /// </summary>
    private static RectF Full(Canvas canvas) => new(0, 0, canvas.Width, canvas.Height);

    /// <summary>
    /// The size stops at 0 when the inset takes more than there is, but the corner still moves by
    /// the full amount.
    /// </summary>
    private static RectF Inset(RectF rect, float by) =>
        new(rect.X + by, rect.Y + by, MathF.Max(0, rect.Width - (by * 2)), MathF.Max(0, rect.Height - (by * 2)));

    private static RectF Square(Vector2 center, float side) => new(center.X - (side / 2), center.Y - (side / 2), side, side);

    /// <summary>
    /// Lerp would blend the alpha too, so the input's alpha is put back; translucent colours stay
    /// as translucent as they were. Darken does the same towards black.
    /// </summary>
    private static Color Lighten(Color color, float amount) => Color.Lerp(color, Color.White, amount).WithAlpha(color.A);

    private static Color Darken(Color color, float amount) => Color.Lerp(color, Color.Black, amount).WithAlpha(color.A);

    /// <summary>
    /// A linear congruential step that relies on uint overflow as its modulus, giving the same
    /// sequence for the same seed on every run.
    /// </summary>
    private static uint Next(uint seed) => (seed * 1664525) + 1013904223;

    /// <summary>Steps the seed twice for a point inside <paramref name="area"/> (from its lower left corner).</summary>
    private static (float X, float Y) NextPoint(ref uint seed, RectF area)
    {
        // The remainder gives a fraction from 0 to 0.999, so a point never reaches the far edge.
        // The area's X and Y are not added: the result is an offset from its corner. The seed is
        // passed by ref so that the caller continues the sequence.
        seed = Next(seed);
        float x = (seed % 1000) / 1000f * area.Width;
        seed = Next(seed);
        return (x, (seed % 1000) / 1000f * area.Height);
    }
}
