using Engine;

/// <summary>View shell of the GuildDetailView screen; its parts are bound by the template and driven by script code.</summary>
public class GuildDetailView : View
{
}
