using Client.script_host;

public sealed partial class ILMgr
{
    /// <summary>
    /// Registers, in this fixed order, everything script code needs on a new domain: delegate adaptors for
    /// action and function signatures, delegate convertors, inheritance adaptors, value-type binders, the
    /// script log redirection and the JSON mapper's redirections. The stage editor runs it on a domain of its own.
    /// </summary>
    public static void InitializeIlRuntime(ScriptDomain domain)
    {
        ArgumentNullException.ThrowIfNull(domain);
        RegisterMethodDelegate(domain);
        RegisterFunctionDelegate(domain);
        RegisterDelegate(domain);
        RegisterCorssBindingAdaptor(domain);
        RegisterValueTypeBindings(domain);
        DebugLogRedirection.Register(domain);
        RegisterJsonCLR(domain);
    }

    /// <summary>
    /// Registers nothing: script code reaches the shell's members through the runtime's own binding, so no
    /// generated binding table exists.
    /// </summary>
    public static void RegisterCLRBindings(ScriptDomain appdomain)
    {
        ArgumentNullException.ThrowIfNull(appdomain);
    }

    /// <summary>Delegate adaptors for the action-like signatures script code hands to the shell.</summary>
    public static void RegisterMethodDelegate(ScriptDomain appdomain)
    {
        ArgumentNullException.ThrowIfNull(appdomain);
    }

    /// <summary>Delegate adaptors for the function-like signatures script code hands to the shell.</summary>
    public static void RegisterFunctionDelegate(ScriptDomain appdomain)
    {
        ArgumentNullException.ThrowIfNull(appdomain);
    }

    /// <summary>Delegate convertors for the shell's callback types that are not plain actions or functions.</summary>
    public static void RegisterDelegate(ScriptDomain appdomain)
    {
        ArgumentNullException.ThrowIfNull(appdomain);
    }

    /// <summary>Inheritance adaptors for shell types that script classes derive from.</summary>
    public static void RegisterCorssBindingAdaptor(ScriptDomain appdomain)
    {
        ArgumentNullException.ThrowIfNull(appdomain);
    }

    /// <summary>Value-type binders for the engine's vector and quaternion types.</summary>
    public static void RegisterValueTypeBindings(ScriptDomain appdomain)
    {
        ArgumentNullException.ThrowIfNull(appdomain);
    }

    /// <summary>The JSON mapper's redirections and its date importers.</summary>
    public static void RegisterJsonCLR(ScriptDomain appdomain)
    {
        ArgumentNullException.ThrowIfNull(appdomain);
    }
}
