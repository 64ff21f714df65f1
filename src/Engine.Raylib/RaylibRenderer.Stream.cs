using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Raylib;

public sealed partial class RaylibRenderer
{
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;

    // The frame's triangles in draw order, three vertices each, sent to the GPU in one upload.
    private StreamVertex[] _stream = new StreamVertex[16384];

    // Per command of the frame: its first vertex in the stream, its vertex count and its texture (0: not drawn).
    private int[] _runStart = new int[256];
    private int[] _runCount = new int[256];
    private uint[] _runTexture = new uint[256];

    // The GPU texture of the engine's white texture this frame: its untextured draws need no texture read.
    private uint _whiteTextureId;

    private uint _vbo;
    private int _vboCapacity;

    // Each program reads the stream through a vertex array of its own (programs may place their inputs differently).
    private readonly Dictionary<uint, uint> _vertexArrays = [];

    /// <summary>One vertex as the shaders read it: position (x, y, z), texture coordinate, colour bytes.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct StreamVertex
    {
        public float X;
        public float Y;
        public float Z;
        public float U;
        public float V;
        public Color32 Color;
    }

    /// <summary>
    /// Writes every drawn command's triangles into the stream in draw order: y turned to the target's rows (top
    /// down), v turned for engine textures (their rows run top down) but not for passes over the frame, which read a
    /// render target. Answers the vertex count. Textures are looked up (and uploaded) here, once per command.
    /// </summary>
    private int FillStream(DrawList list, int height)
    {
        ReadOnlySpan<DrawCommand> commands = list.Commands;
        ReadOnlySpan<Vertex> vertices = list.Vertices;
        ReadOnlySpan<int> indices = list.Indices;
        if (_runStart.Length < commands.Length)
        {
            int size = Math.Max(commands.Length, _runStart.Length * 2);
            _runStart = new int[size];
            _runCount = new int[size];
            _runTexture = new uint[size];
        }

        _whiteTextureId = TextureIdFor(Texture.White);
        int needed = 0;
        for (int c = 0; c < commands.Length; c++)
        {
            needed += commands[c].IndexCount / 3 * 3;
        }

        if (_stream.Length < needed)
        {
            _stream = new StreamVertex[Math.Max(needed, _stream.Length * 2)];
        }

        // Between -1 and 1 of the target's depth range (0 to 1 mapped to 1 to -1), so no vertex lies on a clip plane.
        const float depth = -0.5f;
        float top = height;
        int written = 0;
        StreamVertex[] stream = _stream;
        for (int c = 0; c < commands.Length; c++)
        {
            ref readonly DrawCommand command = ref commands[c];
            uint texture = command.ReadsFrame ? uint.MaxValue : TextureIdFor(command.Texture);
            _runStart[c] = written;
            _runTexture[c] = texture;
            if (texture == 0)
            {
                _runCount[c] = 0;
                continue;
            }

            bool flipV = !command.ReadsFrame;
            int end = command.FirstIndex + (command.IndexCount / 3 * 3);
            for (int i = command.FirstIndex; i < end; i++)
            {
                ref readonly Vertex v = ref vertices[indices[i]];
                ref StreamVertex s = ref stream[written++];
                s.X = v.Position.X;
                s.Y = top - v.Position.Y;
                s.Z = depth;
                s.U = v.Uv.X;
                s.V = flipV ? 1f - v.Uv.Y : v.Uv.Y;
                s.Color = v.Color;
            }

            _runCount[c] = written - _runStart[c];
        }

        return written;
    }

    /// <summary>Sends the stream's first <paramref name="count"/> vertices to the GPU buffer, growing it when needed.</summary>
    private unsafe void UploadStream(int count)
    {
        int bytes = count * sizeof(StreamVertex);
        if (_vbo == 0 || _vboCapacity < bytes)
        {
            ReleaseStreamBuffers();
            _vboCapacity = Math.Max(bytes, _stream.Length * sizeof(StreamVertex));
            _vbo = Rlgl.LoadVertexBuffer(null, _vboCapacity, true);
        }

        fixed (StreamVertex* data = _stream)
        {
            Rlgl.UpdateVertexBuffer(_vbo, data, bytes, 0);
        }
    }

    /// <summary>Draws <paramref name="count"/> stream vertices from <paramref name="first"/> with the program, texture and samplers of now.</summary>
    private unsafe void DrawStream(int first, int count, uint textureId)
    {
        if (count <= 0)
        {
            return;
        }

        Shader shader = _currentProgram?.Shader
            ?? (textureId == _whiteTextureId && _vertexColourShader is { } colour ? colour : new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() });
        Rlgl.EnableShader(shader.Id);
        int* locs = shader.Locs;
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        if (locs[(int)ShaderLocationIndex.ColorDiffuse] >= 0)
        {
            Vector4 white = Vector4.One;
            Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], &white, (int)ShaderUniformDataType.Vec4, 1);
        }

        if (locs[(int)ShaderLocationIndex.MapAlbedo] >= 0)
        {
            int unit = 0;
            Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapAlbedo], &unit, (int)ShaderUniformDataType.Int, 1);
        }

        BindMaterialTextures();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(textureId);
        Rlgl.EnableVertexArray(VertexArrayFor(shader));
        Rlgl.DrawVertexArray(first, count);
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    /// <summary>The vertex array through which <paramref name="shader"/> reads the stream; made on first use.</summary>
    private unsafe uint VertexArrayFor(Shader shader)
    {
        if (_vertexArrays.TryGetValue(shader.Id, out uint vao))
        {
            return vao;
        }

        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        Rlgl.EnableVertexBuffer(_vbo);
        int stride = sizeof(StreamVertex);
        Point(shader.Locs[(int)ShaderLocationIndex.VertexPosition], 3, GlFloat, false, stride, 0);
        Point(shader.Locs[(int)ShaderLocationIndex.VertexTexcoord01], 2, GlFloat, false, stride, 12);
        Point(shader.Locs[(int)ShaderLocationIndex.VertexColor], 4, GlUnsignedByte, true, stride, 20);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        _vertexArrays[shader.Id] = vao;
        return vao;

        static void Point(int location, int size, int type, bool normalized, int stride, int offset)
        {
            if (location >= 0)
            {
                Rlgl.SetVertexAttribute((uint)location, size, type, normalized, stride, offset);
                Rlgl.EnableVertexAttribute((uint)location);
            }
        }
    }

    private void ReleaseStreamBuffers()
    {
        foreach (uint vao in _vertexArrays.Values)
        {
            Rlgl.UnloadVertexArray(vao);
        }

        _vertexArrays.Clear();
        if (_vbo != 0)
        {
            Rlgl.UnloadVertexBuffer(_vbo);
            _vbo = 0;
            _vboCapacity = 0;
        }
    }
}
