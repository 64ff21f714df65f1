using Engine;

namespace AudioToolkit;

/// <summary>Turns a clip into what a device plays; the clip's instance id lets the device decode it once.</summary>
internal static class ClipData
{
    public static AudioData Of(AudioClip clip) =>
        new(clip.InstanceId, clip.Bytes, clip.Format, Math.Max(0f, clip.Length));
}
