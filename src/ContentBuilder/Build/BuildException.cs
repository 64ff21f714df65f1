namespace ContentBuilder.Build;

/// <summary>A content build that cannot go on; the message says what is wrong and how to fix it.</summary>
public sealed class BuildException : Exception
{
    public BuildException(string message)
        : base(message)
    {
    }

    public BuildException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
