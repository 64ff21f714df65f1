using StbImageSharp;

namespace Engine;

/// <summary>Decodes PNG (and the other formats the decoder knows) into RGBA pixels on the CPU; safe off the main thread.</summary>
public static class ImageDecoder
{
    /// <summary>Width, height and RGBA bytes (row 0 at the top) of an encoded image.</summary>
    /// <exception cref="InvalidDataException">The bytes are not an image the decoder reads.</exception>
    public static (int Width, int Height, byte[] Rgba) Decode(byte[] encoded, string name)
    {
        ArgumentNullException.ThrowIfNull(encoded);
        try
        {
            ImageResult image = ImageResult.FromMemory(encoded, ColorComponents.RedGreenBlueAlpha);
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
