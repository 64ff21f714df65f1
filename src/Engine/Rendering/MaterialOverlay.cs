namespace Engine;

/// <summary>
/// The material one renderer hands to the backend when it carries a <see cref="RendererPropertyOverride"/>:
/// a copy of the shared material with the override's values laid over it, made once and refreshed only
/// when either side changes, so a per-renderer change never touches (or re-copies) the shared material.
/// </summary>
public sealed class MaterialOverlay
{
    private Material? _drawn;
    private Material? _source;
    private int _sourceVersion = -1;
    private int _overrideVersion = -1;

    /// <summary>
    /// <paramref name="shared"/> itself when the override is empty (or there is no shared material),
    /// otherwise this overlay's copy of it with the override laid over.
    /// </summary>
    public Material? Resolve(Material? shared, RendererPropertyOverride properties)
    {
        ArgumentNullException.ThrowIfNull(properties);
        if (properties.IsEmpty || shared is null || shared.IsDestroyed)
        {
            return shared;
        }

        if (_drawn is null || _drawn.IsDestroyed || !ReferenceEquals(_source, shared))
        {
            _drawn = new Material(shared) { Name = shared.Name + " (override)" };
            _source = shared;
            _sourceVersion = shared.Version;
            _overrideVersion = -1;
        }
        else if (_sourceVersion != shared.Version)
        {
            _drawn.CopyPropertiesFrom(shared);
            _sourceVersion = shared.Version;
            _overrideVersion = -1;
        }

        if (_overrideVersion != properties.Version)
        {
            if (_overrideVersion != -1)
            {
                // Values the override held before and dropped since go back to the shared material's.
                _drawn.CopyPropertiesFrom(shared);
            }

            foreach (KeyValuePair<string, Color> pair in properties.Colors)
            {
                _drawn.SetColor(pair.Key, pair.Value);
            }

            foreach (KeyValuePair<string, float> pair in properties.Floats)
            {
                _drawn.SetFloat(pair.Key, pair.Value);
            }

            _overrideVersion = properties.Version;
        }

        return _drawn;
    }

    /// <summary>Frees the copy (the owner is destroyed).</summary>
    public void Release()
    {
        if (_drawn is not null)
        {
            EngineObject.DestroyImmediate(_drawn);
            _drawn = null;
            _source = null;
        }
    }
}
