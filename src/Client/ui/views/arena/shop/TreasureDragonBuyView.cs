using Engine;

/// <summary>View shell of the TreasureDragonBuyView screen; its parts are bound by the template and driven by script code.</summary>
public class TreasureDragonBuyView : View
{
}
