namespace Client.Windowed.Tests;

/// <summary>The scratch folders the windowed tests write into.</summary>
internal static class ScratchFolder
{
    /// <summary>Deletes a scratch folder with all it holds; one that cannot go (a file still open) stays behind.</summary>
    public static void Delete(string path)
    {
        try
        {
            Directory.Delete(path, recursive: true);
        }
        catch (IOException)
        {
            // A scratch folder left behind does no harm.
        }
    }
}
