using Engine;
using TouchInput;

/// <summary>
/// The map camera's zoom: pinch and wheel move the target <see cref="TouchSideCamera.Zoom"/>, and the zoom shown,
/// <see cref="currentZoom"/>, follows it with exponential dampening in game time.
/// </summary>
public class CameraZoomControl : TouchSideCamera
{
    public float Dampening = 10f;

    /// <summary>The zoom shown now.</summary>
    public float currentZoom;

    public float DefaultZoom = 8.672f;

    protected override void OnEnabled() => ShowAtOnce(DefaultZoom);

    protected override void OnDisabled() => ShowAtOnce(ZoomMin);

    protected override void OnLateUpdate()
    {
        Camera? camera = FindCamera();
        if (camera is null)
        {
            return;
        }

        base.OnLateUpdate();
        float t = 1f - MathF.Exp(-Dampening * Time.DeltaTime);
        currentZoom = MathUtil.Lerp(currentZoom, Zoom, t);
        camera.OrthographicSize = currentZoom;
    }

    private void ShowAtOnce(float zoom)
    {
        currentZoom = zoom;
        Zoom = zoom;
        Camera? camera = FindCamera();
        if (camera is not null)
        {
            camera.OrthographicSize = zoom;
        }
    }
}
