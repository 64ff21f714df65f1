/*
 * Checks the basic contract of a script domain: finding methods by name and argument count,
 * sharing types with the shell, letting exceptions through, tracing script frames, refusing bad
 * images and unloading. The tests load the Entries fixture and call it through Invoke. The unload
 * test runs a domain in a helper method, keeps only a weak reference to its load context and
 * collects until that is dead.
 */
using System.Runtime.CompilerServices;
using Client.script_host;
using Engine;

namespace Client.Tests.script_host;

public class ScriptDomainTests : ScriptHostTestBase
{
    /// <summary>
    /// Each Count overload returns its own number of parameters, so the result tells which one was
    /// chosen.
    /// </summary>
    private const string Entries = """
        namespace Fixture
        {
            public static class Entry
            {
                public static int Count() => 0;
                public static int Count(int a) => 1;
                public static int Count(int a, string b) => 2;
                private static string Hidden() => "hidden";
                public static System.Type LogType() => typeof(Engine.Log);
                public static string Outer(System.Func<string> probe) => Inner(probe);
                private static string Inner(System.Func<string> probe) => probe();
                public static void Fail() => throw new System.ArgumentOutOfRangeException("which", "script says no");
            }
        }
        """;

    [Theory]
    [InlineData("Fixture.Entry", "Count", 0, 0)]
    [InlineData("Fixture.Entry", "Count", 1, 1)]
    [InlineData("Fixture.Entry", "Count", 2, 2)]
    [InlineData("Fixture.Entry", "Count", 3, null)]
    [InlineData("Fixture.Entry", "Missing", 0, null)]
    [InlineData("Fixture.Missing", "Count", 0, null)]
    public void TestInvokeByNameAndArgumentCount(string type, string method, int argumentCount, int? expected)
    {
        ScriptDomain domain = DomainWith(Entries);
        // The slice takes the first arguments only: a count of 2 gives 7 and "b" and selects the
        // overload returning 2. Three arguments match no overload, so Invoke returns null, as it
        // does for an unknown type or method.
        object?[] arguments = new object?[] { 7, "b", 3.0 }[..argumentCount];

        Assert.Equal(expected, (int?)domain.Invoke(type, method, null, arguments));
    }

    [Fact]
    public void TestScriptSeesTheShellsLoadedTypes()
    {
        ScriptDomain domain = DomainWith(Entries);

        // Reference equality of the Type shows that the script bound to the Engine assembly
        // already loaded; a second copy would give a different Type object.
        Assert.Same(typeof(Log), domain.Invoke("Fixture.Entry", "LogType", null));
        Assert.Equal("hidden", domain.Invoke("Fixture.Entry", "Hidden", null));
        Assert.Single(domain.Assemblies);
    }

    [Fact]
    public void TestScriptExceptionIsNotWrapped()
    {
        ScriptDomain domain = DomainWith(Entries);

        // Assert.Throws accepts only the exact type, so a reflection wrapper such as
        // TargetInvocationException would fail here.
        var failure = Assert.Throws<ArgumentOutOfRangeException>(() => domain.Invoke("Fixture.Entry", "Fail", null));

        Assert.Equal("which", failure.ParamName);
        Assert.Contains("at Fixture.Entry.Fail()", domain.GetStackTrace(failure), StringComparison.Ordinal);
    }

    [Fact]
    public void TestStackTraceHoldsOnlyScriptFrames()
    {
        ScriptDomain domain = DomainWith(Entries);
        // The probe is shell code called from inside the script, so the real stack has shell
        // frames on both sides of the script's, and the trace must leave them out.
        Func<string> probe = () => domain.GetStackTrace();

        string trace = (string)domain.Invoke("Fixture.Entry", "Outer", null, probe)!;

        // Innermost frame first, one per line, with a newline after the last one too.
        Assert.Equal("at Fixture.Entry.Inner(Func`1)\nat Fixture.Entry.Outer(Func`1)\n", trace);
    }

    [Fact]
    public void TestBadImageIsAClearFailure()
    {
        var domain = new ScriptDomain();

        Assert.Throws<BadImageFormatException>(() => domain.LoadAssembly(new MemoryStream([1, 2, 3])));
        Assert.Empty(domain.Assemblies);
    }

    [Fact]
    public void TestDomainUnloadsOnceDropped()
    {
        WeakReference context = LoadRunAndDrop();

        for (int i = 0; context.IsAlive && i < 20; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        Assert.False(context.IsAlive, "the dropped domain's code is still loaded");
    }

    /// <summary>
    /// Kept out of line so that the caller's frame holds no reference to the domain, which would
    /// stop the unload being tested.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference LoadRunAndDrop()
    {
        ScriptDomain domain = DomainWith(Entries);
        Assert.Equal(2, domain.Invoke("Fixture.Entry", "Count", null, 1, "b"));
        // Makes the static facade hold the domain as well, so the test covers that reference; it
        // has to be cleared before returning or the context would never be collected.
        UnityHotFixMgr.InitDebug(domain);
        WeakReference context = domain.LoadContextReference();

        // The next load replaces the facade's domain; the host's destruction drops its own.
        UnityHotFixMgr.Appdomain = null;
        return context;
    }
}
