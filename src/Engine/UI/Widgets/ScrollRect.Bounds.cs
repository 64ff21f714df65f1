/*
 * Holds the scroll view's arithmetic: measuring the content against the viewport, finding how far
 * it is out of bounds, and working out the pull, spring and glide. The calculations read the
 * cached _viewBounds and _contentBounds, so UpdateBounds must run after a move and before
 * CalculateOffset or NormalizedOn. On a late update the offset from CalculateOffset drives Glide
 * on each axis, and the bounds are then measured again for the scroll bars. A scroll bar feeds
 * back the other way, through its listener into SetNormalizedPosition.
 */
using System.Numerics;

namespace Engine.UI;

public partial class ScrollRect
{
    /// <summary>How far past an edge the content may be pulled: less and less as the pull grows.</summary>
    private static float RubberDelta(float overStretching, float viewSize)
    {
        // Avoids dividing by zero; with no viewport length the content gets no pull past the edge.
        if (viewSize <= 0)
        {
            return 0;
        }

        // The result keeps the sign of the pull and stays below viewSize: a pull of 100 in a view
        // of 200 gives (1 - 1 / 1.275) * 200, about 43.
        return (1 - (1 / ((MathF.Abs(overStretching) * 0.55f / viewSize) + 1))) * viewSize * MathF.Sign(overStretching);
    }

    /// <summary>A critically damped spring towards <paramref name="target"/>; keeps its speed in <paramref name="velocity"/>.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        // Keeps omega finite when Elasticity is zero.
        smoothTime = Math.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        // Approximates e^-x without an exponential call: x = 0.4 gives about 0.670.
        float decay = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        float change = current - target;
        float temp = (velocity + (omega * change)) * deltaTime;
        velocity = (velocity - (omega * temp)) * decay;
        float output = target + ((change + temp) * decay);
        // True when the step reached or passed the target, from either side; snapping there and
        // dropping the speed prevents oscillation.
        if ((target - current > 0) == (output > target))
        {
            output = target;
            velocity = 0;
        }

