namespace AndroidBridge;

/// <summary>One call seen by <see cref="RecordingAndroidRuntime"/>: on a class (static) or an object, with its arguments.</summary>
public sealed record AndroidCall(string Target, string Method, IReadOnlyList<object?> Args, bool IsStatic, Type ReturnType)
{
    public override string ToString() => $"{Target}.{Method}({string.Join(", ", Args.Select(a => a is null ? "null" : a is IAndroidBinding b ? b.Description : a.ToString()))})";
}
