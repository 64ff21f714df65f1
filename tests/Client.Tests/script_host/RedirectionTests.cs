/*
 * Checks the table through which a script domain replaces calls to shell methods, and the binding
 * check that reports members the client does not have. Redirections are registered per domain
 * before its first invoke; the Calculator fixture then shows by its result whether Clamp01 or a
 * handler ran. For the binding check, Rebind renames references in a compiled image so that they
 * point to nothing, and the log shows what was reported and when.
 */
using System.Reflection;
using Client.script_host;
using Engine;
using Mono.Cecil;

namespace Client.Tests.script_host;

public class RedirectionTests : ScriptHostTestBase
{
    /// <summary>
    /// Use is a method of its own so that a missing Repeat surfaces only when Use is compiled at
    /// run time, after Run has logged "entry ran". Called directly in Run, it would fail before
    /// that line.
    /// </summary>
    private const string Calculator = """
        using Engine;
        namespace Fixture
        {
            public static class Calc
            {
                public static float Clamp(float value) => MathUtil.Clamp01(value);

                public static void Run()
                {
                    Log.Info("entry ran");
                    Use();
                }

                private static void Use() => MathUtil.Clamp01(MathUtil.Repeat(1f, 2f));
            }
        }
        """;

    private static readonly MethodInfo Clamp01 = typeof(MathUtil).GetMethod(nameof(MathUtil.Clamp01), [typeof(float)])!;

    [Fact]
    public void TestFirstRegistrationWinsAndShellCallsStay()
    {
        ScriptDomain domain = DomainWith(Calculator);

        Assert.True(domain.RegisterRedirection(Clamp01, Handler(nameof(Handlers.First))));
        Assert.False(domain.RegisterRedirection(Clamp01, Handler(nameof(Handlers.Second))));
        // GetMethod returns null for the unknown name, and registration answers a null target with
        // false instead of throwing.
        Assert.False(domain.RegisterRedirection(typeof(MathUtil).GetMethod("NoSuchMethod"), Handler(nameof(Handlers.Second))));

        // The input 5 tells the outcomes apart: 100 from First, 200 from Second, 1 from the real
        // Clamp01.
        Assert.Equal(100f, domain.Invoke("Fixture.Calc", "Clamp", null, 5f));
        Assert.Equal(1f, MathUtil.Clamp01(5f));
    }

    [Fact]
    public void TestSameImageInNewDomainsFollowsEachDomainsTable()
    {
        byte[] image = ScriptCompiler.Compile(Calculator);

        // One image goes through four domains in the order plain, redirected, redirected, plain,
        // so a redirection kept with the image or shared between domains would show in a later
        // result.
        Assert.Equal(1f, Load(image, redirect: false).Invoke("Fixture.Calc", "Clamp", null, 5f));
        Assert.Equal(100f, Load(image, redirect: true).Invoke("Fixture.Calc", "Clamp", null, 5f));
        Assert.Equal(100f, Load(image, redirect: true).Invoke("Fixture.Calc", "Clamp", null, 5f));
        Assert.Equal(1f, Load(image, redirect: false).Invoke("Fixture.Calc", "Clamp", null, 5f));

        static ScriptDomain Load(byte[] image, bool redirect)
        {
            var domain = new ScriptDomain();
            domain.LoadAssembly(new MemoryStream(image));
            if (redirect)
            {
                // Has to happen before Load returns, since the caller invokes at once and that
                // closes registration.
                domain.RegisterRedirection(Clamp01, Handler(nameof(Handlers.First)));
            }

            return domain;
        }
    }

    [Fact]
    public void TestRegistrationRules()
    {
        ScriptDomain domain = DomainWith(Calculator);

        // A handler whose signature differs cannot stand in for the target.
        Assert.Throws<ArgumentException>(() => domain.RegisterRedirection(Clamp01, Handler(nameof(Handlers.WrongSignature))));

        // The result 1 shows that the rejected handler left nothing in the table. This is also the
        // first invoke, which makes the next registration too late.
        Assert.Equal(1f, domain.Invoke("Fixture.Calc", "Clamp", null, 5f));
        var late = Assert.Throws<InvalidOperationException>(() => domain.RegisterRedirection(Clamp01, Handler(nameof(Handlers.First))));
        Assert.Contains("before the first invoke", late.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TestBindingCheckReportsMissingMembersBeforeEntryRuns()
    {
        // As if built against another client: one method and one type that this client does not have.
        byte[] image = Rebind(ScriptCompiler.Compile(Calculator), member: ("Repeat", "RepeatOld"));
        var domain = new ScriptDomain();
        domain.LoadAssembly(new MemoryStream(image));
        ILMgr.InitializeIlRuntime(domain);

        // Reporting does not stop the entry: Run starts, logs its line, and fails only on reaching
        // Use.
        Assert.Throws<MissingMethodException>(() => domain.Invoke("Fixture.Calc", "Run", null));

        string[] messages = Messages;
        int reported = Array.FindIndex(messages, m => m.Contains("System.Single Engine.MathUtil::RepeatOld(System.Single,System.Single)", StringComparison.Ordinal));
        int ran = Array.FindIndex(messages, m => m.StartsWith("entry ran", StringComparison.Ordinal));
        // Requires the report to exist and to come before the entry's own line. If "entry ran"
        // were never logged, ran would be -1 and the upper bound -2, so no index could pass.
        Assert.InRange(reported, 0, ran - 1);
        Assert.Equal(LogLevel.Error, Logs.Entries[reported].Level);
        Assert.Single(messages, m => m.Contains("Binding check", StringComparison.Ordinal));
    }

    [Fact]
    public void TestBindingCheckReportsMissingType()
    {
        byte[] image = Rebind(ScriptCompiler.Compile(Calculator), type: ("MathUtil", "MathUtilOld"));
        var domain = new ScriptDomain();
        domain.LoadAssembly(new MemoryStream(image));

        // Activating is enough to run the check, so no script method has to be invoked here.
        domain.Activate();

        Assert.Contains(Messages, m => m.Contains("the type Engine.MathUtilOld from Engine", StringComparison.Ordinal));
    }

    private static MethodInfo Handler(string name) => typeof(Handlers).GetMethod(name)!;

    /// <summary>Renames a member or a type reference of the image, as a build against another client would have it.</summary>
    internal static byte[] Rebind(byte[] image, (string From, string To)? member = null, (string From, string To)? type = null)
    {
        // Only names in the reference tables change. Instructions refer to those entries by token,
        // so the method bodies follow without being edited.
        using var module = ModuleDefinition.ReadModule(new MemoryStream(image));
        foreach (MemberReference reference in module.GetMemberReferences())
        {
            // Matching is by simple name alone, whatever the declaring type, so a name shared by
            // several referenced members renames them all.
            if (member is { } m && reference.Name == m.From)
            {
                reference.Name = m.To;
            }
        }

        foreach (TypeReference reference in module.GetTypeReferences())
        {
            if (type is { } t && reference.Name == t.From)
            {
                reference.Name = t.To;
            }
        }

        using var output = new MemoryStream();
        module.Write(output);
        return output.ToArray();
    }

    public static class Handlers
    {
        public static float First(float value) => 100f + (0f * value);

        public static float Second(float value) => 200f + (0f * value);

        /// <summary>
        /// Differs from Clamp01 only in returning double, so the rejection has to come from
        /// comparing return types as well as parameters.
        /// </summary>
        public static double WrongSignature(float value) => value;
    }
}
