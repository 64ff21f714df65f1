using System.Reflection;
using Mono.Cecil;
using Mono.Cecil.Cil;

namespace Client.script_host;

public sealed partial class ScriptDomain
{
    // A handful of entries, in registration order; kept as a plain list so that registering costs a start nothing.
    private readonly List<Redirection> _redirections = [];

    // The host's own tables, by name, registered only when something needs their entries: a prepared image
    // loads without them, since its stamp names the tables (and the shell build that holds them) it was rewritten for.
    private readonly List<Action<ScriptDomain>> _deferredTables = [];
    private string _tableNames = string.Empty;

    /// <summary>
    /// Sends script code's calls of <paramref name="target"/> to <paramref name="handler"/> instead: when the
    /// script assembly is activated, every call site in it whose method is exactly the target is rewritten
    /// into a call of the handler. The shell's own calls of the target are untouched.
    /// <para>
    /// The target must be static and the handler a public static method of the same signature (for a
    /// generic target, with as many type parameters, used in the same places). A missing target is
    /// ignored, and the first registration for a method wins.
    /// </para>
    /// </summary>
    /// <returns>Whether the registration was taken.</returns>
    /// <exception cref="InvalidOperationException">Script code of this domain has already been loaded.</exception>
    public bool RegisterRedirection(MethodInfo? target, MethodInfo handler)
    {
        // Registered in order: the host's tables, when they came first, keep their precedence.
        RegisterDeferredTables();
        _tableNames = string.Empty;
        return Register(target, handler, checkNow: true);
    }

    /// <summary>
    /// Adds one of the host's own tables of redirections, by name; <paramref name="register"/> makes its entries
    /// through <see cref="RegisterBuiltIn"/> when they are first needed (a rewrite), in the order the tables came.
    /// </summary>
    internal void AddBuiltInTable(string name, Action<ScriptDomain> register)
    {
        if (IsActivated)
        {
            throw new InvalidOperationException($"{Name} already runs script code, so the redirections of {name} cannot apply any more; register them before the first invoke.");
        }

        _deferredTables.Add(register);
        _tableNames = _tableNames.Length == 0 ? name : _tableNames + "," + name;
    }

    /// <summary>
    /// As <see cref="RegisterRedirection"/> for the host's own table, whose handlers are checked when the table
    /// rewrites an image (when a hot-fix assembly is built, or when one is loaded that was not prepared) rather
    /// than at every start.
    /// </summary>
    internal bool RegisterBuiltIn(MethodInfo? target, MethodInfo handler) => Register(target, handler, checkNow: false);

    private bool Register(MethodInfo? target, MethodInfo handler, bool checkNow)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (IsActivated)
        {
            throw new InvalidOperationException(
                $"{Name} already runs script code, so a redirection of {target?.DeclaringType?.Name}.{target?.Name} cannot apply any more; register redirections before the first invoke.");
        }

        if (target is null)
        {
            return false;
        }

        if (target.IsGenericMethod && !target.IsGenericMethodDefinition)
        {
            target = target.GetGenericMethodDefinition();
        }

        if (checkNow)
        {
            CheckHandler(target, handler);
        }

        Guid module = target.Module.ModuleVersionId;
        int token = target.MetadataToken;
        foreach (Redirection existing in _redirections)
        {
            if (existing.Token == token && existing.Module == module)
            {
                return false;
            }
        }

