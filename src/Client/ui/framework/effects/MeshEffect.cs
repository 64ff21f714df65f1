using Engine;
using Engine.UI;

namespace Client.ui.framework.effects;

/// <summary>
/// Base of the components that rewrite a graphic's mesh: the graphic beside them is rebuilt when
/// the effect is switched on or off, so the change shows on the next draw.
/// </summary>
public abstract class MeshEffect : UIBehaviour, IMeshModifier
{
    private Graphic? _graphic;

    /// <summary>The graphic on the same object, looked up once; null when there is none.</summary>
    protected Graphic? TargetGraphic => _graphic is { IsDestroyed: false } ? _graphic : _graphic = SceneObject.GetComponent<Graphic>();

    public abstract void ModifyMesh(VertexHelper vertexHelper);

    protected override void OnEnabled()
    {
        base.OnEnabled();
        TargetGraphic?.SetVerticesDirty();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        TargetGraphic?.SetVerticesDirty();
    }
}
