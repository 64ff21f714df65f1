namespace Engine;

/// <summary>
/// What a worker read and decoded for one object of a bundle, with the main-thread step that makes the
/// engine object from it (<see cref="AssetBundle.MakePrepared"/>). No step: the bundle has no such object of that type.
/// </summary>
internal readonly record struct PreparedObject(BundleObject? Entry, Type? Result, Func<EngineObject?>? Make)
{
    public static PreparedObject None => default;
}
