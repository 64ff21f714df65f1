using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The root of a drawn UI tree. A root canvas in a screen-space mode sizes its UI rectangle to the
/// screen (divided by <see cref="ScaleFactor"/>, which a <see cref="CanvasScaler"/> sets); a nested
/// canvas draws with its parent unless <see cref="OverrideSorting"/> gives it its own
/// <see cref="SortingOrder"/>. Canvases draw after the world: camera and world canvases first, then
/// overlays; within each, by sorting order, then in hierarchy order. Inside a canvas graphics draw in
/// hierarchy order (parents before children, siblings in order).
/// <para>
/// While a root canvas is in a screen-space mode it places its rectangle itself, every frame; the
/// placement the rectangle had before (anchors, pivot, size, position, rotation, scale) is kept aside
/// and given back when the canvas goes to world space, where the rectangle is the caller's to place
/// and size. So a canvas added to an active object and then switched to world space keeps the
/// rectangle it was given, not the screen's.
/// </para>
/// </summary>
public sealed class Canvas : UIBehaviour
{
    private CanvasRenderMode _renderMode;
    private Camera? _worldCamera;
    private float _planeDistance = 100f;
    private bool _overrideSorting;
    private int _sortingOrder;
    private float _scaleFactor = 1f;

    /// <summary>The rectangle's own placement while the canvas places it for the screen; null otherwise.</summary>
    private RectPlacement? _ownPlacement;

    public CanvasRenderMode RenderMode
    {
        get => _renderMode;
        set => Set(ref _renderMode, value);
    }

    /// <summary>The camera of a camera or world canvas; a world canvas without one uses the main camera.</summary>
    public Camera? WorldCamera
    {
        get => _worldCamera;
        set
        {
            _worldCamera = value;
            Changed();
        }
    }

    /// <summary>Distance in front of the camera of a camera canvas.</summary>
    public float PlaneDistance
    {
        get => _planeDistance;
        set => Set(ref _planeDistance, value);
    }

    /// <summary>Lets a nested canvas sort on its own instead of drawing inside its parent.</summary>
    public bool OverrideSorting
    {
        get => _overrideSorting;
        set
        {
            if (_overrideSorting != value)
            {
                _overrideSorting = value;
                UISystem.SortingChanged(this);
            }
        }
    }

