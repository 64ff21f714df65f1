using System.Numerics;
using Engine;

public partial class Paper
{
    private const float RadiansToDegrees = 57.29578f;

    /// <summary>The finger took the right page: the paper starts curling right to left from <paramref name="point"/>.</summary>
    public void BeginDragPageRight(Vector3 point)
    {
        _dragging = true;
        mode = FlipMode.RightToLeft;
        f = point;
        SetClipPivots(new Vector2(1f, 0.35f));
        BookPro book = Book;

        // The resting roots stay where the template put them: the drawing order during a turn comes
        // from the book's layering roots alone, so the front's resting parent is not moved.
        Left = FrontImage;
        BookUtility.ShowPage(FrontCanvas, FrontPage);
        if (Left is not null)
        {
            Left.RectTransform.Pivot = Vector2.Zero;
            PlaceAt(Left.Transform, book.RightPageTransform);
        }

        Right = BackImage;
        BookUtility.ShowPage(BackCanvas, BackPage);
        if (Right is not null)
        {
            PlaceAt(Right.Transform, book.RightPageTransform);
        }

        AttachClips(book.BottomPageRoot, book.UpperRightPageRoot);
        LeftMaskPlane?.Transform.SetAsFirstSibling();
        RightMaskPlane?.Transform.SetAsLastSibling();
        UpdateBookRTLToPoint(f);
    }

    /// <summary>The finger took the left page: the paper starts curling left to right from <paramref name="point"/>.</summary>
    public void BeginDragPageLeft(Vector3 point)
    {
        // Mirrors the right-hand start in full, so that the release sees a drag in progress.
        _dragging = true;
        mode = FlipMode.LeftToRight;
        f = point;
        SetClipPivots(new Vector2(0f, 0.35f));
        BookPro book = Book;

        Right = BackImage;
        BookUtility.ShowPage(BackCanvas, BackPage);
        if (Right is not null)
        {
            PlaceAt(Right.Transform, book.LeftPageTransform);
            Right.Transform.SetAsFirstSibling();
        }

        Left = FrontImage;
        BookUtility.ShowPage(FrontCanvas, FrontPage);
        if (Left is not null)
        {
            Left.SceneObject.SetActive(true);
            Left.RectTransform.Pivot = new Vector2(1f, 0f);
            PlaceAt(Left.Transform, book.LeftPageTransform);
        }

        AttachClips(book.UpperLeftPageRoot, book.BottomPageRoot);
        LeftMaskPlane?.Transform.SetAsLastSibling();
        RightMaskPlane?.Transform.SetAsFirstSibling();
        UpdateBookLTRToPoint(f);
    }

    /// <summary>The follow point moves towards <paramref name="followLocation"/> by ten times the frame time (all the way from 0.1 s on).</summary>
    public void UpdatePosition(Vector3 followLocation)
    {
        float factor = MathUtil.Clamp01(Time.DeltaTime * 10f);
        f = Vector3.Lerp(f, followLocation, factor);
        Redraw();
    }

    /// <summary>The page corner for follow point <paramref name="followLocation"/>, kept within reach of the spine.</summary>
    public Vector3 Calc_C_Position(Vector3 followLocation)
    {
        Vector3 corner = followLocation;
        Vector2 fromBottom = Flat(followLocation) - Flat(sb);
        if (fromBottom.Length() >= radius1)
        {
            corner = sb + new Vector3(SafeNormalize(fromBottom) * radius1, 0);
        }

        Vector2 fromTop = Flat(corner) - Flat(st);
        if (fromTop.Length() > radius2)
        {
            corner = st + new Vector3(SafeNormalize(fromTop) * radius2, 0);
        }

        return corner;
    }

