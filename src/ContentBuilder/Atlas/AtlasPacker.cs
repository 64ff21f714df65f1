/*
 * Arranges sprite images on atlas pages and records where each one went. Pack validates the
 * options and input, sorts the sprites, then repeatedly asks SmallestFitting for a page size and
 * Shelve for the positions until none remain. Only then does it create the canvases, copy the
 * pixels and build the records. Sprites are handled by their index in the input throughout, so the
 * sorting never affects the order of the records.
 */
using System.Numerics;
using ContentBuilder.Art;

namespace ContentBuilder.Atlas;

/// <summary>
/// Packs named sprites into square power-of-two pages on shelves: tallest sprites first, each shelf
/// filled left to right, with <see cref="AtlasPackOptions.Padding"/> pixels between neighbours. All
/// sprites go on one page of the smallest size that holds them; when even the largest page cannot,
/// full pages of the largest size are filled and the last page is again made as small as it can be.
/// The order of placement depends only on the sprites' sizes and names, so packing is repeatable.
/// </summary>
public static class AtlasPacker
{
    /// <summary>
    /// Throws on null sprites, invalid options, a repeated name or a sprite larger than the biggest
    /// page. That last check also makes the page loop end: any remaining sprite fits an empty page
    /// of the largest size, so each pass places at least one.
    /// </summary>
    public static AtlasPackResult Pack(IEnumerable<GeneratedSprite> sprites, AtlasPackOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        options ??= new AtlasPackOptions();
        Check(options);
        GeneratedSprite[] input = sprites.ToArray();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (GeneratedSprite sprite in input)
        {
            if (!names.Add(sprite.Name))
            {
                throw new ArgumentException($"Two sprites are named \"{sprite.Name}\"; an atlas finds its sprites by name, so each name may be used once.", nameof(sprites));
            }

            if (sprite.Image.Width > options.MaxPageSize || sprite.Image.Height > options.MaxPageSize)
            {
                throw new ArgumentException(
                    $"Sprite \"{sprite.Name}\" is {sprite.Image.Width} x {sprite.Image.Height} pixels and does not fit an atlas page of at most {options.MaxPageSize} x {options.MaxPageSize}.",
                    nameof(sprites));
            }
        }

        // Sorts indices rather than sprites. Names are unique by now, so the last key settles ties
        // and the input order has no influence on placement.
        List<int> remaining = Enumerable.Range(0, input.Length)
            .OrderByDescending(i => input[i].Image.Height)
            .ThenByDescending(i => input[i].Image.Width)
            .ThenBy(i => input[i].Name, StringComparer.Ordinal)
            .ToList();
        var placements = new (int Page, int Left, int Top)[input.Length];
        var pageSizes = new List<int>();
        // The second condition lets an empty input through once, which yields a single blank page
        // of the smallest size.
        while (remaining.Count > 0 || pageSizes.Count == 0)
        {
            int page = pageSizes.Count;
            int size = SmallestFitting(input, remaining, options);
            List<(int Index, int Left, int Top)> placed;
            if (size > 0)
            {
                placed = Shelve(input, remaining, size, options.Padding);
            }
            else
            {
                // No size holds everything that is left, so the largest page takes what it can and
                // the rest waits for the next pass.
                size = options.MaxPageSize;
                placed = Shelve(input, remaining, size, options.Padding);
            }

            pageSizes.Add(size);
            foreach ((int index, int left, int top) in placed)
            {
                placements[index] = (page, left, top);
                // Removes the value, not the position, so the sorted order of the remaining
                // indices is preserved.
                remaining.Remove(index);
            }
        }

        var pages = pageSizes.Select(size => new Canvas(size, size)).ToArray();
        var records = new AtlasSpriteRecord[input.Length];
        for (int i = 0; i < input.Length; i++)
        {
            GeneratedSprite sprite = input[i];
            (int page, int left, int top) = placements[i];
            Canvas target = pages[page];
            target.Blit(sprite.Image, left, top);
            Vector2 pivot = sprite.Pivot;
            SpritePolygon? polygon = sprite.TightMesh ? SpritePolygon.Trace(sprite.Image) : null;
            // Placement counts rows from the top, but the record's Y counts from the bottom of the
            // page: on a 64-pixel page, a sprite 20 high placed at top 10 gets Y = 64 - 10 - 20 =
            // 34. Polygon data stays null unless the sprite asks for a tight mesh.
            records[i] = new AtlasSpriteRecord
            {
                Name = sprite.Name,
                Page = page,
                X = left,
                Y = target.Height - top - sprite.Image.Height,
                Width = sprite.Image.Width,
                Height = sprite.Image.Height,
                PivotX = pivot.X,
                PivotY = pivot.Y,
                BorderLeft = sprite.Border.Left,
                BorderBottom = sprite.Border.Bottom,
                BorderRight = sprite.Border.Right,
                BorderTop = sprite.Border.Top,
                PixelsPerUnit = options.PixelsPerUnit,
                PolygonVertices = polygon?.Vertices,
                PolygonTriangles = polygon?.Triangles,
            };
        }

        return new AtlasPackResult(pages, records);
    }

