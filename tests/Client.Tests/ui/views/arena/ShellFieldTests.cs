/*
 * Compares view shells with the rows of ShellFieldTable by reflection: visibility, base class, and
 * public fields in declaration order. A field is written as its kind followed by its name, and
 * KindOf spells the kind with runtime names such as "Int32". One more test covers a private field
 * that the table does not list.
 */
using System.Reflection;
using Engine;

namespace Client.Tests.ui.views.arena;

public sealed class ShellFieldTests
{
    public static TheoryData<string, string, string> Shells()
    {
        var data = new TheoryData<string, string, string>();
        foreach ((string shell, string baseName, string fields) in ShellFieldTable.Rows)
        {
            data.Add(shell, baseName, fields);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Shells))]
    public void TestShellDeclaresItsFieldsInOrder(string shell, string baseName, string fields)
    {
        Assembly client = typeof(View).Assembly;
        // Nested classes are written with a dot in the table but need a plus sign in a reflection
        // lookup.
        Type? type = client.GetType(shell.Replace('.', '+'));
        Assert.NotNull(type);
        Assert.True(type.IsPublic || type.IsNestedPublic, $"{shell} is not public");
        Assert.Equal(baseName, type.BaseType!.Name);

        // An empty row must become an empty array, as Split would return one empty text.
        string[] expected = fields.Length == 0 ? [] : fields.Split("; ");
        string[] actual = type.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .OrderBy(f => f.MetadataToken)
            .Select(f => $"{KindOf(f.FieldType)} {f.Name}")
            .ToArray();
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void TestFullScreenKeepsAPrivateStyleField()
    {
        FieldInfo? style = typeof(FullScreen).GetField("guiStyle", BindingFlags.NonPublic | BindingFlags.Instance);
        Assert.NotNull(style);
        Assert.Equal(typeof(Client.tools.debuggui.DebugGuiStyle), style.FieldType);
        // The style field must stay out of the public set, which for this class is empty.
        Assert.Empty(typeof(FullScreen).GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly));
    }

    private static string KindOf(Type type)
    {
        if (type.IsArray)
        {
            return KindOf(type.GetElementType()!) + "[]";
        }

        if (type.IsGenericType)
        {
            // Cuts the arity mark off the runtime name, so "List`1" becomes "List" before the
            // arguments are added.
            string name = type.Name[..type.Name.IndexOf('`')];
            return $"{name}<{string.Join(", ", type.GetGenericArguments().Select(KindOf))}>";
        }

        return type.IsNested ? $"{type.DeclaringType!.Name}.{type.Name}" : type.Name;
    }
}
