using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Finds component types by the names templates carry: the full name first ("Game.ResMgr",
/// nested types with "+" or "/"), then the simple name when exactly one loaded type has it. Only
/// assemblies that can hold components (the engine and those referencing it) are searched. Results
/// are cached; assemblies loaded later (the script assembly) are found once they are loaded into the
/// process, and <see cref="AddAssembly"/> makes one known explicitly, <see cref="RemoveAssembly"/>
/// forgets one that is being unloaded.
/// </summary>
public static class TemplateTypes
{
    private static readonly ConcurrentDictionary<string, Type> Cache = new(StringComparer.Ordinal);
    private static readonly List<Assembly> Added = [];
    private static readonly HashSet<Assembly> Removed = [];
    private static readonly object Gate = new();

    // Whether a loaded assembly references the engine, asked once per assembly (reading its references costs).
    // Weak, so that a script assembly's load context can still unload.
    private static readonly ConditionalWeakTable<Assembly, StrongBox<bool>> ReferencesEngine = new();

    // The assemblies searched, in order, as of a generation; an assembly loading, added or removed starts a new one.
    private static (int Generation, Assembly[] Assemblies)? _candidates;
    private static int _generation;

    static TemplateTypes()
    {
        AppDomain.CurrentDomain.AssemblyLoad += static (_, _) => Interlocked.Increment(ref _generation);
    }

    /// <summary>Makes an assembly's components known to templates, e.g. a script assembly in its own load context.</summary>
    public static void AddAssembly(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        lock (Gate)
        {
            Removed.Remove(assembly);
            if (!Added.Contains(assembly))
            {
                Added.Add(assembly);
            }

            Interlocked.Increment(ref _generation);
        }

        // A simple name that was unique may not be any more.
        Cache.Clear();
    }

    /// <summary>Forgets an assembly and every type cached from it (before its load context unloads).</summary>
    public static void RemoveAssembly(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        lock (Gate)
        {
            Added.Remove(assembly);
            Removed.Add(assembly);
            Interlocked.Increment(ref _generation);

            // Let go of the list at once: it must not keep an unloading load context's assembly alive.
            _candidates = null;
        }

        Cache.Clear();
    }

    /// <summary>The component type called <paramref name="name"/>; throws <see cref="KeyNotFoundException"/>
    /// when none is, <see cref="AmbiguousMatchException"/> when a simple name fits several.</summary>
    public static Type FindComponent(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (Cache.TryGetValue(name, out Type? cached))
        {
            return cached;
        }

        Type found = Search(name);
        Cache[name] = found;
        return found;
    }

    /// <summary>
    /// Does ahead, on any thread, what the first instantiation naming these component types would do: finds
    /// each by its template name (making the list of assemblies searched) and reads its bound members. Meant
    /// for a worker thread at start-up; a type that cannot be found by its name is left to the template that
    /// names it, which reports it.
    /// </summary>
    public static void Prepare(IEnumerable<Type> componentTypes)
    {
        ArgumentNullException.ThrowIfNull(componentTypes);
        foreach (Type type in componentTypes)
        {
            try
            {
                _ = FindComponent(NameOf(type));
            }
            catch (Exception e) when (e is KeyNotFoundException or AmbiguousMatchException)
            {
                continue;
            }

            _ = TemplateMembers.For(type);
        }
    }

    /// <summary>The name a template writes for a component type.</summary>
    public static string NameOf(Type type) => type.FullName ?? type.Name;

    private static Type Search(string name)
    {
        string fullName = name.Replace('/', '+');
        Assembly[] assemblies = CandidateAssemblies();
        foreach (Assembly assembly in assemblies)
        {
            Type? type = assembly.GetType(fullName, throwOnError: false);
            if (type is not null && IsComponent(type))
            {
                return type;
            }
        }

        var matches = new List<Type>();
        foreach (Assembly assembly in assemblies)
        {
            foreach (Type type in LoadableTypes(assembly))
            {
                if (type.Name == name && IsComponent(type) && !matches.Contains(type))
                {
                    matches.Add(type);
                }
            }
        }

        return matches.Count switch
        {
            1 => matches[0],
            0 => throw new KeyNotFoundException($"no component type is called \"{name}\"."),
            _ => throw new AmbiguousMatchException(
                $"the component name \"{name}\" fits {string.Join(", ", matches.Select(NameOf))}; write the full name."),
        };
    }

    private static bool IsComponent(Type type) => typeof(Component).IsAssignableFrom(type);

    private static Assembly[] CandidateAssemblies()
    {
        int generation = Volatile.Read(ref _generation);
        lock (Gate)
        {
            if (_candidates is { } known && known.Generation == generation)
            {
                return known.Assemblies;
            }
        }

        Assembly engine = typeof(Component).Assembly;
        string? engineName = engine.GetName().Name;
        var result = new List<Assembly> { engine };
        lock (Gate)
        {
            foreach (Assembly assembly in AppDomain.CurrentDomain.GetAssemblies().Concat(Added))
            {
                if (result.Contains(assembly) || Removed.Contains(assembly) || assembly.IsDynamic)
                {
                    continue;
                }

                if (Added.Contains(assembly) || ReferencesEngine.GetValue(assembly, a => new StrongBox<bool>(a.GetReferencedAssemblies().Any(r => r.Name == engineName))).Value)
                {
                    result.Add(assembly);
                }
            }

            // An assembly that loads while the list is made starts a newer generation, so the next search makes it again.
            Assembly[] candidates = [.. result];
            _candidates = (generation, candidates);
            return candidates;
        }
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.Where(t => t is not null)!;
        }
    }
}
