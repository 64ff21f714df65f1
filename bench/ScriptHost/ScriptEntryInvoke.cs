using System.Reflection;
using System.Reflection.Emit;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Client.script_host;

namespace Bench.ScriptHost;

/// <summary>
/// Entering script code by type and method name (the lookup cached in the domain) against calling the
/// same script method through a delegate bound once. The ratio is the cost of the name-based entry.
/// The script assembly is emitted here, so the benchmark does not depend on the hot-fix build.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class ScriptEntryInvoke
{
    private const string EntryType = "BenchScript.Entry";

    private readonly object _argument = "payload";
    private ScriptDomain _domain = null!;
    private Action _tick = null!;
    private Func<object, object> _echo = null!;

    [GlobalSetup]
    public void Setup()
    {
        _domain = new ScriptDomain();
        using var image = new MemoryStream(EmitScriptAssembly());
        _domain.LoadAssembly(image);
        Type entry = _domain.FindType(EntryType)!;
        _tick = entry.GetMethod("Tick")!.CreateDelegate<Action>();
        _echo = entry.GetMethod("Echo")!.CreateDelegate<Func<object, object>>();

        // Fill the domain's lookup cache before measuring.
        _domain.Invoke(EntryType, "Tick", null);
        _domain.Invoke(EntryType, "Echo", null, _argument);
    }

    [GlobalCleanup]
    public void Cleanup() => _domain.Unload();

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("no arguments")]
    public void DelegateTick() => _tick();

    [Benchmark]
    [BenchmarkCategory("no arguments")]
    public object? InvokeTickByName() => _domain.Invoke(EntryType, "Tick", null);

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("one argument")]
    public object DelegateEcho() => _echo(_argument);

    [Benchmark]
    [BenchmarkCategory("one argument")]
    public object? InvokeEchoByName() => _domain.Invoke(EntryType, "Echo", null, _argument);

    /// <summary>An assembly with <c>static void Tick()</c> (which counts) and <c>static object Echo(object)</c>.</summary>
    private static byte[] EmitScriptAssembly()
    {
        var assembly = new PersistedAssemblyBuilder(new AssemblyName("BenchScript"), typeof(object).Assembly);
        ModuleBuilder module = assembly.DefineDynamicModule("BenchScript");
        TypeBuilder type = module.DefineType(EntryType, TypeAttributes.Public | TypeAttributes.Abstract | TypeAttributes.Sealed);
        FieldBuilder counter = type.DefineField("Count", typeof(int), FieldAttributes.Public | FieldAttributes.Static);

        ILGenerator tick = type.DefineMethod("Tick", MethodAttributes.Public | MethodAttributes.Static, typeof(void), Type.EmptyTypes).GetILGenerator();
        tick.Emit(OpCodes.Ldsfld, counter);
        tick.Emit(OpCodes.Ldc_I4_1);
        tick.Emit(OpCodes.Add);
        tick.Emit(OpCodes.Stsfld, counter);
        tick.Emit(OpCodes.Ret);

        ILGenerator echo = type.DefineMethod("Echo", MethodAttributes.Public | MethodAttributes.Static, typeof(object), [typeof(object)]).GetILGenerator();
        echo.Emit(OpCodes.Ldarg_0);
        echo.Emit(OpCodes.Ret);

        type.CreateType();
        using var image = new MemoryStream();
        assembly.Save(image);
        return image.ToArray();
    }
}
