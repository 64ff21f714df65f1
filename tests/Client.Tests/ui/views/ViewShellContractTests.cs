/*
 * Uses reflection to compare the client's view shells with the rows of ViewShellTable. Shells
 * feeds each row to two theories: one checks visibility, base class and fields, the other creates
 * an instance and checks its starting values. Both find the class through ShellType and list its
 * fields through DeclaredFields, while KindName turns a field type into the table's spelling. A
 * change to a shell's public fields therefore needs a matching change in its row.
 */
using System.Collections;
using System.Reflection;
using Engine;

namespace Client.Tests.ui.views;

/// <summary>
/// Script code binds the view shells by class and field name and expects each field's kind, so names,
/// order and kinds are checked against <see cref="ViewShellTable"/>. One rule holds for what a shell
/// holds before its template binds it: collections start empty, texts empty and plain records made;
/// references to scene objects, components and assets stay null.
/// </summary>
public sealed class ViewShellContractTests
{
    public static TheoryData<string, string, string> Shells()
    {
        var data = new TheoryData<string, string, string>();
        foreach ((string shell, string baseName, string fields) in ViewShellTable.Rows)
        {
            data.Add(shell, baseName, fields);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Shells))]
    public void TestShellDeclaresItsFieldsInOrder(string shell, string baseName, string fields)
    {
        Type type = ShellType(shell);
        Assert.True(type.IsPublic || type.IsNestedPublic, $"{shell} must be public");
        Assert.Equal(baseName, type.BaseType!.Name);

        // Splitting an empty text would give one empty entry, so a shell without fields needs its
        // own case to yield an empty array.
        string[] expected = fields.Length == 0 ? [] : fields.Split("; ");
        string[] actual = DeclaredFields(type).Select(f => $"{f.Name}: {KindName(f.FieldType)}").ToArray();
        Assert.Equal(expected, actual);
    }

    [Theory]
    [MemberData(nameof(Shells))]
    public void TestShellStartsWithEmptyCollectionsAndUnboundReferences(string shell, string baseName, string fields)
    {
        // The row supplies three values, so the method must accept all three even though it works
        // from the class name.
        _ = baseName;
        _ = fields;
        using var host = GameHost.CreateHeadless();
        Type type = ShellType(shell);
        // A component has to be added to a scene object, while a plain data class is made through
        // its parameterless constructor.
        object instance = typeof(Component).IsAssignableFrom(type)
            ? new SceneObject(shell, withRectTransform: true).AddComponent(type)
            : Activator.CreateInstance(type)!;

        foreach (FieldInfo field in DeclaredFields(type))
        {
            object? value = field.GetValue(instance);
            string where = $"{shell}.{field.Name}";
            Type kind = field.FieldType;
            // Numbers, flags and structs cannot be null, so the starting rule does not cover them.
            if (kind.IsValueType)
            {
                continue;
            }

            if (kind == typeof(string))
            {
                Assert.True((string?)value == string.Empty, $"{where} should start as the empty text");
            }
            else if (typeof(ICollection).IsAssignableFrom(kind))
            {
                // This test comes before the plain record one; lists, dictionaries and arrays all
                // count as ICollection. A null collection fails here, just as a null text fails
                // above.
                Assert.True(value is ICollection { Count: 0 }, $"{where} should start as an empty collection");
            }
            else if (IsPlainRecord(kind))
            {
                Assert.True(value is not null, $"{where} should start as a new record");
            }
            else
            {
                Assert.True(value is null, $"{where} should wait for its template");
            }
        }
    }

    [Fact]
    public void TestPrivateFieldsThatScriptCodeNeverSees()
    {
        FieldInfo? style = typeof(FullScreen).GetField("guiStyle", BindingFlags.NonPublic | BindingFlags.Instance);
        Assert.NotNull(style);
        Assert.Equal(typeof(Client.tools.debuggui.DebugGuiStyle), style.FieldType);
        Assert.Empty(typeof(FullScreen).GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly));

        FieldInfo? clicked = typeof(FightRaward).GetField("_clicked", BindingFlags.NonPublic | BindingFlags.Instance);
        Assert.NotNull(clicked);
        // The NonPublic flag also finds internal and protected fields, so privacy needs its own
        // check.
        Assert.True(clicked.IsPrivate);
        Assert.Equal(typeof(bool), clicked.FieldType);
    }

    /// <summary>
    /// Reflection joins a nested class to its outer class with a plus sign, so "Outer.Inner" is
    /// looked up as "Outer+Inner". This rules out table names that carry a namespace.
    /// </summary>
    private static Type ShellType(string shell)
    {
        Type? type = typeof(View).Assembly.GetType(shell.Replace('.', '+'));
        Assert.True(type is not null, $"no shell named {shell}");
        return type;
    }

    /// <summary>
    /// Sorting by metadata token gives declaration order without relying on the order GetFields
    /// returns. Inherited fields are left out.
    /// </summary>
    private static IEnumerable<FieldInfo> DeclaredFields(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly).OrderBy(f => f.MetadataToken);

    // A plain record is a data class of the shell's own (not an engine object, a delegate or a bare object).
    private static bool IsPlainRecord(Type kind) =>
        kind.IsClass && kind != typeof(object) && !typeof(EngineObject).IsAssignableFrom(kind) && !typeof(Delegate).IsAssignableFrom(kind)
        && kind.Assembly == typeof(View).Assembly;

    /// <summary>
    /// Works inwards: an array of List&lt;int&gt; becomes "List&lt;int&gt;[]", with the element
    /// type spelled by a second call. Generic types are handled before the nested case, so they
    /// carry no outer class name.
    /// </summary>
    private static string KindName(Type type)
    {
        if (type.IsArray)
        {
            return KindName(type.GetElementType()!) + "[]";
        }

        if (type.IsGenericType)
        {
            string name = type.Name[..type.Name.IndexOf('`', StringComparison.Ordinal)];
            return $"{name}<{string.Join(", ", type.GetGenericArguments().Select(KindName))}>";
        }

        // Built-in types get their C# keyword, for example "int" rather than "Int32"; the table
        // must use the same spelling.
        return type switch
        {
            _ when type == typeof(int) => "int",
            _ when type == typeof(bool) => "bool",
            _ when type == typeof(string) => "string",
            _ when type == typeof(float) => "float",
            _ when type == typeof(double) => "double",
            _ when type == typeof(long) => "long",
            _ when type == typeof(object) => "object",
            { IsNested: true } => $"{type.DeclaringType!.Name}.{type.Name}",
            _ => type.Name,
        };
    }
}
