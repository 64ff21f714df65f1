using System.Reflection;
using System.Runtime.CompilerServices;

namespace HotFix_Project;

/// <summary>
/// Compiles script methods the start is about to call, on a worker thread, while the main thread still waits
/// for frames (the views' templates loading). The script assembly is loaded into a collectible context, whose
/// methods the runtime compiles fully optimised at their first call with no quick first tier, so the first
/// view's wiring alone would cost its frame some tens of milliseconds. A method the main thread reaches first
/// is compiled there as before; nothing else changes.
/// </summary>
internal static class CodeWarmUp
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Starts compiling the methods of <paramref name="types"/> and of their nested types (closures included),
    /// several at once: the first view is often wired a single frame after the start entry.
    /// </summary>
    public static System.Threading.Tasks.Task Begin(params Type[] types) => System.Threading.Tasks.Task.Run(() =>
    {
        var methods = new List<MethodBase>();
        foreach (Type type in types)
        {
            Collect(type, methods);
        }

        System.Threading.Tasks.Parallel.ForEach(methods, Prepare);
    });

    private static void Collect(Type type, List<MethodBase> methods)
    {
        foreach (MethodBase method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            if (!method.IsAbstract && !method.ContainsGenericParameters && (method.MethodImplementationFlags & MethodImplAttributes.InternalCall) == 0)
            {
                methods.Add(method);
            }
        }

        foreach (Type nested in type.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (!nested.ContainsGenericParameters)
            {
                Collect(nested, methods);
            }
        }
    }

    private static void Prepare(MethodBase method)
    {
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception e) when (e is ArgumentException or TypeLoadException or BadImageFormatException or MissingMemberException or InvalidProgramException)
        {
            // Compiling ahead is only a head start: the call itself compiles the method and reports what is wrong.
        }
    }
}
