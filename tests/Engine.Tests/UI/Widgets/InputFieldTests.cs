/*
 * Runs an InputField inside a UI scene and checks its text, caret, label, clipboard and events
 * after simulated input. The constructor builds a field with a child label and clears the static
 * Clipboard for each test. Type and Tap write to the static Input.State and then run a frame,
 * because the field reacts to input only while a frame runs; ClickField does the same through the
 * scene's mouse. A field must be focused, by a click or by ActivateInputField, before typing
 * reaches it.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI.Widgets;

public sealed class InputFieldTests : IDisposable
{
    private readonly UITestScene _scene = new();
    private readonly InputField _field;
    private readonly TextLabel _label;

    public InputFieldTests()
    {
        _field = _scene.AddGraphic<Image>("field", new Vector2(375, 600), new Vector2(400, 60)).AddComponent<InputField>();
        _label = _scene.AddGraphic<TextLabel>("text", new Vector2(375, 600), new Vector2(380, 50), _field.Transform);
        // The label lies over the middle of the field, where ClickField presses, so it is taken
        // out of pointer hits and the press lands on the field's own image.
        _label.RaycastTarget = false;
        _field.TextComponent = _label;
        // The clipboard is static and outlives a test; the password test relies on it starting
        // empty to show that nothing was copied.
        Clipboard.Reader = null;
        Clipboard.Writer = null;
        Clipboard.Text = string.Empty;
    }

    public void Dispose() => _scene.Dispose();

    private void Type(string text)
    {
        Input.State.Type(text);
        _scene.Host.RunFrame();
    }

    private void Tap(Key key, Key modifier = Key.None)
    {
        if (modifier != Key.None)
        {
            // The modifier goes down before the key, so the one frame that sees the key also sees
            // the modifier held.
            Input.State.PressKey(modifier);
        }

        Input.State.PressKey(key);
        _scene.Host.RunFrame();
        Input.State.ReleaseKey(key);
        if (modifier != Key.None)
        {
            Input.State.ReleaseKey(modifier);
        }
    }

    private void ClickField()
    {
        _scene.MoveMouse(375, 600);
        _scene.Press();
        _scene.Release();
    }

    [Fact]
    public void TestClickFocusesAndTypedChineseTextIsInsertedAtTheCaret()
    {
        var changes = new List<string>();
        _field.OnValueChanged.AddListener(changes.Add);

        ClickField();
        Assert.True(_field.IsFocused);
        Type("你好");
        Assert.Equal("你好", _field.Text);
        Assert.Equal(2, _field.CaretPosition);
        Assert.Equal("你好", _label.Text);

        // Backspace leaves "你", typing makes "你们", and Home puts the caret at 0, so "我" lands in
        // front and the caret ends at 1. Home changes no text, which is why only four changes are
        // recorded.
        Tap(Key.Backspace);
        Type("们");
        Tap(Key.Home);
        Type("我");

        Assert.Equal("我你们", _field.Text);
        Assert.Equal(1, _field.CaretPosition);
        Assert.Equal(["你好", "你", "你们", "我你们"], changes);
    }

    [Fact]
    public void TestSelectionIsReplacedByTypingAndTheClipboardCopiesAndPastes()
    {
        _field.Text = "abcdef";
        _field.ActivateInputField();
        Tap(Key.End);
        // The caret starts at 6, after "f"; two steps left with shift held stretch the selection
        // back to 4, which covers "ef".
        Tap(Key.Left, Key.LeftShift);
        Tap(Key.Left, Key.LeftShift);
        Assert.Equal("ef", _field.SelectedText);

        Type("X");
        Assert.Equal("abcdX", _field.Text);

        Tap(Key.A, Key.LeftControl);
        Tap(Key.C, Key.LeftControl);
        Assert.Equal("abcdX", Clipboard.Text);
        // Right drops the selection and leaves the caret at the end, so the paste appends; with
        // all still selected it would replace the text and give "abcdX" again.
        Tap(Key.Right);
        Tap(Key.V, Key.LeftControl);
        Assert.Equal("abcdXabcdX", _field.Text);

        Tap(Key.A, Key.LeftControl);
        Tap(Key.X, Key.LeftControl);
        Assert.Equal(string.Empty, _field.Text);
        Assert.Equal("abcdXabcdX", Clipboard.Text);
    }

    [Fact]
    public void TestPasswordIsMaskedAndNeverCopied()
    {
        _field.ContentType = InputFieldContentType.Password;
        _field.ActivateInputField();
        Type("秘密pw");
        Tap(Key.A, Key.LeftControl);
        Tap(Key.C, Key.LeftControl);

        Assert.Equal("****", _label.Text);
        Assert.Equal(string.Empty, Clipboard.Text);
    }

    /// <summary>
    /// A limit of 0 means no limit. Integers keep a minus only at the front, decimals keep only the
    /// first dot, and in the last row the control character is dropped while the line break ends
    /// the entry, so "c" is lost too.
    /// </summary>
    [Theory]
    [InlineData(InputFieldContentType.IntegerNumber, 0, "-12a3-", "-123")]
    [InlineData(InputFieldContentType.DecimalNumber, 0, "1.2.3", "1.23")]
    [InlineData(InputFieldContentType.Alphanumeric, 0, "ab 1_中", "ab1")]
    [InlineData(InputFieldContentType.Standard, 3, "你好世界", "你好世")]
    [InlineData(InputFieldContentType.Standard, 0, "a\u0001b\nc", "ab")]
    public void TestTypedTextIsFilteredByContentTypeAndLimit(InputFieldContentType type, int limit, string typed, string expected)
    {
        _field.ContentType = type;
        _field.CharacterLimit = limit;
        _field.ActivateInputField();

        Type(typed);

        Assert.Equal(expected, _field.Text);
    }

    [Fact]
    public void TestEnterSubmitsAndEscapeRestoresTheTextFromFocus()
    {
        var submitted = new List<string>();
        var ended = new List<string>();
        _field.OnSubmit.AddListener(submitted.Add);
        _field.OnEndEdit.AddListener(ended.Add);

        ClickField();
        Type("one");
        Tap(Key.Enter);
        Assert.False(_field.IsFocused);
        Assert.Equal(["one"], submitted);

        ClickField();
        // The second edit starts from "one", so Escape goes back to that and not to empty. It
        // still ends the edit, which gives a second "one" in ended but no second submit.
        Type("two");
        Tap(Key.Escape);
        Assert.Equal("one", _field.Text);
        Assert.Equal(["one", "one"], ended);
        Assert.Single(submitted);
    }

    [Fact]
    public void TestUnfocusedOrNonInteractableFieldIgnoresTyping()
    {
        Type("x");
        Assert.Equal(string.Empty, _field.Text);

        ClickField();
        _field.Interactable = false;
        Type("y");
        Assert.Equal(string.Empty, _field.Text);
        Assert.False(_field.IsFocused);
    }
}
