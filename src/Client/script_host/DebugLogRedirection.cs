using System.ComponentModel;
using System.Runtime.CompilerServices;
using System.Text;
using Client.script_host;
using Engine;

/// <summary>
/// Redirects the engine log calls that script code makes, so each line carries the script stack: the
/// text written is the message, the script stack trace and two lines of 44 hyphens. Exceptions are
/// written at error level. The handlers are public only so that rewritten script code can call them.
/// </summary>
public static class DebugLogRedirection
{
    private const string Rule = "--------------------------------------------";

    /// <summary>Registers the eight engine log calls onto their handlers, in the fixed order.</summary>
    public static void Register(ScriptDomain app)
    {
        ArgumentNullException.ThrowIfNull(app);
        app.AddBuiltInTable(nameof(DebugLogRedirection), RegisterEntries);
    }

    private static void RegisterEntries(ScriptDomain app)
    {
        // Delegates name each overload exactly and cost no search by name, which a start would pay for.
        Redirect(app, new Action<object?>(Log.Info), new Action<object?>(Log_11));
        Redirect(app, new Action<object?, EngineObject?>(Log.Info), new Action<object?, EngineObject?>(Log_12));
        Redirect(app, new Action<object?>(Log.Error), new Action<object?>(LogError_15));
        Redirect(app, new Action<object?, EngineObject?>(Log.Error), new Action<object?, EngineObject?>(LogError_16));
        Redirect(app, new Action<object?>(Log.Warning), new Action<object?>(LogWarning_24));
        Redirect(app, new Action<object?, EngineObject?>(Log.Warning), new Action<object?, EngineObject?>(LogWarning_25));
        Redirect(app, new Action<Exception>(Log.Exception), new Action<Exception>(LogException_22));
        Redirect(app, new Action<Exception, EngineObject?>(Log.Exception), new Action<Exception, EngineObject?>(LogException_23));
    }

    [EditorBrowsable(EditorBrowsableState.Never)]
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Log_11(object? message) => Log.Info(GetMessage(message));

    [EditorBrowsable(EditorBrowsableState.Never)]
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Log_12(object? message, EngineObject? context) => Log.Info(GetMessage(message), context);

    [EditorBrowsable(EditorBrowsableState.Never)]
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void LogError_15(object? message) => Log.Error(GetMessage(message));

    [EditorBrowsable(EditorBrowsableState.Never)]
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void LogError_16(object? message, EngineObject? context) => Log.Error(GetMessage(message), context);

    [EditorBrowsable(EditorBrowsableState.Never)]
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void LogWarning_24(object? message) => Log.Warning(GetMessage(message));

    [EditorBrowsable(EditorBrowsableState.Never)]
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void LogWarning_25(object? message, EngineObject? context) => Log.Warning(GetMessage(message), context);

    [EditorBrowsable(EditorBrowsableState.Never)]
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void LogException_22(Exception exception) => Log.Error(GetMessage(exception));

    [EditorBrowsable(EditorBrowsableState.Never)]
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void LogException_23(Exception exception, EngineObject? context) => Log.Error(GetMessage(exception), context);

    /// <summary>The four-part text: the message ("Null" for none), the calling script's stack (an empty line when none), two rules.</summary>
    internal static string GetMessage(object? message)
    {
        string stack = ScriptDomain.CallingScript()?.StackTrace ?? string.Empty;
        var text = new StringBuilder();
        text.Append(message?.ToString() ?? "Null").Append('\n');
        text.Append(stack);

        // The stack keeps its own line even when empty (a redirected delegate invoked by the shell), so the
        // text always has its four parts.
        if (stack.Length == 0 || stack[^1] != '\n')
        {
            text.Append('\n');
        }

        text.Append(Rule).Append('\n').Append(Rule).Append('\n');
        return text.ToString();
    }

    private static void Redirect(ScriptDomain app, Delegate logCall, Delegate handler) =>
        app.RegisterBuiltIn(logCall.Method, handler.Method);
}
