using Engine;
using Engine.UI;

namespace Client.battle.board.particles;

/// <summary>
/// Draws the particles of the <see cref="ParticleSystem"/> beside it as part of the canvas above it: in the
/// canvas's draw order, under its masks and faders, around the emitter with one of the system's world units
/// spanning the canvas's <see cref="Canvas.ReferencePixelsPerUnit"/> canvas units. The particle system adds it
/// when it finds itself under a canvas and marks it dirty as its particles move. It never takes pointer hits.
/// </summary>
public sealed class ParticleCanvasGraphic : MaskableGraphic
{
    private ParticleSystem? _system;

    /// <summary>The particle system drawn; the one on the same object unless set.</summary>
    public ParticleSystem? System
    {
        get => _system is { IsDestroyed: false } ? _system : _system = SceneObject.GetComponent<ParticleSystem>();
        set
        {
            _system = value;
            SetAllDirty();
        }
    }

    public override Texture MainTexture => System?.Texture is { IsDestroyed: false } texture ? texture : Texture.White;

    public override Material Material
    {
        get => System?.Material is { IsDestroyed: false } material ? material : base.Material;
        set => base.Material = value;
    }

    public override BlendMode Blend => System?.Blend ?? BlendMode.Alpha;

    /// <summary>Shows only while its particle system is enabled and visible, as a world renderer would.</summary>
    public override bool IsActive() => base.IsActive() && System is { IsActiveAndEnabled: true, Visible: true };

    protected override void OnCreated()
    {
        base.OnCreated();
        RaycastTarget = false;
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        float unitsPerWorldUnit = Canvas is { } canvas && canvas.ReferencePixelsPerUnit > 0 ? canvas.ReferencePixelsPerUnit : 100f;
        System?.FillMesh(vh, Color, unitsPerWorldUnit);
    }
}