    /// <summary>
    /// The fold between corner <paramref name="corner"/> and book corner <paramref name="bookCorner"/>:
    /// answers the clip angle in degrees and gives the fold's foot on the bottom edge in <paramref name="t1"/>.
    /// </summary>
    public float Calc_T0_T1_Angle(Vector3 corner, Vector3 bookCorner, out Vector3 t1)
    {
        Vector3 t0 = (corner + bookCorner) / 2f;
        float dy = bookCorner.Y - t0.Y;
        float alpha = MathF.Atan2(dy, bookCorner.X - t0.X);
        float x1 = t0.X - (dy * MathF.Tan(alpha));

        // A corner inside the drag circle folds between the spine and the book corner. Just above the book
        // corner the fold is nearly level and the tangent of almost 90 degrees throws x1 far past the book
        // corner (or to infinity); the fold's limit there is the spine, as for a fold across it.
        float side = MathF.Sign(bookCorner.X - sb.X);
        bool pastCorner = (x1 - bookCorner.X) * side > 0.001f * MathF.Abs(bookCorner.X - sb.X);
        if (!float.IsFinite(x1) || pastCorner || (x1 > sb.X && sb.X > bookCorner.X) || (x1 < sb.X && sb.X < bookCorner.X))
        {
            x1 = sb.X;
        }

        t1 = new Vector3(x1, sb.Y, 0);
        return MathF.Atan2(t1.Y - t0.Y, t1.X - t0.X) * RadiansToDegrees;
    }

    /// <summary>Draws a right-to-left curl with the follow point at <paramref name="followLocation"/>.</summary>
    public void UpdateBookRTLToPoint(Vector3 followLocation)
    {
        mode = FlipMode.RightToLeft;
        f = followLocation;
        RectTransform panel = Panel;
        if (Left is not null)
        {
            BookPro.PutUnder(Left.Transform, panel);
        }

        if (Right is not null && RightMaskPlane is not null)
        {
            BookPro.PutUnder(Right.Transform, RightMaskPlane.Transform);
        }

        c = Calc_C_Position(followLocation);
        float angle = Calc_T0_T1_Angle(c, ebr, out Vector3 t1);
        float clipAngle = (angle >= -90f ? angle - 180f : angle) + 90f;
        Vector3 t1World = panel.TransformPoint(t1);
        SetClipPivots(new Vector2(1f, 0.35f));
        PlaceClips(clipAngle, t1World);

        if (Right is not null)
        {
            Right.Transform.Position = panel.TransformPoint(c);
            Right.Transform.LocalRotation = RotationZ((MathF.Atan2(t1.Y - c.Y, t1.X - c.X) * RadiansToDegrees) - clipAngle);
        }

        if (Left is not null && LeftMaskPlane is not null)
        {
            Left.Transform.SetParent(LeftMaskPlane.Transform, worldPositionStays: true);
            Left.Transform.SetAsFirstSibling();
        }

        if (ShadowBack is not null && RightMaskPlane is not null && Right is not null)
        {
            AlignShadow(ShadowBack.Transform, RightMaskPlane.Transform, t1World);
            ShadowBack.Transform.SetParent(Right.Transform, worldPositionStays: true);
        }

        List<Paper> all = Book.papers;
        if (_pageIndex + 1 < all.Count && all[_pageIndex + 1] is { ShadowFront: { } nextShadow, Front: { } nextFront } && RightMaskPlane is not null)
        {
            nextShadow.Transform.Position = t1World;
            nextShadow.Transform.Rotation = RightMaskPlane.Transform.Rotation;
            BookPro.PutUnder(nextShadow.Transform, nextFront.Transform);
        }
    }

    /// <summary>Draws a left-to-right curl with the follow point at <paramref name="followLocation"/>.</summary>
    public void UpdateBookLTRToPoint(Vector3 followLocation)
    {
        mode = FlipMode.LeftToRight;
        f = followLocation;
        RectTransform panel = Panel;
        if (Left is not null && LeftMaskPlane is not null)
        {
            BookPro.PutUnder(Left.Transform, LeftMaskPlane.Transform);
        }

        if (Right is not null)
        {
            BookPro.PutUnder(Right.Transform, panel);
        }

        c = Calc_C_Position(followLocation);
        float angle = Calc_T0_T1_Angle(c, ebl, out Vector3 t1);
        float clipAngle = (angle < 0f ? angle + 180f : angle) - 90f;
        Vector3 t1World = panel.TransformPoint(t1);
        PlaceClips(clipAngle, t1World);

        if (Left is not null)
        {
            Left.Transform.Position = panel.TransformPoint(c);
            Left.Transform.LocalRotation = RotationZ((MathF.Atan2(t1.Y - c.Y, t1.X - c.X) * RadiansToDegrees) - 180f - clipAngle);
        }

        if (Right is not null && RightMaskPlane is not null)
        {
            Right.Transform.SetParent(RightMaskPlane.Transform, worldPositionStays: true);
            Right.Transform.SetAsFirstSibling();
        }

        if (ShadowFront is not null && LeftMaskPlane is not null && Left is not null)
        {
            AlignShadow(ShadowFront.Transform, LeftMaskPlane.Transform, t1World);
            ShadowFront.Transform.SetParent(Left.Transform, worldPositionStays: true);
        }

        List<Paper> all = Book.papers;
        if (_pageIndex - 1 >= 0 && _pageIndex - 1 < all.Count && all[_pageIndex - 1] is { ShadowBack: { } previousShadow, Back: { } previousBack } && LeftMaskPlane is not null)
        {
            BookPro.PutUnder(previousShadow.Transform, previousBack.Transform);
            previousShadow.Transform.Position = t1World;
            previousShadow.Transform.Rotation = LeftMaskPlane.Transform.Rotation;
        }
    }

