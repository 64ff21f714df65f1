using System.Collections;
using System.Globalization;
using Client.tools.capture;
using Engine;

/// <summary>Saves a picture of the game view, <see cref="Multiple"/> times its size, each time <see cref="Key"/> goes down.</summary>
public class ScreenShot : Component
{
    public Key Key = Key.F8;
    public int Multiple = 2;

    /// <summary>The clock that names the files; tests replace it.</summary>
    internal static Func<DateTime> Now { get; set; } = static () => DateTime.Now;

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(Key))
        {
            StartRoutine(Capture());
        }
    }

    private IEnumerator Capture()
    {
        yield return WaitForEndOfFrame.Instance;
        Directory.CreateDirectory(AnimationToPNG.Resolve("Screenshot"));

        // Two presses within one tick would share a name; the later one moves to the next free tick instead of replacing the earlier picture.
        long ticks = Now().Ticks;
        string name = FileName(ticks);
        while (File.Exists(AnimationToPNG.Resolve(name)))
        {
            name = FileName(++ticks);
        }

        Texture picture = CameraCapture.RenderFrame(Multiple);
        try
        {
            PngFile.Write(picture, AnimationToPNG.Resolve(name));
        }
        finally
        {
            Destroy(picture);
        }

        Log.Info("保存了截图:" + name);
    }

    private static string FileName(long ticks) => string.Format(CultureInfo.InvariantCulture, "Screenshot/Screenshot_{0}.png", ticks);
}
