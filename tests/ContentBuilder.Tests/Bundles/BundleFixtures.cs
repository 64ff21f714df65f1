/*
 * Supplies known bytes and bundle contents to the bundle tests. CardSet puts Pixels, Wav and
 * ProbeTemplate together into two bundles, one depending on the other, and returns the set
 * unwritten; the caller picks the folder by calling Write. Tests check exact sizes, colours and
 * names from here, so a change to a value needs a matching change there.
 */
using System.Numerics;
using System.Text;
using ContentBuilder.Bundles;
using Engine;

namespace ContentBuilder.Tests.Bundles;

/// <summary>Small bundles written by the builder for the reader's tests.</summary>
internal static class BundleFixtures
{
    /// <summary>
    /// Icon is found by file name in the template's own bundle, Badge by its full path in the
    /// bundle it depends on, so the template covers both kinds of lookup.
    /// </summary>
    public const string ProbeTemplate = """
        { "root": { "name": "Card", "components": [ { "type": "ContentBuilder.Tests.Bundles.BundleProbe",
          "fields": { "Icon": { "asset": "card.png" }, "Badge": { "asset": "Assets/zPak/Common/badge" } } } ] } }
        """;

    /// <summary>RGBA pixels of a <paramref name="width"/> x <paramref name="height"/> image whose top-left pixel is red.</summary>
    public static byte[] Pixels(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        // All pixels start as opaque white; clearing green and blue of the first one leaves 255,
        // 0, 0, 255. The image needs at least one pixel.
        Array.Fill(rgba, (byte)255);
        rgba[1] = 0;
        rgba[2] = 0;
        return rgba;
    }

    /// <summary>A one-second, 8 kHz, 8-bit mono WAV file.</summary>
    public static byte[] Wav()
    {
        const int rate = 8000;
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write(Encoding.ASCII.GetBytes("RIFF"));
        // A RIFF size counts what follows this field: 36 bytes of headers plus 8000 of samples, so
        // 8036 in a file of 8044 bytes.
        writer.Write(36 + rate);
        writer.Write(Encoding.ASCII.GetBytes("WAVEfmt "));
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(rate);
        // Bytes per second equal the sample rate, as each sample is one byte on one channel.
        writer.Write(rate);
        writer.Write((short)1);
        writer.Write((short)8);
        writer.Write(Encoding.ASCII.GetBytes("data"));
        writer.Write(rate);
        writer.Write(new byte[rate]);
        writer.Flush();
        return stream.ToArray();
    }

    /// <summary>"common" (a badge sprite) and "cards" (a template naming its own texture and the badge), written to <paramref name="folder"/>.</summary>
    public static BundleSetWriter CardSet()
    {
        var set = new BundleSetWriter();
        set.Add("common")
            .AddTexture("Assets/zPak/Common/sheet.png", 8, 4, Pixels(8, 4))
            .AddSprite("Assets/zPak/Common/badge", "sheet.png", new RectF(0, 0, 4, 4), new Vector2(0.5f, 0f), new Vector4(1, 1, 1, 1), 50f)
            .AddAtlas("Assets/zPak/Atlas/Icons.spriteatlas", "sheet.png",
                [new BundleSprite { name = "left", rect = [0, 0, 4, 4] }, new BundleSprite { name = "right", rect = [4, 0, 4, 4] }]);
        // Tests reach this bundle as Bundles[1], so it must stay second. The text starts with a
        // byte order mark on purpose, to check that the reader drops it.
        set.Add("cards")
            .DependsOn("common")
            .AddTexture("Assets/zPak/Cards/card.png", 3, 2, Pixels(3, 2))
            .AddTemplate("Assets/zPak/Cards/Card.prefab", ProbeTemplate)
            .AddText("Assets/zPak/Cards/notes.txt", "\uFEFFhello 世界")
            .AddAudio("Assets/zPak/Cards/tap.wav", Wav(), "wav")
            .AddSkeleton("Assets/zPak/Cards/hero.skel", [1, 2, 3])
            .AddVideo("Assets/zPak/Cards/intro.mp4", [4, 5]);
        return set;
    }
}
