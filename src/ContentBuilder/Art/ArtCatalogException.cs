namespace ContentBuilder.Art;

/// <summary>The content description of the art is malformed or contradicts itself; the message says where and how to fix it.</summary>
public sealed class ArtCatalogException : Exception
{
    public ArtCatalogException(string message)
        : base(message)
    {
    }

    public ArtCatalogException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
