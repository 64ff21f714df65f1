using System.Runtime.Loader;
using BenchmarkDotNet.Attributes;
using Client.script_host;

namespace Bench.ScriptHost;

/// <summary>
/// Activating the sample hot-fix assembly, prepared for this build of the shell, in a new domain of a warm
/// process (the return to the login scene loads the assembly again so), against loading the same bytes into
/// a new collectible context: the floor. Reported only; the first activation in a fresh process, which every
/// start pays, is ScriptFirstActivation. Reads "Library/HotfixBuild/HotFix_Project.dll" in the repository,
/// so build src/HotFix first.
/// </summary>
[MemoryDiagnoser]
public class ScriptActivation
{
    private byte[] _image = [];

    [GlobalSetup]
    public void Setup()
    {
        string path = Path.Combine(RepositoryRoot(), ILMgr.HotFixDllPath);
        if (!File.Exists(path))
        {
            throw new FileNotFoundException("Build the sample hot-fix assembly first: dotnet build src/HotFix", path);
        }

        // Prepared here for this benchmark's own build of the shell, as the hot-fix build prepares it for the client's.
        _image = ScriptImagePreparation.Prepare(File.ReadAllBytes(path)).Image;

        // Warm, so that each run measures one activation and not the first use of the code it runs.
        Activate();
    }

    [Benchmark(Baseline = true)]
    public int LoadBytesOnly()
    {
        var context = new AssemblyLoadContext("floor", isCollectible: true);
        using var image = new MemoryStream(_image, writable: false);
        int types = context.LoadFromStream(image).GetTypes().Length;
        context.Unload();
        return types;
    }

    [Benchmark]
    public int Activate()
    {
        var domain = new ScriptDomain();
        using var image = new MemoryStream(_image, writable: false);
        domain.LoadAssembly(image);
        ILMgr.InitializeIlRuntime(domain);
        domain.Activate();
        int types = domain.Assemblies[0].GetTypes().Length;
        domain.Unload();
        return types;
    }

    private static string RepositoryRoot() => RepositoryFolder.Root;
}
