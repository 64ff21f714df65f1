namespace Client.script_host;

/// <summary>A loaded text asset together with the one count its loader owns.</summary>
public interface ICountedTextAsset
{
    /// <summary>The asset's raw bytes.</summary>
    byte[] Bytes { get; }

    /// <summary>Gives the count back; the asset layer unloads the asset once no count is left.</summary>
    void Release();

    /// <summary>
    /// Says the asset's content failed its check (<paramref name="failure"/> says which, e.g. "fails its
    /// signature check"), so that the file it came from is fetched again rather than failing the same way
    /// on every start. Sources without such files ignore it.
    /// </summary>
    void ReportBroken(string failure)
    {
    }
}
