using Engine;
using Engine.UI;

/// <summary>Helpers that show and hide the pages of a <see cref="BookPro"/> and place its parts.</summary>
public static class BookUtility
{
    /// <summary>Makes a page visible and hittable, and tells its page interface once.</summary>
    public static void ShowPage(GroupFader? canvas, IBookPage? page)
    {
        if (canvas is not null)
        {
            canvas.Alpha = 1f;
            canvas.BlocksRaycasts = true;
            if (!canvas.SceneObject.ActiveSelf)
            {
                canvas.SceneObject.SetActive(true);
            }
        }

        if (page is not null && !page.Showing)
        {
            page.Showing = true;
            page.Show();
        }
    }

    /// <summary>Makes a page invisible and unhittable, sends it to the back and deactivates it, and tells its page interface once.</summary>
    public static void HidePage(GroupFader? canvas, IBookPage? page)
    {
        if (canvas is not null)
        {
            canvas.Alpha = 0f;
            canvas.BlocksRaycasts = false;
            canvas.Transform.SetAsFirstSibling();
            if (canvas.SceneObject.ActiveSelf)
            {
                canvas.SceneObject.SetActive(false);
            }
        }

        if (page is not null && page.Showing)
        {
            page.Showing = false;
            page.Hide();
        }
    }

    /// <summary>Copies world position, world rotation and local scale.</summary>
    public static void CopyTransform(Transform from, Transform to)
    {
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(to);
        to.Position = from.Position;
        to.Rotation = from.Rotation;
        to.LocalScale = from.LocalScale;
    }

    public static void ResetShadow(RectTransform? shadow)
    {
        if (shadow is null)
        {
            return;
        }

        shadow.LocalRotation = System.Numerics.Quaternion.Identity;
        shadow.AnchoredPosition = System.Numerics.Vector2.Zero;
    }
}
