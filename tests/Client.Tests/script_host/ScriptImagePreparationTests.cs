/*
 * Checks the road of a script image from compiled bytes to a running domain, both when it is
 * prepared beforehand and when it is prepared during loading. The loading tests compile the same
 * small script, shape the bytes as the case needs, and hand them to Registered, which loads them
 * and makes the host's registrations. Invoking Fixture.Calc then shows the behaviour, and the
 * memory log set up by the base class shows whether a warning was given. The other tests feed in
 * images that must be refused and check where the refusal comes.
 */
using System.Reflection;
using System.Text;
using Client.script_host;
using Engine;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Client.Tests.script_host;

/// <summary>
/// Images prepared when they are built (binding check, call-site rewrite, stamp) load as they are; any
/// other image is prepared while it loads, with a warning that says why, and behaves the same.
/// </summary>
public class ScriptImagePreparationTests : ScriptHostTestBase
{
    /// <summary>
    /// Both methods call into the engine: Clamp through a method that a test can redirect, Say
    /// through the log, where the entry also shows the script's stack.
    /// </summary>
    private const string Script = """
        using Engine;
        namespace Fixture
        {
            public static class Calc
            {
                public static float Clamp(float value) => MathUtil.Clamp01(value);

                public static void Say() => Log.Info("said");
            }
        }
        """;

    /// <summary>
    /// The engine method behind the script's Clamp, picked by its float parameter; the redirection
    /// is registered on it.
    /// </summary>
    private static readonly MethodInfo Clamp01 = typeof(MathUtil).GetMethod(nameof(MathUtil.Clamp01), [typeof(float)])!;

    /// <summary>
    /// Built anew on each read and limited to warnings, so the "said" entry does not count.
    /// </summary>
    private string[] Warnings => Logs.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToArray();

    [Fact]
    public void TestPreparedImageLoadsAsItIs()
    {
        byte[] image = ScriptCompiler.Compile(Script);
        byte[] prepared = ScriptImagePreparation.Prepare(image).Image;

        ScriptDomain domain = Registered(prepared);
        domain.Invoke("Fixture.Calc", "Say", null);

        // No warning means that the stamp was accepted and nothing was rewritten during the load.
        Assert.Empty(Warnings);
        Assert.StartsWith("said\nat Fixture.Calc.Say()", Assert.Single(Logs.Entries).Message, StringComparison.Ordinal);
        Assert.True(ScriptImagePreparation.IsPreparedForThisShell(prepared));
        Assert.True(ScriptImagePreparation.IsPreparedFrom(prepared, image));
        // One more newline in the source is enough: the prepared image belongs to one exact input
        // image, not to any script with the same meaning.
        Assert.False(ScriptImagePreparation.IsPreparedFrom(prepared, ScriptCompiler.Compile(Script + "\n")));
        Assert.False(ScriptImagePreparation.IsPreparedForThisShell(image));

        // Preparing is deterministic, so a rebuild of the content gives the same bytes (and signature).
        Assert.Equal(prepared, ScriptImagePreparation.Prepare(image).Image);
    }

    /// <summary>Why an image is prepared while it loads: the warning names it.</summary>
    public static TheoryData<string, string> SlowRoads => new()
    {
        { "unprepared", "carries no stamp" },
        { "another engine build", "checked against another build of Engine" },
        { "another table", "another table of redirections" },
    };

    [Theory]
    [MemberData(nameof(SlowRoads))]
    public void TestImageNotPreparedForThisShellIsPreparedWhileLoadingWithAWarning(string road, string reason)
    {
        byte[] image = ScriptCompiler.Compile(Script);
        // "another table" falls to the default arm and loads a correctly prepared image; what
        // makes it unfit is the redirection added below.
        byte[] loaded = road switch
        {
            "unprepared" => image,
            "another engine build" => OtherEngineBuild(ScriptImagePreparation.Prepare(image).Image),
            _ => ScriptImagePreparation.Prepare(image).Image,
        };
        ScriptDomain domain = Registered(loaded);
        if (road == "another table")
        {
            // Registered after the load and before the first call. The warning still names the
            // table, so the choice of road is not yet settled when LoadAssembly returns.
            domain.RegisterRedirection(Clamp01, typeof(RedirectionTests.Handlers).GetMethod(nameof(RedirectionTests.Handlers.First))!);
        }

        domain.Invoke("Fixture.Calc", "Say", null);

        string warning = Assert.Single(Warnings);
        Assert.Contains("HotFix_Project is checked and rewritten while it loads", warning, StringComparison.Ordinal);
        Assert.Contains(reason, warning, StringComparison.Ordinal);
        Assert.Contains(Logs.Entries, e => e.Message.StartsWith("said\nat Fixture.Calc.Say()", StringComparison.Ordinal));
        // 0.5 lies within 0 to 1, so the engine's clamp returns it unchanged; 100 can come only
        // from the handler, which proves that the rewrite used the added redirection.
        Assert.Equal(road == "another table" ? 100f : 0.5f, domain.Invoke("Fixture.Calc", "Clamp", null, 0.5f));
    }

