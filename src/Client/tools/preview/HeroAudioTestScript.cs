using Engine;

/// <summary>Holds the hero ids of the audio test and the skeleton that plays the chosen one.</summary>
public class HeroAudioTestScript : Component
{
    public List<string> heroList = [.. PreviewHeroIds.AudioTestHeroes(), .. PreviewHeroIds.RoleIds()];
    public string? heroId;
    public Skeletal.SkeletonAnimation? Spine;
    public Transform? From;
    public Transform? To;
}
