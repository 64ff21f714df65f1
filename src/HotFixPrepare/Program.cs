using Client.script_host;

namespace HotFixPrepare;

/// <summary>
/// <c>HotFixPrepare ASSEMBLY FOLDER</c>: writes the prepared form of ASSEMBLY (and of its portable debug
/// symbols beside it, when there are some) into FOLDER under the same file names. An output already made from
/// the same assembly for this build of the shell is left as it is.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 2)
        {
            Console.Error.WriteLine("usage: HotFixPrepare ASSEMBLY FOLDER");
            return 2;
        }

        string source = Path.GetFullPath(args[0]);
        string folder = Path.GetFullPath(args[1]);
        string symbolsSource = Path.ChangeExtension(source, ".pdb");
        string target = Path.Combine(folder, Path.GetFileName(source));
        string symbolsTarget = Path.ChangeExtension(target, ".pdb");
        try
        {
            byte[] image = File.ReadAllBytes(source);
            byte[]? symbols = File.Exists(symbolsSource) ? File.ReadAllBytes(symbolsSource) : null;
            if (File.Exists(target) && ScriptImagePreparation.IsPreparedFrom(File.ReadAllBytes(target), image)
                && (symbols is null) != File.Exists(symbolsTarget))
            {
                Console.WriteLine($"HotFixPrepare: {target} is up to date.");
                return 0;
            }

            PreparedScriptImage prepared = ScriptImagePreparation.Prepare(image, symbols);
            Directory.CreateDirectory(folder);
            WriteAtomically(target, prepared.Image);
            if (prepared.Symbols is not null)
            {
                WriteAtomically(symbolsTarget, prepared.Symbols);
            }
            else if (File.Exists(symbolsTarget))
            {
                File.Delete(symbolsTarget);
            }

            Console.WriteLine($"HotFixPrepare: {source} -> {target} (checked, rewritten and stamped for this client).");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or BadImageFormatException or InvalidOperationException or ArgumentException)
        {
            Console.Error.WriteLine($"error: HotFixPrepare: {source} could not be prepared: {e.Message}");
            return 1;
        }
    }

    /// <summary>Writes beside the target first, so a reader never finds half a file.</summary>
    private static void WriteAtomically(string path, byte[] bytes)
    {
        string temporary = path + ".tmp";
        File.WriteAllBytes(temporary, bytes);
        File.Move(temporary, path, overwrite: true);
    }
}
