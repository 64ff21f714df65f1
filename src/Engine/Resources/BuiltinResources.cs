using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// Templates and texts shipped with the app, looked up by a relative name such as "ResMgr" or
/// "Configs/GamePackageSetting". Resources registered from code come first, then the folders added
/// with <see cref="AddRoot"/> (latest first), then the "Builtin" folder beside the executable. In a
/// folder a template is "&lt;name&gt;.template.json"; a text is "&lt;name&gt;.json", ".txt" or ".bytes".
/// <para>
/// A project ships its built-ins by copying its Builtin/ folder to the output, in its .csproj:
/// <code>
/// &lt;ItemGroup&gt;
///   &lt;None Include="Builtin\**\*" CopyToOutputDirectory="PreserveNewest" /&gt;
/// &lt;/ItemGroup&gt;
/// </code>
/// (a folder kept elsewhere is linked in: <c>Include="Data\Builtin\**\*" Link="Builtin\%(RecursiveDir)%(Filename)%(Extension)"</c>,
/// as tests/Engine.Tests does for its fixtures). Names are relative: rooted names and
/// ".." segments are refused, so a name from outside can never reach a file outside the roots.
/// </para>
/// </summary>
public static class BuiltinResources
{
    private static readonly string[] TextExtensions = [".json", ".txt", ".bytes"];
    private const string TemplateExtension = ".template.json";

    private static readonly ConcurrentDictionary<string, string> Texts = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, ObjectTemplate> Templates = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, ObjectTemplate> FileTemplates = new(StringComparer.Ordinal);
    private static readonly List<string> Roots = [];
    private static readonly object Gate = new();

    /// <summary>The folder searched last: "Builtin" beside the executable.</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "Builtin");

    /// <summary>Adds a folder to search before the ones added earlier and before the default.</summary>
    public static void AddRoot(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        string full = Path.GetFullPath(path);
        lock (Gate)
        {
            Roots.Remove(full);
            Roots.Insert(0, full);
        }

        FileTemplates.Clear();
    }

    public static void RemoveRoot(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        lock (Gate)
        {
            Roots.Remove(Path.GetFullPath(path));
        }

        FileTemplates.Clear();
    }

    public static void RegisterText(string name, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        Texts[CheckedName(name)] = text;
    }

    public static void RegisterTemplate(string name, ObjectTemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        Templates[CheckedName(name)] = template;
    }

    /// <summary>Registers a template from its JSON form; throws <see cref="TemplateException"/> when it is malformed.</summary>
    public static void RegisterTemplate(string name, string json) => RegisterTemplate(name, ObjectTemplate.Parse(CheckedName(name), json));

    /// <summary>Removes what code registered under <paramref name="name"/> (files are untouched).</summary>
    public static void Unregister(string name)
    {
        Texts.TryRemove(name, out _);
        Templates.TryRemove(name, out _);
    }

    /// <summary>The template called <paramref name="name"/>, or null (with an error in the log) when there is none or it is malformed.</summary>
    public static ObjectTemplate? LoadTemplate(string name)
    {
        string? key = ValidName(name);
        if (key is null)
        {
            return null;
        }

        if (Templates.TryGetValue(key, out ObjectTemplate? registered) && registered.IsAlive)
        {
            return registered;
        }

        if (FileTemplates.TryGetValue(key, out ObjectTemplate? cached) && cached.IsAlive)
        {
            return cached;
        }

        string? file = FindFile(key, [TemplateExtension]);
        if (file is null)
        {
            Log.Error($"Built-in template \"{key}\" was not found (looked for \"{key}{TemplateExtension}\" in {string.Join(", ", SearchRoots())}).");
            return null;
        }

        try
        {
            ObjectTemplate template = ObjectTemplate.Parse(key, File.ReadAllText(file));
            FileTemplates[key] = template;
            return template;
        }
        catch (TemplateException e)
        {
            Log.Error($"Built-in template \"{key}\" in \"{file}\" could not be read. {e.Message}");
        }
        catch (IOException e)
        {
            Log.Error($"Built-in template \"{key}\" in \"{file}\" could not be read: {e.Message}");
        }

        return null;
    }

    /// <summary>The text called <paramref name="name"/>, or null (with an error in the log) when there is none.</summary>
    public static string? LoadText(string name)
    {
        string? key = ValidName(name);
        if (key is null)
        {
            return null;
        }

        if (Texts.TryGetValue(key, out string? text))
        {
            return text;
        }

        string? file = FindFile(key, TextExtensions);
        if (file is null)
        {
            Log.Error($"Built-in text \"{key}\" was not found (looked for .json, .txt and .bytes in {string.Join(", ", SearchRoots())}).");
            return null;
        }

        try
        {
            return File.ReadAllText(file);
        }
        catch (IOException e)
        {
            Log.Error($"Built-in text \"{key}\" in \"{file}\" could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Whether a template or text of that name exists, without logging.</summary>
    public static bool Exists(string name)
    {
        string? key = NormalizeName(name);
        return key is not null
            && (Texts.ContainsKey(key) || Templates.ContainsKey(key) || FindFile(key, [TemplateExtension, .. TextExtensions]) is not null);
    }

    /// <summary>Forgets registrations, added roots and cached files (test isolation).</summary>
    internal static void Reset()
    {
        Texts.Clear();
        Templates.Clear();
        FileTemplates.Clear();
        lock (Gate)
        {
            Roots.Clear();
        }
    }

    private static string? FindFile(string key, string[] extensions)
    {
        foreach (string root in SearchRoots())
        {
            foreach (string extension in extensions)
            {
                string candidate = Path.Combine(root, key.Replace('/', Path.DirectorySeparatorChar) + extension);
                if (File.Exists(candidate))
                {
                    return candidate;
                }
            }
        }

        return null;
    }

    private static string[] SearchRoots()
    {
        lock (Gate)
        {
            return [.. Roots, DefaultRoot];
        }
    }

    private static string CheckedName(string name) =>
        NormalizeName(name) ?? throw new ArgumentException($"\"{name}\" is not a built-in resource name: use a relative name without \"..\".", nameof(name));

    private static string? ValidName(string name)
    {
        string? key = NormalizeName(name);
        if (key is null)
        {
            Log.Error($"\"{name}\" is not a built-in resource name: use a relative name without \"..\".");
        }

        return key;
    }

    /// <summary>"a\b" becomes "a/b"; rooted names, ".." or "." segments, empty segments and invalid characters answer null.</summary>
    private static string? NormalizeName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            return null;
        }

        string key = name.Replace('\\', '/');
        if (Path.IsPathRooted(key) || key.StartsWith('/') || key.Contains(':', StringComparison.Ordinal))
        {
            return null;
        }

        char[] invalid = Path.GetInvalidFileNameChars();
        foreach (string segment in key.Split('/'))
        {
            if (segment.Length == 0 || segment is "." or ".." || segment.IndexOfAny(invalid) >= 0)
            {
                return null;
            }
        }

        return key;
    }
}
