using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// A copy of the last frame's draw list, with the versions of the textures and materials it drew
/// with (the textures a material samples included), so that a host can tell when a frame would draw
/// exactly what is already on the screen.
/// </summary>
internal sealed class DrawListSnapshot
{
    private Vertex[] _vertices = [];
    private int[] _indices = [];
    private DrawCommand[] _commands = [];
    private (int Texture, int Material, string? Shader, int Sampled)[] _versions = [];
    private int _vertexCount;
    private int _indexCount;
    private int _commandCount;
    private int _width;
    private int _height;
    private Color _clearColor;
    private bool _taken;

    /// <summary>True when <paramref name="list"/> draws the same as the list last taken.</summary>
    public bool Matches(DrawList list)
    {
        if (!_taken || list.Width != _width || list.Height != _height || list.ClearColor != _clearColor
            || list.VertexCount != _vertexCount || list.IndexCount != _indexCount || list.CommandCount != _commandCount)
        {
            return false;
        }

        if (!MemoryMarshal.AsBytes(list.Vertices).SequenceEqual(MemoryMarshal.AsBytes(_vertices.AsSpan(0, _vertexCount)))
            || !list.Indices.SequenceEqual(_indices.AsSpan(0, _indexCount)))
        {
            return false;
        }

        ReadOnlySpan<DrawCommand> commands = list.Commands;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly DrawCommand now = ref commands[i];
            ref readonly DrawCommand then = ref _commands[i];
            if (now.Texture != then.Texture || now.Material != then.Material || now.SortKey != then.SortKey
                || now.FirstIndex != then.FirstIndex || now.IndexCount != then.IndexCount || now.HasClip != then.HasClip
                || (now.HasClip && now.Clip != then.Clip) || now.Blend != then.Blend || now.ReadsFrame != then.ReadsFrame
                || Versions(now) != _versions[i])
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Keeps a copy of <paramref name="list"/> for the next <see cref="Matches"/>.</summary>
    public void Take(DrawList list)
    {
        _taken = true;
        _width = list.Width;
        _height = list.Height;
        _clearColor = list.ClearColor;
        _vertexCount = Copy(list.Vertices, ref _vertices);
        _indexCount = Copy(list.Indices, ref _indices);
        _commandCount = Copy(list.Commands, ref _commands);
        if (_versions.Length < _commandCount)
        {
            _versions = new (int, int, string?, int)[_commands.Length];
        }

        for (int i = 0; i < _commandCount; i++)
        {
            _versions[i] = Versions(_commands[i]);
        }
    }

    /// <summary>Forgets the copy, so the next frame counts as changed.</summary>
    public void Forget() => _taken = false;

    private static (int, int, string?, int) Versions(in DrawCommand command) =>
        (command.Texture?.Version ?? 0, command.Material?.Version ?? 0, command.Material?.ShaderName, SampledVersions(command.Material));

    // The textures a material samples may change their pixels without the material changing.
    private static int SampledVersions(Material? material)
    {
        if (material is null || material.Textures.Count == 0)
        {
            return 0;
        }

        var hash = default(HashCode);
        foreach (KeyValuePair<string, Texture?> pair in material.Textures)
        {
            hash.Add(pair.Value);
            hash.Add(pair.Value?.Version ?? 0);
        }

        return hash.ToHashCode();
    }

    private static int Copy<T>(ReadOnlySpan<T> source, ref T[] target)
    {
        if (target.Length < source.Length)
        {
            target = new T[Math.Max(source.Length, target.Length * 2)];
        }

        source.CopyTo(target);
        return source.Length;
    }
}