    /// <summary>Ends a turn or a return: both sides go back under the panel, the clips hide and the book lays its pages out.</summary>
    public void Flip()
    {
        _dragging = false;
        RectTransform panel = Panel;
        if (Left is not null)
        {
            Left.Transform.SetParent(panel, worldPositionStays: true);
            Left.RectTransform.Pivot = Vector2.Zero;
        }

        Right?.Transform.SetParent(panel, worldPositionStays: true);
        LeftMaskPlane?.SceneObject.SetActive(false);
        RightMaskPlane?.SceneObject.SetActive(false);
        Book.UpdatePages(false);
    }

    /// <summary>The finger lifted: answers true when the paper goes on to turn over, false when it returns (or was not dragged).</summary>
    public bool ReleasePage()
    {
        if (!_dragging)
        {
            return false;
        }

        _dragging = false;
        float toLeft = MathF.Max(0.001f, Vector2.Distance(Flat(c), Flat(ebl)));
        float toRight = MathF.Max(0.001f, Vector2.Distance(Flat(c), Flat(ebr)));
        float ratio = toRight / toLeft;
        BookPro book = Book;

        // A returning paper puts the book back to where it rested before the drag: this paper's front on
        // the right (turning forward) or its back on the left (turning back).
        if (ratio < 1f / 3f && mode == FlipMode.RightToLeft)
        {
            TweenBack(null);
            book.CurrentPaper = _pageIndex;
            book.UpdatePages(false);
            return false;
        }

        if (ratio > 1f / 3f && mode == FlipMode.LeftToRight)
        {
            TweenBack(null);
            book.CurrentPaper = _pageIndex + 1;
            book.UpdatePages(false);
            return false;
        }

        TweenForward();
        return true;
    }

    private void Redraw()
    {
        if (mode == FlipMode.RightToLeft)
        {
            UpdateBookRTLToPoint(f);
        }
        else
        {
            UpdateBookLTRToPoint(f);
        }
    }

    private void SetClipPivots(Vector2 pivot)
    {
        LeftMaskPlane?.RectTransform.Pivot = pivot;
        RightMaskPlane?.RectTransform.Pivot = pivot;
    }

    private void AttachClips(Transform leftParent, Transform rightParent)
    {
        if (LeftMaskPlane is not null)
        {
            LeftMaskPlane.Transform.SetParent(leftParent, worldPositionStays: true);
            LeftMaskPlane.SceneObject.SetActive(true);
        }

        if (RightMaskPlane is not null)
        {
            RightMaskPlane.Transform.SetParent(rightParent, worldPositionStays: true);
            RightMaskPlane.SceneObject.SetActive(true);
        }
    }

    private void PlaceClips(float angleDegrees, Vector3 world)
    {
        foreach (Engine.UI.Image? clip in (ReadOnlySpan<Engine.UI.Image?>)[LeftMaskPlane, RightMaskPlane])
        {
            if (clip is not null)
            {
                clip.Transform.LocalRotation = RotationZ(angleDegrees);
                clip.Transform.Position = world;
            }
        }
    }

    private static void PlaceAt(Transform page, Transform at)
    {
        page.Position = at.Position;
        page.LocalRotation = Quaternion.Identity;
    }

    private static void AlignShadow(Transform shadow, Transform clip, Vector3 world)
    {
        BookPro.PutUnder(shadow, clip);
        shadow.LocalRotation = Quaternion.Identity;
        shadow.Position = world;
    }

    private static Quaternion RotationZ(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees / RadiansToDegrees);

    private static Vector2 SafeNormalize(Vector2 v)
    {
        float length = v.Length();
        return length > 1e-6f ? v / length : Vector2.Zero;
    }
}
