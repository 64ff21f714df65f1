using System.Numerics;
using System.Reflection;
using Client.tools.capture;
using Engine;

public partial class AnimationToPNG
{
    /// <summary>One captured camera with its two backdrop cameras, their targets and read-backs.</summary>
    public class CameraGroup
    {
        public Camera? Camera_Origin;
        public Camera? Camera_Black;
        public Camera? Camera_White;
        public RenderTexture? RenderTexture_Black;
        public RenderTexture? RenderTexture_White;
        public Texture? Tex_Black;
        public Texture? Tex_White;
        public Texture? Tex_Output;
        public RenderTexture? RenderTexture_Black_Output;
        public RenderTexture? RenderTexture_Black_Output1;
        public RenderTexture? RenderTexture_White_Output;
        public RenderTexture? RenderTexture_White_Output1;

        /// <summary>Copies the origin camera's component of type <typeparamref name="T"/> onto <paramref name="target"/>.</summary>
        public T? Apply<T>(SceneObject target)
            where T : Component
        {
            ArgumentNullException.ThrowIfNull(target);
            T? source = Camera_Origin.IsAlive() ? Camera_Origin!.SceneObject.GetComponent<T>() : null;
            return source is null ? null : CopyComponent<T>(source, target);
        }

        /// <summary>
        /// Adds a component of <paramref name="original"/>'s type to <paramref name="destination"/>, copies every
        /// public field's value across, and answers it as a <typeparamref name="T"/> (null when it is not one).
        /// </summary>
        public T? CopyComponent<T>(Component original, SceneObject destination)
            where T : Component
        {
            ArgumentNullException.ThrowIfNull(original);
            ArgumentNullException.ThrowIfNull(destination);
            Type type = original.GetType();
            Component copy = destination.AddComponent(type);
            foreach (FieldInfo field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (!field.IsInitOnly)
                {
                    field.SetValue(copy, field.GetValue(original));
                }
            }

            return copy as T;
        }

        /// <summary>Nothing to refresh: the backdrop cameras follow the origin at each capture.</summary>
        public void Refresh()
        {
        }

        /// <summary>Makes the two backdrop cameras. They stay disabled so they never draw into the window; captures render them on request.</summary>
        internal void SetUp()
        {
            Camera_Black = Backdrop("Black Camera", Color.Black);
            Camera_White = Backdrop("White Camera", Color.White);
        }

        /// <summary>Renders the origin's view on black and on white, rebuilds the alpha and writes the PNG; nothing when a read-back is missing.</summary>
        internal void Capture(int width, int height, string file)
        {
            if (!Camera_Origin.IsAlive() || !Camera_Black.IsAlive() || !Camera_White.IsAlive())
            {
                return;
            }

            RenderTexture_Black ??= Target(width, height, "RenderTexture_Black");
            RenderTexture_White ??= Target(width, height, "RenderTexture_White");
            RenderTexture_Black_Output ??= Target(width, height, "RenderTexture_Black_Output");
            RenderTexture_Black_Output1 ??= Target(width, height, "RenderTexture_Black_Output1");
            RenderTexture_White_Output ??= Target(width, height, "RenderTexture_White_Output");
            RenderTexture_White_Output1 ??= Target(width, height, "RenderTexture_White_Output1");
            Tex_Black ??= new Texture(width, height) { Name = "Tex_Black" };
            Tex_White ??= new Texture(width, height) { Name = "Tex_White" };
            Tex_Output ??= new Texture(width, height) { Name = "Tex_Output" };

            RenderInto(Camera_Black!, RenderTexture_Black, Tex_Black, width, height);
            RenderInto(Camera_White!, RenderTexture_White, Tex_White, width, height);
            if (!Tex_Black.IsAlive() || !Tex_White.IsAlive() || !Tex_Output.IsAlive())
            {
                return;
            }

            MatteExtraction.Combine(Tex_Black, Tex_White, Tex_Output);
            PngFile.Write(Tex_Output, file);
        }

        /// <summary>Destroys the backdrop cameras and the textures and releases the targets.</summary>
        internal void CleanUp()
        {
            if (Camera_Black.IsAlive())
            {
                Destroy(Camera_Black!.SceneObject);
            }

            if (Camera_White.IsAlive())
            {
                Destroy(Camera_White!.SceneObject);
            }

            DestroyTexture(ref Tex_Black);
            DestroyTexture(ref Tex_White);
            DestroyTexture(ref Tex_Output);
            RenderTexture_Black?.Release();
            RenderTexture_White?.Release();
        }

        private void RenderInto(Camera backdrop, RenderTexture target, Texture? readBack, int width, int height)
        {
            Camera origin = Camera_Origin!;

            // The backdrop sees what the origin sees at this very frame: its view size, its place and turn, and its
            // layers (the camera may have moved, zoomed or changed its mask since the set-up). The engine's cameras
            // are orthographic views down the z axis, so this is the whole of the projection.
            backdrop.OrthographicSize = origin.OrthographicSize;
            backdrop.CullingMask = origin.CullingMask;
            backdrop.Transform.Position = origin.Transform.Position;
            backdrop.Transform.Rotation = origin.Transform.Rotation;
            CameraCapture.Render(backdrop, target);
            if (readBack.IsAlive())
            {
                target.ReadPixels(readBack!, 0, 0, width, height);
            }
        }

        private Camera Backdrop(string name, Color background)
        {
            var obj = new SceneObject(name);
            obj.Transform.Position = new Vector3(0, 0, -10);
            Camera camera = obj.AddComponent<Camera>();
            camera.Enabled = false;
            camera.CullingMask = Camera_Origin.IsAlive() ? Camera_Origin!.CullingMask : -1;
            camera.BackgroundColor = background;
            return camera;
        }

        private static RenderTexture Target(int width, int height, string name) =>
            new(width, height, 24) { Name = name, AntiAliasing = 8 };

        private static void DestroyTexture(ref Texture? texture)
        {
            if (texture is not null)
            {
                Destroy(texture);
                texture = null;
            }
        }
    }
}
