using Engine;

namespace Client.tools.preview.scenes;

/// <summary>
/// The hero preview, showcase and tutorial-recording scenes as scenes of the build, each named after
/// its tool. They build their objects on the demo content once the debug start has loaded it.
/// </summary>
public static partial class PreviewScenes
{
    public const string HeroGrid = "ShowHeroGrid";
    public const string Grid = "GridChild";
    public const string HeroShow = "CreateHeroShow";
    public const string DrawingShow = "CreatHeroDrawingShow";
    public const string GiftShow = "CreatHeroGiftShow";
    public const string AudioTest = "HeroAudioTestScript";
    public const string GuideRecord = "GuideRecordScene";

    /// <summary>The scene names, in build order.</summary>
    public static readonly string[] Names = [HeroGrid, Grid, HeroShow, DrawingShow, GiftShow, AudioTest, GuideRecord];

    public static void Register()
    {
        SceneManager.Register(HeroGrid, BuildHeroGrid);
        SceneManager.Register(Grid, BuildGridChild);
        SceneManager.Register(HeroShow, BuildHeroShow);
        SceneManager.Register(DrawingShow, BuildDrawingShow);
        SceneManager.Register(GiftShow, BuildGiftShow);
        SceneManager.Register(AudioTest, BuildAudioTest);
        SceneManager.Register(GuideRecord, BuildGuideRecord);
    }
}
