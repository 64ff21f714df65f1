/*
 * Climbs from the path recorded at compile time to the nearest folder holding Client.slnx,
 * searching again on each read.
 */
using System.Runtime.CompilerServices;

namespace Bench;

/// <summary>The repository's root folder, found from this source file's own path.</summary>
public static class RepositoryFolder
{
    public static string Root => Find();

    /// <summary>
    /// The compiler fills in the caller's path, so the call must stay in this file.
    /// </summary>
    private static string Find([CallerFilePath] string sourceFile = "")
    {
        // Parent is null above the drive's root, which ends the climb.
        for (var folder = new FileInfo(sourceFile).Directory; folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Client.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException("The repository root (with Client.slnx) was not found above " + sourceFile);
    }
}
