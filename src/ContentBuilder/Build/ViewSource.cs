using System.Reflection;
using Engine;

namespace ContentBuilder.Build;

/// <summary>
/// The view and object templates the builder's view folder offers, through its entry point
/// <c>ContentBuilder.Views.DemoViews.All()</c>. Found by name so that the build runs (without views)
/// while that folder does not offer it yet.
/// </summary>
public static class ViewSource
{
    public const string EntryTypeName = "ContentBuilder.Views.DemoViews";

    /// <summary>The offered templates, or null when the entry point is not there.</summary>
    public static IReadOnlyList<(string AssetPath, ObjectTemplate Template)>? Find()
    {
        Type? type = typeof(ViewSource).Assembly.GetType(EntryTypeName);
        MethodInfo? all = type?.GetMethod("All", BindingFlags.Public | BindingFlags.Static, Type.EmptyTypes);
        if (all is null)
        {
            return null;
        }

        object? result;
        try
        {
            result = all.Invoke(null, null);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            throw new BuildException($"The view templates could not be made: {e.InnerException.Message}", e.InnerException);
        }

        return result is IEnumerable<(string, ObjectTemplate)> templates
            ? [.. templates]
            : throw new BuildException($"{EntryTypeName}.All() must answer IEnumerable<(string AssetPath, ObjectTemplate Template)>.");
    }
}
