using Client.ui.views.arena.common;
using Engine;

/// <summary>
/// The main screen's backdrop skeleton: <see cref="GoAni"/> swaps in the skeleton data of a scene and plays its
/// "appear" once, then "idle" looping.
/// </summary>
public class MainViewSpineControl : Component
{
    public const string AppearAnimation = "appear";
    public const string IdleAnimation = "idle";

    public Skeletal.SkeletonGraphic? Graphic;
    public int CurIndex;
    public SkeletonDataAsset? DataAssetLuoMa;
    public SkeletonDataAsset? DataAssetGuanQia;
    public SkeletonDataAsset? DataAssetJvQing;
    public SkeletonDataAsset? DataAssetDiXiaCheng;

    /// <summary>
    /// Shows scene <paramref name="index"/> (0 to 3, each with its own skeleton data); nothing happens when it is
    /// already <see cref="CurIndex"/> unless <paramref name="force"/>. Another index restarts the animations on the
    /// current data, and so does a scene whose data the template left empty (with a warning).
    /// </summary>
    public void GoAni(int index, bool force = false)
    {
        if (index == CurIndex && !force)
        {
            return;
        }

        CurIndex = index;
        ISkeletonAnimated? skeleton = SkeletonFields.Resolve(Graphic, this, nameof(Graphic));
        if (skeleton is null)
        {
            return;
        }

        (SkeletonDataAsset? data, string field) = index switch
        {
            0 => (DataAssetJvQing, nameof(DataAssetJvQing)),
            1 => (DataAssetDiXiaCheng, nameof(DataAssetDiXiaCheng)),
            2 => (DataAssetGuanQia, nameof(DataAssetGuanQia)),
            3 => (DataAssetLuoMa, nameof(DataAssetLuoMa)),
            _ => (skeleton.SkeletonData, string.Empty),
        };

        // Initialising a skeleton without data would leave it blank; keep what it shows instead.
        if (!data.IsAlive() && field.Length != 0)
        {
            Log.Warning($"{SceneObject.Name}: MainViewSpineControl.{field} is not set; scene {index} keeps the current skeleton data.", this);
            data = skeleton.SkeletonData;
        }

        skeleton.SkeletonData = data;
        skeleton.Initialize(overwrite: true);
        skeleton.SetAnimation(0, AppearAnimation, loop: false);
        skeleton.AddAnimation(0, IdleAnimation, loop: true, delay: 0f);
    }
}
