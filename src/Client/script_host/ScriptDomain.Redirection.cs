using System.Reflection;
using Mono.Cecil;
using Mono.Cecil.Cil;

namespace Client.script_host;

public sealed partial class ScriptDomain
{
    private readonly Dictionary<RedirectionKey, MethodInfo> _redirections = [];
    private readonly HashSet<string> _redirectedNames = new(StringComparer.Ordinal);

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

        CheckHandler(target, handler);
        if (!_redirections.TryAdd(new RedirectionKey(target.Module.ModuleVersionId, target.MetadataToken), handler))
        {
            return false;
        }

        _redirectedNames.Add(target.Name);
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
            && SameType(target.ReturnType, handler.ReturnType)
            && expected.Zip(actual).All(p => SameType(p.First.ParameterType, p.Second.ParameterType));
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
            return expected.IsConstructedGenericType && actual.IsConstructedGenericType
                && expected.GetGenericTypeDefinition() == actual.GetGenericTypeDefinition()
                && expected.GenericTypeArguments.Zip(actual.GenericTypeArguments).All(p => SameType(p.First, p.Second));
        }

        return expected == actual;
    }

    /// <summary>Rewrites the module's calls (and method loads) of redirected methods; answers whether anything changed.</summary>
    private bool RewriteCallSites(ModuleDefinition module)
    {
        // Calls into other assemblies go through member references: without one of a redirected name there is nothing to rewrite.
        if (_redirections.Count == 0 || !module.GetMemberReferences().Any(m => m is MethodReference && _redirectedNames.Contains(m.Name)))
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
                        || !_redirectedNames.Contains(called.Name))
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
                        || !_redirections.TryGetValue(new RedirectionKey(definition.Module.Mvid, definition.MetadataToken.ToInt32()), out MethodInfo? handler))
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

    private readonly record struct RedirectionKey(Guid Module, int Token);
}
