/*
 * Resamples one texture into another on the CPU to build up a blur. Blit turns each destination
 * pixel centre into a (u, v) pair, gathers weighted taps from the source through Sample and writes
 * the bytes, so the two textures may differ in size. The spread is read from the material at each
 * call, so it must be set before Blit; MaskBlurMgr sets it for pass 0 and again before each pair
 * of passes 1 and 2. FrameRasterizer shares Sample for its texture lookups.
 */
using System.Numerics;
using Engine;

namespace Client.ui.framework.effects;

/// <summary>
/// The client's blur material, run on the CPU: pass 0 down-samples with four taps spread by
/// "_DownSampleValue" source texels, passes 1 and 2 are a seven-tap Gaussian, vertical then
/// horizontal, with taps (1 + "_DownSampleValue") texels apart.
/// </summary>
public static class BlurPasses
{
    public const string ShaderName = "Client/MaskBlur";
    public const string DownSampleValue = "_DownSampleValue";

    /// <summary>
    /// The weights add up to 1, so the blur keeps the overall brightness. The middle entry, index
    /// 3, is the pixel itself, which Gaussian relies on when it subtracts 3.
    /// </summary>
    private static readonly float[] Weights = [0.0205f, 0.0855f, 0.232f, 0.324f, 0.232f, 0.0855f, 0.0205f];

    /// <summary>A new blur material.</summary>
    public static Material CreateMaterial() => new(ShaderName) { Name = "MaskBlur" };

    /// <summary>Draws <paramref name="source"/> through one pass of <paramref name="material"/> into <paramref name="destination"/>.</summary>
    public static void Blit(Texture source, Texture destination, Material material, int pass)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(destination);
        ArgumentNullException.ThrowIfNull(material);
        if (pass is < 0 or > 2)
        {
            throw new ArgumentOutOfRangeException(nameof(pass), pass, "The blur material has passes 0 (down-sample), 1 and 2 (blur).");
        }

        float spread = material.GetFloat(DownSampleValue);
        var texel = new Vector2(1f / source.Width, 1f / source.Height);
        int width = destination.Width;
        int height = destination.Height;
        byte[] pixels = destination.Pixels;
        for (int y = 0; y < height; y++)
        {
            float v = (y + 0.5f) / height;
            for (int x = 0; x < width; x++)
            {
                float u = (x + 0.5f) / width;
                // With a spread of 0.25, pass 0 reads a quarter texel to each side, while passes 1
                // and 2 step 1.25 texels and so reach 3.75 either way.
                Vector4 colour = pass switch
                {
                    0 => (Sample(source, u + (texel.X * spread), v + (texel.Y * spread))
                        + Sample(source, u - (texel.X * spread), v + (texel.Y * spread))
                        + Sample(source, u + (texel.X * spread), v - (texel.Y * spread))
                        + Sample(source, u - (texel.X * spread), v - (texel.Y * spread))) / 4f,
                    1 => Gaussian(source, u, v, new Vector2(0, texel.Y * (1 + spread))),
                    _ => Gaussian(source, u, v, new Vector2(texel.X * (1 + spread), 0)),
                };

                // Destination rows run top down, like every texture.
                int o = (((height - 1 - y) * width) + x) * 4;
                pixels[o] = ToByte(colour.X);
                pixels[o + 1] = ToByte(colour.Y);
                pixels[o + 2] = ToByte(colour.Z);
                pixels[o + 3] = ToByte(colour.W);
            }
        }

        destination.Apply();
    }

    /// <summary>The texture's colour at (u, v) ((0,0) lower left), bilinear when the texture is smooth, clamped at the edges.</summary>
    public static Vector4 Sample(Texture texture, float u, float v)
    {
        // An empty texture reads as opaque white; going on would make Math.Clamp in Texel throw,
        // its upper limit being -1.
        if (texture.Width == 0 || texture.Height == 0)
        {
            return Vector4.One;
        }

        // Subtracting 0.5 puts texel centres on whole numbers: at width 4, u = 0.375 gives 1,
        // exactly texel 1, while u = 0 gives -0.5, a mix of texels -1 and 0 that Texel clamps to
        // the same edge texel.
        float fx = (Math.Clamp(u, 0, 1) * texture.Width) - 0.5f;
        float fy = ((1 - Math.Clamp(v, 0, 1)) * texture.Height) - 0.5f;
        if (!texture.Smooth)
        {
            return Texel(texture, (int)MathF.Round(fx), (int)MathF.Round(fy));
        }

        int x = (int)MathF.Floor(fx);
        int y = (int)MathF.Floor(fy);
        float tx = fx - x;
        float ty = fy - y;
        Vector4 top = Vector4.Lerp(Texel(texture, x, y), Texel(texture, x + 1, y), tx);
        Vector4 bottom = Vector4.Lerp(Texel(texture, x, y + 1), Texel(texture, x + 1, y + 1), tx);
        return Vector4.Lerp(top, bottom, ty);
    }

    private static Vector4 Gaussian(Texture source, float u, float v, Vector2 step)
    {
        Vector4 sum = Vector4.Zero;
        for (int k = 0; k < Weights.Length; k++)
        {
            float offset = k - 3;
            sum += Sample(source, u + (step.X * offset), v + (step.Y * offset)) * Weights[k];
        }

        return sum;
    }

    private static Vector4 Texel(Texture texture, int x, int y)
    {
        Color32 c = texture.GetPixel(Math.Clamp(x, 0, texture.Width - 1), Math.Clamp(y, 0, texture.Height - 1));
        return new Vector4(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
    }

    /// <summary>
    /// Clamps before the cast, so a sum slightly above 1 becomes 255 instead of wrapping round.
    /// </summary>
    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
