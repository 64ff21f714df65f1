using System.Runtime.CompilerServices;
using ContentBuilder.Art;
using Engine;

namespace ContentBuilder.Tests.Art;

/// <summary>Shared helpers of the art and atlas tests.</summary>
internal static class ArtTestSupport
{
    /// <summary>Drawing labels goes through the engine's text layout, which is single-threaded.</summary>
    public const string Collection = "Placeholder art";

    /// <summary>The repository's content folder, found from this source file so any build output folder works.</summary>
    public static string ContentFolder([CallerFilePath] string here = "")
    {
        for (DirectoryInfo? dir = new FileInfo(here).Directory; dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content", ArtCatalog.FileName);
            if (File.Exists(candidate))
            {
                return Path.GetDirectoryName(candidate)!;
            }
        }

        throw new DirectoryNotFoundException($"No content/{ArtCatalog.FileName} above {here}.");
    }

    public static bool HasFont => LabelFont.Current is not null;

    public static Canvas Filled(int width, int height, Color32 color)
    {
        var canvas = new Canvas(width, height);
        canvas.Clear(color);
        return canvas;
    }

    public static GeneratedSprite Solid(string name, int width, int height, Color32 color) =>
        new(name, Filled(width, height, color), new System.Numerics.Vector2(0.5f, 0.5f), SpriteBorder.None);
}
