using StbImageSharp;

namespace Engine;

/// <summary>
/// Decodes PNG (and the other formats the general decoder knows) into RGBA pixels on the CPU; safe off
/// the main thread. The PNGs bundles hold take a fast road that allocates only the pixels; anything
/// else goes to the general decoder, with the same result.
/// </summary>
public static class ImageDecoder
{
    /// <summary>Width, height and RGBA bytes (row 0 at the top) of an encoded image.</summary>
    /// <exception cref="InvalidDataException">The bytes are not an image the decoder reads.</exception>
    public static (int Width, int Height, byte[] Rgba) Decode(byte[] encoded, string name)
    {
        ArgumentNullException.ThrowIfNull(encoded);
        if (PngDecoder.TryDecode(encoded, name, out int width, out int height, out byte[] rgba))
        {
            return (width, height, rgba);
        }

        return DecodeGeneral(encoded, name);
    }

    /// <summary>As <see cref="Decode(byte[], string)"/>, from a slice of a larger buffer (a stored bundle entry, say) without copying it.</summary>
    /// <exception cref="InvalidDataException">The bytes are not an image the decoder reads.</exception>
    public static (int Width, int Height, byte[] Rgba) Decode(ReadOnlySpan<byte> encoded, string name)
    {
        if (PngDecoder.TryDecode(encoded, name, out int width, out int height, out byte[] rgba))
        {
            return (width, height, rgba);
        }

        return DecodeGeneral(encoded.ToArray(), name);
    }

    /// <summary>The general decoder alone (tests compare the fast road with it).</summary>
    internal static (int Width, int Height, byte[] Rgba) DecodeGeneral(byte[] bytes, string name)
    {
        try
        {
            ImageResult image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            if (image.Width <= 0 || image.Height <= 0)
            {
                throw new InvalidDataException($"The image \"{name}\" has no pixels.");
            }

            return (image.Width, image.Height, image.Data);
        }
        catch (Exception e) when (e is not InvalidDataException)
        {
            throw new InvalidDataException($"The image \"{name}\" could not be decoded: {e.Message}", e);
        }
    }

    /// <summary>A texture from encoded bytes; call on the main thread (it creates an engine object).</summary>
    public static Texture LoadTexture(byte[] encoded, string name)
    {
        (int width, int height, byte[] rgba) = Decode(encoded, name);
        return new Texture(width, height, rgba) { Name = name };
    }
}
