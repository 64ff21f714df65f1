/*
 * Checks how JsonMapper calls made by script code behave once a domain has its redirections: date
 * reading, error reporting, escaping, and the options each domain keeps for itself. The tests
 * compile the Records fixture into a registered domain and call its Json class by name, so the
 * JSON work starts inside script code. The last test drops such a domain and waits for its load
 * context to be collected.
 */
using System.Runtime.CompilerServices;
using System.Text.Json;
using Client.script_host;
using Engine;

namespace Client.Tests.script_host;

public class JsonRedirectionTests : ScriptHostTestBase
{
    /// <summary>
    /// When is declared before Name, and the round-trip test expects the written JSON in that same
    /// order.
    /// </summary>
    private const string Records = """
        using Engine;
        namespace Fixture
        {
            public sealed class Stamp
            {
                public System.DateTime When;
                public string Name = "";
            }

            public static class Json
            {
                public static System.DateTime ReadWhen(string json) => JsonMapper.ToObject<Stamp>(json)!.When;

                public static object? ReadByType(string json) => JsonMapper.ToObject(json, typeof(Stamp));

                public static string RoundTrip(string name)
                {
                    string json = JsonMapper.ToJson(new Stamp { Name = name, When = new System.DateTime(2020, 1, 2, 3, 4, 5, System.DateTimeKind.Utc) });
                    return JsonMapper.ToObject<Stamp>(json)!.Name + "|" + json;
                }
            }
        }
        """;

    /// <summary>
    /// An offset is converted: 11:04:05+08:00 less eight hours is 03:04:05 UTC. A text without a
    /// zone keeps its clock time and stays Unspecified.
    /// </summary>
    [Theory]
    [InlineData("2020-01-02T11:04:05+08:00", DateTimeKind.Utc)]
    [InlineData("2020-01-02T03:04:05Z", DateTimeKind.Utc)]
    [InlineData("2020-01-02 03:04:05", DateTimeKind.Unspecified)]
    public void TestDateTextsReadAsUniversalTime(string text, DateTimeKind kind)
    {
        ScriptDomain domain = RegisteredDomainWith(Records);

        var when = (DateTime)domain.Invoke("Fixture.Json", "ReadWhen", null, "{\"When\":\"" + text + "\"}")!;

        Assert.Equal(new DateTime(2020, 1, 2, 3, 4, 5), new DateTime(when.Ticks));
        Assert.Equal(kind, when.Kind);
    }

    [Theory]
    [InlineData("{\"When\":\"2020-13-45 99:00\"}", "is not a date and time")]
    [InlineData("{\"When\":20200102}", "must be a JSON text")]
    [InlineData("{\"When\":", "Stamp")]
    public void TestBadDateOrJsonFailsTheRead(string json, string reason)
    {
        ScriptDomain domain = RegisteredDomainWith(Records);

        var failure = Assert.Throws<JsonException>(() => domain.Invoke("Fixture.Json", "ReadByType", null, json));

        // The reason may sit in the outer or the inner exception, so both messages are searched; a
        // missing inner one adds nothing.
        Assert.Contains(reason, failure.Message + failure.InnerException?.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TestScriptJsonUsesTheDomainsOwnOptions()
    {
        ScriptDomain domain = RegisteredDomainWith(Records);

        string result = (string)domain.Invoke("Fixture.Json", "RoundTrip", null, "a")!;

        Assert.Equal("a|{\"When\":\"2020-01-02T03:04:05.0000000Z\",\"Name\":\"a\"}", result);
        Assert.NotNull(domain.JsonOptions);
        // System.Text.Json options cache metadata for the types they handle, so options shared
        // with the shell would hold on to script types and keep their domain loaded.
        Assert.NotSame(JsonMapper.Options, domain.JsonOptions);
    }

    [Theory]
    [InlineData(false, "\\u4E2D\\u003C")]
    [InlineData(true, "中\\u003C")]
    public void TestNonAsciiTextIsEscapedUnlessAskedForAsItIs(bool asItIs, string written)
    {
        // Set before the domain is made, so its options can take the flag into account, and put
        // back in the finally block because it is static and would reach other tests.
        ILMgr.JsonWritesNonAscii = asItIs;
        try
        {
            ScriptDomain domain = RegisteredDomainWith(Records);
            string result = (string)domain.Invoke("Fixture.Json", "RoundTrip", null, "中<")!;
            Assert.StartsWith("中<|", result, StringComparison.Ordinal);
            Assert.Contains("\"Name\":\"" + written + "\"", result, StringComparison.Ordinal);
        }
        finally
        {
            ILMgr.JsonWritesNonAscii = false;
        }
    }

    [Fact]
    public void TestDomainUsingJsonStillUnloads()
    {
        WeakReference context = UseJsonAndDrop();

        // Unloading is cooperative and can take several collections, so up to 20 rounds are
        // allowed, ending as soon as the context is gone.
        for (int i = 0; context.IsAlive && i < 20; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        Assert.False(context.IsAlive, "script code that used JSON kept its domain loaded");
    }

    /// <summary>
    /// Without inlining, the domain local lives in a frame that is gone before the caller collects;
    /// inlined, it could stay reachable and make the test fail.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference UseJsonAndDrop()
    {
        ScriptDomain domain = RegisteredDomainWith(Records);
        Assert.StartsWith("b|", (string)domain.Invoke("Fixture.Json", "RoundTrip", null, "b")!, StringComparison.Ordinal);
        Assert.NotNull(domain.Invoke("Fixture.Json", "ReadByType", null, "{\"Name\":\"c\"}"));
        return domain.LoadContextReference();
    }
}
