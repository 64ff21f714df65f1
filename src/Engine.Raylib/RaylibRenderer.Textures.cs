/*
 * Keeps GPU copies of engine textures, keyed by instance id, so that a draw command can be turned
 * into a texture id. A lookup answers the stored copy while version and smoothing still match, and
 * otherwise rewrites or replaces it. Render sweeps out dead entries before FillStream looks any
 * up, and Dispose empties the cache before it closes the window, because unloading needs the GL
 * context.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

public sealed partial class RaylibRenderer
{
    private readonly Dictionary<int, GpuTexture> _textures = [];
    private readonly List<int> _deadTextures = [];

    /// <summary>Engine textures held on the GPU now.</summary>
    public int UploadedTextureCount => _textures.Count;

    /// <summary>The GPU texture id of an engine texture, uploaded on first use and again when its version changed; 0 to skip.</summary>
    private uint TextureIdFor(Texture? texture) => TextureFor(texture ?? Texture.White) is { } gpu ? gpu.Id : 0;

    /// <summary>The GPU texture of an engine texture (see <see cref="TextureIdFor"/>); null to skip.</summary>
    private unsafe Texture2D? TextureFor(Texture texture)
    {
        // Null becomes id 0 in TextureIdFor, and FillStream then writes no vertices for that
        // command.
        if (texture.IsDestroyed || texture.Pixels.Length == 0)
        {
            return null;
        }

        if (_textures.TryGetValue(texture.InstanceId, out GpuTexture? gpu))
        {
            if (gpu.Version == texture.Version && gpu.Smooth == texture.Smooth)
            {
                return gpu.Texture;
            }

            // An update in place keeps the GPU id but needs an equal size: 64 x 64 to 64 x 64 is
            // rewritten here, while 64 x 64 to 128 x 64 falls through to a new upload.
            if (gpu.Texture.Width == texture.Width && gpu.Texture.Height == texture.Height)
            {
                fixed (byte* pixels = texture.Pixels)
                {
                    RL.UpdateTexture(gpu.Texture, pixels);
                }

                ApplyFilter(gpu.Texture, texture.Smooth);
                gpu.Version = texture.Version;
                gpu.Smooth = texture.Smooth;
                return gpu.Texture;
            }

            RL.UnloadTexture(gpu.Texture);
            _textures.Remove(texture.InstanceId);
        }

        Texture2D uploaded;
        fixed (byte* pixels = texture.Pixels)
        {
            // The image only borrows the pinned managed pixels, so it must not be passed to
            // UnloadImage, which would free them.
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            uploaded = RL.LoadTextureFromImage(image);
        }

        // Nothing is stored on failure, so the next lookup tries the upload, and logs, again.
        if (uploaded.Id == 0)
        {
            Log.Error($"Texture \"{texture.Name}\" ({texture.Width} x {texture.Height}) could not be uploaded.");
            return null;
        }

        RL.SetTextureWrap(uploaded, TextureWrap.Clamp);
        ApplyFilter(uploaded, texture.Smooth);
        // The weak reference lets an unused texture be collected; a strong one would keep it alive
        // as long as its entry.
        _textures[texture.InstanceId] = new GpuTexture(new WeakReference<Texture>(texture), uploaded, texture.Version, texture.Smooth);
        return uploaded;
    }

    private static void ApplyFilter(Texture2D texture, bool smooth) =>
        RL.SetTextureFilter(texture, smooth ? TextureFilter.Bilinear : TextureFilter.Point);

    /// <summary>Frees the GPU copies of engine textures that were destroyed or collected.</summary>
    private void ReleaseDeadTextures()
    {
        _deadTextures.Clear();
        foreach ((int id, GpuTexture gpu) in _textures)
        {
            if (!gpu.Source.TryGetTarget(out Texture? texture) || texture.IsDestroyed)
            {
                _deadTextures.Add(id);
            }
        }

        // Removal waits until the walk over the dictionary has ended.
        foreach (int id in _deadTextures)
        {
            RL.UnloadTexture(_textures[id].Texture);
            _textures.Remove(id);
        }
    }

    private void UnloadTextures()
    {
        foreach (GpuTexture gpu in _textures.Values)
        {
            RL.UnloadTexture(gpu.Texture);
        }

        _textures.Clear();
    }

    private sealed class GpuTexture(WeakReference<Texture> source, Texture2D texture, int version, bool smooth)
    {
        public WeakReference<Texture> Source { get; } = source;

        public Texture2D Texture { get; } = texture;

        public int Version { get; set; } = version;

        public bool Smooth { get; set; } = smooth;
    }
}
