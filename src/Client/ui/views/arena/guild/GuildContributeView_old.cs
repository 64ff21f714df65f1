using Engine;

/// <summary>View shell of the GuildContributeView_old screen; its parts are bound by the template and driven by script code.</summary>
public class GuildContributeView_old : View
{
}