    [Fact]
    public void TestPreparingRefusesAnImageThatDoesNotBind()
    {
        // The reference to Clamp01 is renamed to a method the engine lacks, so preparation has to
        // fail and name the missing member with its parameter type.
        byte[] image = RedirectionTests.Rebind(ScriptCompiler.Compile(Script), member: ("Clamp01", "Clamp01Old"));

        var refused = Assert.Throws<InvalidOperationException>(() => ScriptImagePreparation.Prepare(image));

        Assert.Contains("does not bind against this client", refused.Message, StringComparison.Ordinal);
        Assert.Contains("Engine.MathUtil::Clamp01Old(System.Single)", refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TestBareModuleIsRefusedAsAnImage()
    {
        // A net module has metadata but no assembly manifest, so it is a readable image without
        // being an assembly.
        var module = CSharpCompilation.Create(
            "Module",
            [CSharpSyntaxTree.ParseText("public static class M { public static int F() => 1; }")],
            [MetadataReference.CreateFromFile(typeof(object).Assembly.Location)],
            new CSharpCompilationOptions(OutputKind.NetModule));
        using var bytes = new MemoryStream();
        Assert.True(module.Emit(bytes).Success);

        var domain = new ScriptDomain();
        // LoadAssembly takes the module without complaint and Activate refuses it, whereas Prepare
        // refuses at once. Text that merely begins with MZ already fails in LoadAssembly.
        domain.LoadAssembly(new MemoryStream(bytes.ToArray()));
        Assert.Throws<BadImageFormatException>(domain.Activate);
        Assert.Throws<BadImageFormatException>(() => ScriptImagePreparation.Prepare(bytes.ToArray()));
        Assert.Throws<BadImageFormatException>(() => new ScriptDomain().LoadAssembly(new MemoryStream(Encoding.ASCII.GetBytes("MZ not a PE image at all, just text"))));
    }

    /// <summary>
    /// Takes finished bytes, unlike the base class's RegisteredDomainWith, so the test decides how
    /// they were prepared. The assembly is loaded before the registrations are made.
    /// </summary>
    private static ScriptDomain Registered(byte[] image)
    {
        var domain = new ScriptDomain();
        domain.LoadAssembly(new MemoryStream(image));
        ILMgr.InitializeIlRuntime(domain);
        return domain;
    }

    /// <summary>The prepared image with the engine's identity in its stamp changed, as if prepared against another build.</summary>
    private static byte[] OtherEngineBuild(byte[] prepared)
    {
        string stamp = ScriptImageInfo.FindStamp(prepared)!;
        // Index of the first character after ";Engine=", the start of the engine's identity.
        int at = stamp.IndexOf(";Engine=", StringComparison.Ordinal) + ";Engine=".Length;
        // Swaps one character: '0' becomes '1' and anything else becomes '0', so the result
        // differs in every case and keeps its length. The stamp can then be overwritten in place
        // without shifting the rest of the image.
        string changed = stamp[..at] + (stamp[at] == '0' ? '1' : '0') + stamp[(at + 1)..];
        // A copy, so the caller's prepared image stays as it was.
        byte[] bytes = [.. prepared];
        int offset = bytes.AsSpan().IndexOf(Encoding.ASCII.GetBytes(stamp));
        Encoding.ASCII.GetBytes(changed).CopyTo(bytes, offset);
        return bytes;
    }
}