    /// <summary>Order among canvases of its kind; higher draws later (in front).</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder != value)
            {
                // Only the order of drawing changes: what every canvas built stays as it is.
                _sortingOrder = value;
                UISystem.OrderChanged();
            }
        }
    }

    /// <summary>UI units to pixels of a root screen-space canvas (a scaler on the canvas sets it each frame).</summary>
    public float ScaleFactor
    {
        get => IsRootCanvas ? _scaleFactor : RootCanvas._scaleFactor;
        set => Set(ref _scaleFactor, value > 0 && float.IsFinite(value) ? value : 1f);
    }

    /// <summary>Sprite pixels per UI unit at scale 1.</summary>
    public float ReferencePixelsPerUnit { get; set; } = 100f;

    /// <summary>True when no enabled canvas is above this one.</summary>
    public bool IsRootCanvas => FindFor(Transform.Parent) is null;

    /// <summary>The topmost canvas of this tree.</summary>
    public Canvas RootCanvas
    {
        get
        {
            Canvas root = this;
            for (Canvas? up = FindFor(Transform.Parent); up is not null; up = FindFor(up.Transform.Parent))
            {
                root = up;
            }

            return root;
        }
    }

    /// <summary>Render mode of the root canvas, which is what counts for a nested canvas.</summary>
    public CanvasRenderMode EffectiveRenderMode
    {
        get
        {
            // A camera canvas without a live camera draws as an overlay.
            Canvas root = RootCanvas;
            return root._renderMode == CanvasRenderMode.ScreenSpaceCamera && !root._worldCamera.IsAlive() ? CanvasRenderMode.ScreenSpaceOverlay : root._renderMode;
        }
    }

    /// <summary>The camera pointer positions are mapped through; null for overlays.</summary>
    public Camera? EventCamera => EffectiveRenderMode switch
    {
        CanvasRenderMode.ScreenSpaceOverlay => null,
        CanvasRenderMode.ScreenSpaceCamera => RootCanvas._worldCamera,
        _ => RootCanvas._worldCamera is { IsAlive: true } camera ? camera : Camera.Main,
    };

    /// <summary>Draw rank among sorting canvases at the last draw (higher is in front); -1 before any.</summary>
    public int RenderOrder { get; internal set; } = -1;

    /// <summary>Place in the UI's list of enabled canvases; -1 while not in it.</summary>
    internal int RegisteredSlot { get; set; } = -1;

    /// <summary>What this canvas drew at its last build while it sorted on its own.</summary>
    internal CanvasBuild Build { get; } = new();

    /// <summary>World space to screen pixels for this canvas's tree; false when nothing can show it (no camera).</summary>
    public bool TryGetWorldToScreen(int width, int height, out Matrix4x4 matrix)
    {
        Camera? camera = EventCamera;
        if (EffectiveRenderMode == CanvasRenderMode.ScreenSpaceOverlay)
        {
            matrix = Matrix4x4.Identity;
            return true;
        }

        if (camera is null || !camera.IsAlive)
        {
            matrix = Matrix4x4.Identity;
            return false;
        }

        matrix = camera.WorldToScreenMatrix(width, height);
        return true;
    }

    /// <summary>Sizes and places every root screen-space canvas for the current screen now (scalers included).</summary>
    public static void ForceUpdateCanvases() => UISystem.Current.PrepareCanvases(Screen.Width, Screen.Height);

    /// <summary>Raised before canvases are drawn each frame, after they were sized: layouts rebuild here.</summary>
    public static event Action? WillRenderCanvases;

    internal static void RaiseWillRenderCanvases()
    {
        try
        {
            WillRenderCanvases?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    /// <summary>The nearest enabled canvas on <paramref name="start"/> or above it.</summary>
    internal static Canvas? FindFor(Transform? start)
    {
        for (Transform? t = start; t is not null; t = t.Parent)
        {
            // Only objects that hold an enabled canvas need their components read.
            if (t.SceneObject.EnabledCanvases == 0)
            {
                continue;
            }

            List<Component> components = t.SceneObject.ComponentList;
            for (int i = SceneObject.FirstComponentAfterTransform; i < components.Count; i++)
            {
                if (components[i] is Canvas { IsActiveAndEnabled: true } canvas)
                {
                    return canvas;
                }
            }
        }

        return null;
    }

    /// <summary>Places a root canvas for the screen; changes nothing when it is already in place.</summary>
    internal void Fit(int width, int height)
    {
        if (!IsRootCanvas || SceneObject.RectTransform is not RectTransform rect)
        {
            return;
        }

        CanvasScaler? scaler = GetComponent<CanvasScaler>();
        if (scaler is { IsActiveAndEnabled: true })
        {
            // The screen says nothing about a world canvas's units.
            _scaleFactor = _renderMode == CanvasRenderMode.WorldSpace ? 1f : scaler.ComputeScaleFactor(width, height);
        }

        CanvasRenderMode mode = EffectiveRenderMode;
        if (mode == CanvasRenderMode.WorldSpace)
        {
            if (_ownPlacement is RectPlacement own)
            {
                _ownPlacement = null;
                own.Apply(rect);
            }

            return;
        }

        _ownPlacement ??= RectPlacement.Of(rect);

        float scale = _scaleFactor;
        var size = new Vector2(width / scale, height / scale);
        Vector3 position;
        Quaternion rotation = Quaternion.Identity;
        float unitScale = scale;
        if (mode == CanvasRenderMode.ScreenSpaceCamera)
        {
            Camera camera = _worldCamera!;
            float worldPerPixel = 2f * Math.Max(camera.OrthographicSize, 1e-4f) / Math.Max(1, height);
            unitScale = scale * worldPerPixel;
            rotation = camera.Transform.Rotation;
            position = camera.Transform.Position + (camera.Transform.Forward * _planeDistance);
        }
        else
        {
            position = new Vector3(width / 2f, height / 2f, 0);
        }

        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        if (rect.Parent is not null)
        {
            // A root canvas under a plain transform still fills the screen.
            if (rect.Position != position)
            {
                rect.Position = position;
            }
        }
        else if (rect.LocalPosition != position)
        {
            rect.LocalPosition = position;
        }

        if (rect.Rotation != rotation)
        {
            rect.Rotation = rotation;
        }

        var scale3 = new Vector3(unitScale, unitScale, unitScale);
        if (rect.LossyScale != scale3)
        {
            rect.LocalScale = rect.Parent is null ? scale3 : scale3 / rect.Parent.LossyScale;
        }
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        if (SceneObject.RectTransform is null)
        {
            Log.Error($"The canvas on \"{SceneObject.Name}\" needs a UI rectangle; create its object with new SceneObject(name, withRectTransform: true).", this);
        }

        SceneObject.EnabledCanvases++;
        Transform.CanvasesChanged();
        UISystem.Current.Register(this);
        Fit(Screen.Width, Screen.Height);
    }

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        SceneObject.EnabledCanvases--;
        Transform.CanvasesChanged();
        UISystem.Current.Unregister(this);
        RenderOrder = -1;
    }

    /// <summary>What a rectangle says about its own place, size and turn under its parent.</summary>
    private readonly record struct RectPlacement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 SizeDelta, Vector2 AnchoredPosition, float Z, Quaternion Rotation, Vector3 Scale)
    {
        public static RectPlacement Of(RectTransform rect) =>
            new(rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.SizeDelta, rect.AnchoredPosition, rect.LocalPosition.Z, rect.LocalRotation, rect.LocalScale);

        public void Apply(RectTransform rect)
        {
            rect.AnchorMin = AnchorMin;
            rect.AnchorMax = AnchorMax;
            rect.Pivot = Pivot;
            rect.SizeDelta = SizeDelta;
            rect.AnchoredPosition = AnchoredPosition;
            Vector3 local = rect.LocalPosition;
            rect.LocalPosition = new Vector3(local.X, local.Y, Z);
            rect.LocalRotation = Rotation;
            rect.LocalScale = Scale;
        }
    }

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Changed();
        }
    }

    private void Changed()
    {
        UISystem.MarkChanged();
        if (IsActiveAndEnabled)
        {
            Fit(Screen.Width, Screen.Height);
        }
    }
}
