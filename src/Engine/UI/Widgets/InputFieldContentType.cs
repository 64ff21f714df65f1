namespace Engine.UI;

/// <summary>What an input field accepts and how it shows it.</summary>
public enum InputFieldContentType
{
    /// <summary>Any text.</summary>
    Standard,

    /// <summary>Letters and digits of the Latin alphabet.</summary>
    Alphanumeric,

    /// <summary>Digits with an optional leading minus.</summary>
    IntegerNumber,

    /// <summary>Digits, one decimal point and an optional leading minus.</summary>
    DecimalNumber,

    /// <summary>Any text, shown as asterisks and never copied to the clipboard.</summary>
    Password,
}