        return output;
    }

    /// <summary>One axis of the glide after a drag: spring back when out of bounds, else slow down.</summary>
    private float Glide(int axis, float position, float offset, float deltaTime)
    {
        float speed = axis == 0 ? _velocity.X : _velocity.Y;
        if (MovementType == MovementType.Elastic && offset != 0)
        {
            // On a frame with wheel movement the spring is three times slower, so it fights the
            // wheel less.
            float smoothTime = _scrolling ? Elasticity * 3f : Elasticity;
            position = SmoothDamp(position, position + offset, ref speed, smoothTime, deltaTime);
            if (MathF.Abs(speed) < 1)
            {
                speed = 0;
            }
        }
        else if (Inertia)
        {
            // Raising to deltaTime makes the slowdown independent of frame rate: at 0.135, half a
            // second leaves about 0.37 of the speed.
            speed *= MathF.Pow(DecelerationRate, deltaTime);
            if (MathF.Abs(speed) < 1)
            {
                speed = 0;
            }

            position += speed * deltaTime;
        }
        else
        {
            speed = 0;
        }

        _velocity = axis == 0 ? _velocity with { X = speed } : _velocity with { Y = speed };
        return position;
    }

    /// <summary>
    /// The viewport and the content in the viewport's local space. Content smaller than the viewport
    /// counts as viewport-sized, grown about its pivot, so it rests where its pivot says.
    /// </summary>
    private void UpdateBounds()
    {
        RectTransform? view = ViewRect;
        if (view is null)
        {
            // The bounds from the last measurement stay in place.
            return;
        }

        _viewBounds = view.Rect;
        if (_content is null || !_content.IsAlive)
        {
            _contentBounds = default;
            return;
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        _content.GetWorldCorners(corners);
        Matrix4x4 toView = view.WorldToLocal;
        Vector2 min = new(float.MaxValue);
        Vector2 max = new(float.MinValue);
        // Boxing all four transformed corners also covers content that is rotated or scaled
        // relative to the viewport.
        foreach (Vector3 corner in corners)
        {
            Vector3 local = Vector3.Transform(corner, toView);
            min = Vector2.Min(min, new Vector2(local.X, local.Y));
            max = Vector2.Max(max, new Vector2(local.X, local.Y));
        }

        Vector2 size = max - min;
        Vector2 centre = (min + max) * 0.5f;
        Vector2 pivot = _content.Pivot;
        Vector2 excess = _viewBounds.Size - size;
        if (excess.X > 0)
        {
            // With a view of 100, content at 0 to 40 and pivot 0, the centre moves from 20 to 50
            // and the bounds become 0 to 100: the left edge stays and the spare room goes right.
            centre.X -= excess.X * (pivot.X - 0.5f);
            size.X = _viewBounds.Width;
        }

        if (excess.Y > 0)
        {
            centre.Y -= excess.Y * (pivot.Y - 0.5f);
            size.Y = _viewBounds.Height;
        }

        _contentBounds = new RectF(centre.X - (size.X * 0.5f), centre.Y - (size.Y * 0.5f), size.X, size.Y);
    }

    /// <summary>The move that would bring the content (shifted by <paramref name="delta"/>) back inside the viewport.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        Vector2 offset = Vector2.Zero;
        if (MovementType == MovementType.Unrestricted)
        {
            return offset;
        }

        if (Horizontal)
        {
            // A negative minOffset is a gap at the left, a positive maxOffset one at the right.
            // View 0 to 100 with content 10 to 210 gives -10. The 0.001 margin ignores rounding
            // noise.
            float minOffset = _viewBounds.XMin - (_contentBounds.XMin + delta.X);
            float maxOffset = _viewBounds.XMax - (_contentBounds.XMax + delta.X);
            if (minOffset < -0.001f)
            {
                offset.X = minOffset;
            }
            else if (maxOffset > 0.001f)
            {
                offset.X = maxOffset;
            }
        }

        if (Vertical)
        {
            float minOffset = _viewBounds.YMin - (_contentBounds.YMin + delta.Y);
            float maxOffset = _viewBounds.YMax - (_contentBounds.YMax + delta.Y);
            if (maxOffset > 0.001f)
            {
                offset.Y = maxOffset;
            }
            else if (minOffset < -0.001f)
            {
                offset.Y = minOffset;
            }
        }

        return offset;
    }

    /// <summary>
    /// Not clamped, so content pulled past an edge gives values below 0 or above 1. View 0 to 100
    /// with content -50 to 250 gives 50 / 200 = 0.25.
    /// </summary>
    private float NormalizedOn(int axis)
    {
        float contentSize = axis == 0 ? _contentBounds.Width : _contentBounds.Height;
        float viewSize = axis == 0 ? _viewBounds.Width : _viewBounds.Height;
        float viewMin = axis == 0 ? _viewBounds.XMin : _viewBounds.YMin;
        float contentMin = axis == 0 ? _contentBounds.XMin : _contentBounds.YMin;
        // Nothing is hidden here, so the division below would be by zero or nearly so; the answer
        // is one end or the other.
        if (contentSize <= viewSize + 0.001f)
        {
            return viewMin > contentMin + 0.001f ? 1 : 0;
        }

        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void UpdateScrollbars(Vector2 offset)
    {
        if (_horizontalScrollbar is not null)
        {
            // The handle shows the visible share and shrinks while the content is out of bounds:
            // view 100, content 400 and offset 20 give 0.2 instead of 0.25.
            _horizontalScrollbar.Size = _contentBounds.Width > 0 ? MathUtil.Clamp01((_viewBounds.Width - MathF.Abs(offset.X)) / _contentBounds.Width) : 1;
            // Notifying would run the listener into SetNormalizedPosition, which can move the
            // content and stop its glide.
            _horizontalScrollbar.SetValueWithoutNotify(NormalizedOn(0));
        }

        if (_verticalScrollbar is not null)
        {
            _verticalScrollbar.Size = _contentBounds.Height > 0 ? MathUtil.Clamp01((_viewBounds.Height - MathF.Abs(offset.Y)) / _contentBounds.Height) : 1;
            _verticalScrollbar.SetValueWithoutNotify(NormalizedOn(1));
        }
    }

    private void OnHorizontalScrollbarChanged(float value) => SetNormalizedPosition(value, 0);

    private void OnVerticalScrollbarChanged(float value) => SetNormalizedPosition(value, 1);

    private static void Relink(ref Scrollbar? field, Scrollbar? value, Action<float> listener)
    {
        // Setting the same bar again must not add the listener twice.
        if (field == value)
        {
            return;
        }

        // The old bar is released before the field changes, or it would go on moving this content.
        field?.OnValueChanged.RemoveListener(listener);
        field = value;
        field?.OnValueChanged.AddListener(listener);
    }
}
