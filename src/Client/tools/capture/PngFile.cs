using Engine;
using StbImageWriteSharp;

namespace Client.tools.capture;

/// <summary>Writes textures as PNG files (the same encoder the content builder uses).</summary>
public static class PngFile
{
    /// <summary>Encodes the texture's RGBA pixels as PNG.</summary>
    public static byte[] Encode(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(texture.Pixels, texture.Width, texture.Height, ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    /// <summary>Writes the texture to <paramref name="path"/>, replacing a file of that name.</summary>
    public static void Write(Texture texture, string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        File.WriteAllBytes(path, Encode(texture));
    }
}
