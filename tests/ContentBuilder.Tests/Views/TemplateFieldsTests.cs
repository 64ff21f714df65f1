/*
 * Tests TemplateFields.Find, which walks a tree of template nodes and returns the path, component
 * and field name of the first field whose JSON value satisfies a predicate, or null when none
 * does.
 */
using System.Text.Json;
using ContentBuilder.Views;
using Engine;

namespace ContentBuilder.Tests.Views;

public sealed class TemplateFieldsTests
{
    /// <summary>
    /// The kind is checked first because TryGetProperty throws on anything but an object, and a
    /// field may well hold a plain string such as "white".
    /// </summary>
    private static bool IsExternal(JsonElement value) => value.ValueKind == JsonValueKind.Object && value.TryGetProperty("external", out _);

    private static TemplateNode Node(string name, params (string Field, string Json)[] fields)
    {
        var node = new TemplateNode { Name = name };
        var component = new TemplateComponent("Image");
        foreach ((string field, string json) in fields)
        {
            component.SetField(field, json);
        }

        node.Components.Add(component);
        return node;
    }

    [Fact]
    public void TestFindsTheFirstMatchingFieldDepthFirstWithItsPath()
    {
        TemplateNode root = Node("Root", ("Color", "\"white\""));
        TemplateNode panel = Node("Panel", ("Sprite", "{ \"asset\": \"icon\" }"));
        TemplateNode button = Node("Button", ("Target", "{ \"external\": 3 }"));
        panel.Children.Add(button);
        root.Children.Add(panel);
        // A second match, placed after Panel. Button lies deeper but comes earlier depth first, so
        // it must win; a search level by level would return Later.
        root.Children.Add(Node("Later", ("Other", "{ \"external\": 4 }")));

        (string path, TemplateComponent component, string field) = TemplateFields.Find(root, root.Name, IsExternal)!.Value;

        Assert.Equal(("Root/Panel/Button", "Image", "Target"), (path, component.TypeName, field));
    }

    [Fact]
    public void TestFindsNothingWhereNoFieldMatches()
    {
        // Neither a plain string nor an object without "external" may count as a match.
        TemplateNode root = Node("Root", ("Color", "\"white\""));
        root.Children.Add(Node("Panel", ("Sprite", "{ \"asset\": \"icon\" }")));

        Assert.Null(TemplateFields.Find(root, root.Name, IsExternal));
    }
}