    /// <summary>The smallest allowed page side that holds every remaining sprite, or 0 when none does.</summary>
    private static int SmallestFitting(GeneratedSprite[] input, List<int> remaining, AtlasPackOptions options)
    {
        // Each size is tried with a full shelf run whose positions are discarded; Pack repeats the
        // run for the size chosen and gets the same result. Both limits being powers of two,
        // doubling reaches the maximum exactly.
        for (int size = options.MinPageSize; size <= options.MaxPageSize; size *= 2)
        {
            if (Shelve(input, remaining, size, options.Padding).Count == remaining.Count)
            {
                return size;
            }
        }

        return 0;
    }

    /// <summary>Places as many of the sprites, in order, as fit a page of <paramref name="size"/>; a sprite that does not fit is skipped.</summary>
    private static List<(int Index, int Left, int Top)> Shelve(GeneratedSprite[] input, List<int> order, int size, int padding)
    {
        // With size 64 and padding 2, sprites of 40 x 30, 20 x 30 and 30 x 20 go to (0, 0), (42,
        // 0) and (0, 32): the third no longer fits the first shelf, so it opens another at 30 + 2.
        var placed = new List<(int Index, int Left, int Top)>();
        var shelves = new List<Shelf>();
        foreach (int index in order)
        {
            int width = input[index].Image.Width;
            int height = input[index].Image.Height;
            if (width > size || height > size)
            {
                continue;
            }

            // Takes the topmost shelf with room. Padding is not required after the last sprite, so
            // a row may end exactly at the page edge.
            Shelf? shelf = shelves.FirstOrDefault(s => height <= s.Height && s.Used + width <= size);
            if (shelf is null)
            {
                int top = shelves.Count == 0 ? 0 : shelves[^1].Top + shelves[^1].Height + padding;
                if (top + height > size)
                {
                    // Only this sprite is skipped; a lower or narrower one later in the order may
                    // still fit.
                    continue;
                }

                shelf = new Shelf { Top = top, Height = height };
                shelves.Add(shelf);
            }

            placed.Add((index, shelf.Used, shelf.Top));
            shelf.Used += width + padding;
        }

        return placed;
    }

    private static void Check(AtlasPackOptions options)
    {
        if (options.Padding < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(options), $"Atlas padding must not be negative, not {options.Padding}.");
        }

        // The maximum is checked before the minimum, whose own check compares against it.
        if (!IsPowerOfTwo(options.MaxPageSize) || options.MaxPageSize > AtlasPackOptions.LargestPageSize)
        {
            throw new ArgumentOutOfRangeException(nameof(options), $"The largest atlas page must be a power of two up to {AtlasPackOptions.LargestPageSize}, not {options.MaxPageSize}.");
        }

        if (!IsPowerOfTwo(options.MinPageSize) || options.MinPageSize > options.MaxPageSize)
        {
            throw new ArgumentOutOfRangeException(nameof(options), $"The smallest atlas page must be a power of two no larger than {options.MaxPageSize}, not {options.MinPageSize}.");
        }

        if (options.PixelsPerUnit <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(options), $"Pixels per unit must be positive, not {options.PixelsPerUnit}.");
        }
    }

    /// <summary>
    /// A power of two has a single bit set, so clearing the lowest one leaves 0: 64 &amp; 63 is 0,
    /// but 96 &amp; 95 is 64.
    /// </summary>
    private static bool IsPowerOfTwo(int value) => value > 0 && (value & (value - 1)) == 0;

    /// <summary>
    /// Being a class, a shelf found in the list can be updated in place, and null can mean that
    /// none was found. Used is the x of the next sprite, with padding already included.
    /// </summary>
    private sealed class Shelf
    {
        public int Top;
        public int Height;
        public int Used;
    }
}
