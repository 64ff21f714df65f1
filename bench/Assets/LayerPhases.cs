namespace Bench.Assets;

/// <summary>The phases of one cold load through the layer, in milliseconds, and the frames each took.</summary>
public readonly record struct LayerPhases(double Initialise, double Issue, double Wait, double Unload, int InitialiseFrames, int WaitFrames);
