namespace Engine;

/// <summary>
/// Encoded sound handed to a device: the file bytes, their format ("wav", "ogg", "mp3", ...), and an id
/// that stays the same for the same sound so a device can decode it once and reuse it.
/// </summary>
/// <param name="Id">Stable per sound (a clip's instance id).</param>
/// <param name="Encoded">The whole encoded file.</param>
/// <param name="Format">The file format, without a dot.</param>
/// <param name="Length">Seconds of sound at pitch 1, or 0 when unknown.</param>
public readonly record struct AudioData(int Id, ReadOnlyMemory<byte> Encoded, string Format, float Length);
