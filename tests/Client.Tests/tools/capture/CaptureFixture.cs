using Client.Tests.core.services;
using Engine;

namespace Client.Tests.tools.capture;

/// <summary>A headless host, a captured log and a scratch folder that the capture tools write into.</summary>
internal sealed class CaptureFixture : IDisposable
{
    public CaptureFixture()
    {
        Host = GameHost.CreateHeadless(40, 20);
        Directory.CreateDirectory(Folder);
        AnimationToPNG.BaseFolder = Folder;
    }

    public GameHost Host { get; }

    public CapturedLog Log { get; } = new();

    public string Folder { get; } = Path.Combine(Path.GetTempPath(), $"capture-{Guid.NewGuid():N}");

    /// <summary>Runs frames one by one (without the quit that ends a host's run).</summary>
    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Host.RunFrame();
        }
    }

    public string PathOf(string relative) => Path.Combine(Folder, relative);

    /// <summary>The RGBA pixel at (x, y) from the top-left of a written PNG.</summary>
    public Color32 PixelOf(string relative, int x, int y, out int width, out int height)
    {
        (width, height, byte[] rgba) = ImageDecoder.Decode(File.ReadAllBytes(PathOf(relative)), relative);
        int i = ((y * width) + x) * 4;
        return new Color32(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    public void Dispose()
    {
        AnimationToPNG.BaseFolder = null;
        Time.CaptureFrameRate = 0;
        Log.Dispose();
        Host.Dispose();
        Directory.Delete(Folder, recursive: true);
    }
}
