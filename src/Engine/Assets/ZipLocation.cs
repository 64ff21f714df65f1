namespace Engine;

/// <summary>Where one zip entry's stored bytes lie in its archive, their stored and inflated sizes, and whether they are deflated.</summary>
internal readonly record struct ZipLocation(int Offset, int Packed, int Length, bool Deflated);
