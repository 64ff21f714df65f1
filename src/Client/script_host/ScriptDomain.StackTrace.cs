using System.Diagnostics;
using System.Reflection;
using System.Text;

namespace Client.script_host;

public sealed partial class ScriptDomain
{
    /// <summary>
    /// The frames of script code on the calling thread's stack, innermost first, one per line; with file
    /// and line when the script assembly came with debug symbols.
    /// </summary>
    public string GetStackTrace() => FormatScriptFrames(new StackTrace(1, _hasSymbols));

    /// <summary>The frames of script code that the exception passed through, innermost first, one per line.</summary>
    public string GetStackTrace(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        return FormatScriptFrames(new StackTrace(exception, _hasSymbols));
    }

    /// <summary>
    /// The domain of the innermost script frame on the calling thread's stack and that domain's script
    /// stack, or nothing when no script code is on the stack.
    /// </summary>
    public static (ScriptDomain Domain, string StackTrace)? CallingScript()
    {
        var trace = new StackTrace(1, fNeedFileInfo: false);
        foreach (StackFrame frame in trace.GetFrames())
        {
            if (FromAssembly(frame.GetMethod()?.Module.Assembly) is { } domain)
            {
                return (domain, domain.FormatScriptFrames(domain._hasSymbols ? new StackTrace(1, fNeedFileInfo: true) : trace));
            }
        }

        return null;
    }

    private string FormatScriptFrames(StackTrace trace)
    {
        var text = new StringBuilder();
        foreach (StackFrame frame in trace.GetFrames())
        {
            MethodBase? method = frame.GetMethod();
            if (method is null || !IsScriptMethod(method))
            {
                continue;
            }

            text.Append("at ").Append(method.DeclaringType?.FullName ?? "?").Append('.').Append(method.Name).Append('(');
            ParameterInfo[] parameters = method.GetParameters();
            for (int i = 0; i < parameters.Length; i++)
            {
                if (i > 0)
                {
                    text.Append(", ");
                }

                text.Append(parameters[i].ParameterType.Name);
            }

            text.Append(')');
            if (frame.GetFileName() is { Length: > 0 } file)
            {
                text.Append(" in ").Append(file).Append(":line ").Append(frame.GetFileLineNumber());
            }

            text.Append('\n');
        }

        return text.ToString();
    }
}