        _redirections.Add(new Redirection(module, token, target, handler, checkNow));
        return true;
    }

    private static void CheckHandler(MethodInfo target, MethodInfo handler)
    {
        string what = $"{target.DeclaringType?.FullName}.{target.Name}";
        if (!target.IsStatic || target.DeclaringType is { IsGenericType: true })
        {
            throw new ArgumentException($"Only static methods of non-generic types can be redirected; {what} is not one.", nameof(target));
        }

        if (!handler.IsStatic || !handler.IsPublic || handler.DeclaringType is not { IsVisible: true, IsGenericType: false })
        {
            throw new ArgumentException($"The handler of {what} must be a public static method of a public non-generic type, so rewritten script code can call it.", nameof(handler));
        }

        ParameterInfo[] expected = target.GetParameters();
        ParameterInfo[] actual = handler.GetParameters();
        bool same = expected.Length == actual.Length
            && target.GetGenericArguments().Length == (handler.IsGenericMethodDefinition ? handler.GetGenericArguments().Length : 0)
            && SameType(target.ReturnType, handler.ReturnType);
        for (int i = 0; same && i < expected.Length; i++)
        {
            same = SameType(expected[i].ParameterType, actual[i].ParameterType);
        }

        if (!same)
        {
            throw new ArgumentException($"The handler {handler.DeclaringType.Name}.{handler.Name} does not have the signature of {what}.", nameof(handler));
        }
    }

    private static bool SameType(Type expected, Type actual)
    {
        if (expected.IsGenericMethodParameter || actual.IsGenericMethodParameter)
        {
            return expected.IsGenericMethodParameter && actual.IsGenericMethodParameter
                && expected.GenericParameterPosition == actual.GenericParameterPosition;
        }

        if (expected.HasElementType || actual.HasElementType)
        {
            return expected.HasElementType && actual.HasElementType
                && expected.IsArray == actual.IsArray && expected.IsByRef == actual.IsByRef && expected.IsPointer == actual.IsPointer
                && (!expected.IsArray || expected.GetArrayRank() == actual.GetArrayRank())
                && SameType(expected.GetElementType()!, actual.GetElementType()!);
        }

        if (expected.IsConstructedGenericType || actual.IsConstructedGenericType)
        {
            if (!expected.IsConstructedGenericType || !actual.IsConstructedGenericType || expected.GetGenericTypeDefinition() != actual.GetGenericTypeDefinition())
            {
                return false;
            }

            Type[] expectedArguments = expected.GenericTypeArguments;
            Type[] actualArguments = actual.GenericTypeArguments;
            for (int i = 0; i < expectedArguments.Length; i++)
            {
                if (!SameType(expectedArguments[i], actualArguments[i]))
                {
                    return false;
                }
            }

            return true;
        }

        return expected == actual;
    }

    /// <summary>Rewrites the module's calls (and method loads) of redirected methods; answers whether anything changed.</summary>
    /// <exception cref="ArgumentException">A handler of the host's table does not have the signature of its target.</exception>
    private bool RewriteCallSites(ModuleDefinition module)
    {
        RegisterDeferredTables();
        foreach (Redirection redirection in _redirections)
        {
            if (!redirection.Checked)
            {
                CheckHandler(redirection.Target, redirection.Handler);
            }
        }

        // Calls into other assemblies go through member references: without one of a redirected name there is nothing to rewrite.
        var redirectedNames = new HashSet<string>(_redirections.Select(r => r.Target.Name), StringComparer.Ordinal);
        var byTarget = new Dictionary<(Guid Module, int Token), MethodInfo>();
        foreach (Redirection redirection in _redirections)
        {
            byTarget[(redirection.Module, redirection.Token)] = redirection.Handler;
        }

        if (_redirections.Count == 0 || !module.GetMemberReferences().Any(m => m is MethodReference && redirectedNames.Contains(m.Name)))
        {
            return false;
        }

        var resolved = new Dictionary<MethodReference, MethodDefinition?>();
        var imported = new Dictionary<MethodInfo, MethodReference>();
        bool changed = false;
        foreach (TypeDefinition type in module.GetTypes())
        {
            foreach (MethodDefinition method in type.Methods)
            {
                if (!method.HasBody)
                {
                    continue;
                }

                foreach (Instruction instruction in method.Body.Instructions)
                {
                    if (instruction.Operand is not MethodReference called
                        || (instruction.OpCode.Code is not (Code.Call or Code.Callvirt or Code.Ldftn))
                        || !redirectedNames.Contains(called.Name))
                    {
                        continue;
                    }

                    MethodReference element = called is GenericInstanceMethod generic ? generic.ElementMethod : called;
                    if (!resolved.TryGetValue(element, out MethodDefinition? definition))
                    {
                        definition = TryResolve(element) as MethodDefinition;
                        resolved[element] = definition;
                    }

                    if (definition is null
                        || !byTarget.TryGetValue((definition.Module.Mvid, definition.MetadataToken.ToInt32()), out MethodInfo? handler))
                    {
                        continue;
                    }

                    if (!imported.TryGetValue(handler, out MethodReference? replacement))
                    {
                        replacement = module.ImportReference(handler);
                        imported[handler] = replacement;
                    }

                    if (called is GenericInstanceMethod instance)
                    {
                        var redirected = new GenericInstanceMethod(replacement);
                        foreach (TypeReference argument in instance.GenericArguments)
                        {
                            redirected.GenericArguments.Add(argument);
                        }

                        replacement = redirected;
                    }

                    instruction.Operand = replacement;
                    if (instruction.OpCode.Code == Code.Callvirt)
                    {
                        instruction.OpCode = OpCodes.Call;
                    }

                    changed = true;
                }
            }
        }

        return changed;
    }

    private void RegisterDeferredTables()
    {
        Action<ScriptDomain>[] tables = [.. _deferredTables];
        _deferredTables.Clear();
        foreach (Action<ScriptDomain> register in tables)
        {
            register(this);
        }
    }

    /// <summary>One registration: the target, also by module and metadata token, the handler standing in for it, and whether the pair was checked.</summary>
    private sealed record Redirection(Guid Module, int Token, MethodInfo Target, MethodInfo Handler, bool Checked);
}
