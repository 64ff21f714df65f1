using System.Text.Json.Serialization;
using Client.script_host;
using Engine;

public sealed partial class ILMgr
{
    // The date importer of script code's JSON: stateless, created at first use and shared by every domain.
    private static JsonConverter? _dateImporter;

    /// <summary>
    /// Registers, in a fixed order, the glue that script code needs on a new domain: the script log
    /// redirection, then the JSON mapper's redirections and date importer. The stage editor runs it on a
    /// domain of its own. It must run before the domain's first invoke, which activates the script code.
    /// </summary>
    /// <remarks>
    /// The script interpreter this host replaces also needed delegate adaptors and convertors, inheritance
    /// adaptors, value-type binders and generated member bindings, registered ahead of these two steps. Script
    /// code here is ordinary .NET code running in the same runtime: its lambdas already are the shell's
    /// delegate types, its classes derive from and implement the shell's types, its iterators and async
    /// state machines are real ones, and its vector arithmetic runs natively. Those steps have nothing to do,
    /// so they do not exist; tests through compiled script fixtures hold each of those guarantees instead.
    /// </remarks>
    public static void InitializeIlRuntime(ScriptDomain domain)
    {
        ArgumentNullException.ThrowIfNull(domain);
        DebugLogRedirection.Register(domain);
        RegisterJsonCLR(domain);
    }

    /// <summary>When set, domains registered from then on write non-ASCII characters as they are instead of as escapes.</summary>
    public static bool JsonWritesNonAscii;

    /// <summary>
    /// Gives the domain its own JSON options (the mapper's rules over public fields by name, plus the date
    /// importer) and redirects script code's mapper calls onto them. The options go with the domain, so
    /// the metadata they cache for script classes does not keep old script code loaded.
    /// </summary>
    public static void RegisterJsonCLR(ScriptDomain appdomain)
    {
        ArgumentNullException.ThrowIfNull(appdomain);

        // The options are made when script code first uses JSON; the switch counts as it stands now.
        bool nonAscii = JsonWritesNonAscii;
        appdomain.JsonOptions = null;
        appdomain.JsonOptionsFactory = () => CreateScriptJsonOptions(nonAscii);
        JsonRedirection.Register(appdomain);
    }

    private static System.Text.Json.JsonSerializerOptions CreateScriptJsonOptions(bool nonAscii)
    {
        var options = JsonMapper.CreateOptions();
        options.Converters.Add(_dateImporter ??= new JsonDateImporter());
        if (nonAscii)
        {
            // Readable files for people: letters outside ASCII as they are; HTML-sensitive characters stay escaped.
            options.Encoder = System.Text.Encodings.Web.JavaScriptEncoder.Create(System.Text.Unicode.UnicodeRanges.All);
        }

        return options;
    }
}
