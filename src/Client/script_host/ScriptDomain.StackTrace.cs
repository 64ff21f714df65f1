using System.Diagnostics;
using System.Reflection;
using System.Text;

namespace Client.script_host;

public sealed partial class ScriptDomain
{
    /// <summary>The frames of script code on the calling thread's stack, innermost first, one per line.</summary>
    public string GetStackTrace() => FormatScriptFrames(new StackTrace(1, fNeedFileInfo: false));

    /// <summary>The frames of script code that the exception passed through, innermost first, one per line.</summary>
    public string GetStackTrace(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        return FormatScriptFrames(new StackTrace(exception, fNeedFileInfo: false));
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

            text.Append(')').Append('\n');
        }

        return text.ToString();
    }
}
