using Engine;

namespace Plugins.Ostrel;

/// <summary>Wants one object of a bundle that is still opening (see <see cref="BundleAsync.AskEarly"/>).</summary>
internal interface IEarlyObject
{
    /// <summary>The bundle's opening has started: ask it for the object.</summary>
    void TakeEarlyRequest(AssetBundleCreateRequest opening);
}
