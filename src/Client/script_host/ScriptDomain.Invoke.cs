using System.Reflection;

namespace Client.script_host;

public sealed partial class ScriptDomain
{
    private const BindingFlags StaticMembers = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Invokes the static method <paramref name="methodName"/> of <paramref name="typeName"/> that takes
    /// as many parameters as <paramref name="arguments"/> holds, and answers its result. Answers nothing
    /// when the type or such a method does not exist. An exception thrown by script code reaches the
    /// caller as itself, not wrapped. <paramref name="instance"/> must be empty: only static entries exist.
    /// </summary>
    /// <exception cref="InvalidOperationException">The domain has been unloaded.</exception>
    public object? Invoke(string typeName, string methodName, object? instance, params object?[]? arguments)
    {
        ArgumentNullException.ThrowIfNull(typeName);
        ArgumentNullException.ThrowIfNull(methodName);
        if (instance is not null)
        {
            throw new ArgumentException("Script entries are static; pass no instance.", nameof(instance));
        }

        if (_unloaded)
        {
            throw new InvalidOperationException($"{Name} has been unloaded: its script code runs no new entry ({typeName}.{methodName}).");
        }

        arguments ??= [];
        MethodInvoker? invoker = FindEntry(typeName, methodName, arguments.Length);
        if (invoker is null)
        {
            return null;
        }

        // The invoker does not wrap exceptions, so script exceptions keep their own type and stack.
        return invoker.Invoke(null, arguments.AsSpan());
    }

    private MethodInvoker? FindEntry(string typeName, string methodName, int argumentCount)
    {
        var key = new EntryKey(typeName, methodName, argumentCount);
        lock (_entriesGate)
        {
            if (_entries is not null && _entries.TryGetValue(key, out MethodInvoker? cached))
            {
                return cached;
            }
        }

        // The first lookup activates the loaded images, so the binding check reports before any script method runs.
        MethodInvoker? invoker = null;
        if (FindType(typeName) is { } type)
        {
            // The nearest declaration wins: the type's own methods first, then its bases'.
            for (Type? current = type; current is not null && invoker is null; current = current.BaseType)
            {
                foreach (MethodInfo method in current.GetMethods(StaticMembers))
                {
                    if (method.Name == methodName && !method.ContainsGenericParameters && method.GetParameters().Length == argumentCount)
                    {
                        invoker = MethodInvoker.Create(method);
                        break;
                    }
                }
            }
        }

        lock (_entriesGate)
        {
            (_entries ??= [])[key] = invoker;
        }

        return invoker;
    }
}
