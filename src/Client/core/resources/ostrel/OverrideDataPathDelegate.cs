namespace Plugins.Ostrel;

/// <summary>Answers the folder a bundle should load from, or null to leave the choice to the next override.</summary>
public delegate string? OverrideDataPathDelegate(string bundleName);
