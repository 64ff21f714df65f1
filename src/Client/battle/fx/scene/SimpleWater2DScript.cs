using System.Numerics;
using Client.battle.fx.scene;
using Engine;

/// <summary>
/// Scrolls a water surface's normal texture: after each frame's updates the "_NormalTex" offset of the
/// renderer's own material moves by <see cref="speed"/> per second of game time.
/// </summary>
public class SimpleWater2DScript : Component
{
    public const string NormalTexture = "_NormalTex";

    public Vector2 speed = new(0.01f, 0f);

    public Renderer? rend;

    public Material? mat;

    private bool _ownsMaterial;

    protected override void OnCreated()
    {
        rend = GetComponent<Renderer>();
        if (rend is null)
        {
            Log.Warning($"SimpleWater2DScript on \"{Name}\" has no renderer on its object; the water does not scroll.", this);
            return;
        }

        // A copy of its own, so objects sharing the template's material do not scroll together.
        if (rend.Material.IsAlive())
        {
            mat = new Material(rend.Material!);
            rend.Material = mat;
            _ownsMaterial = true;
        }
    }

    protected override void OnLateUpdate()
    {
        if (!mat.IsAlive())
        {
            return;
        }

        mat!.SetTextureOffset(NormalTexture, mat.GetTextureOffset(NormalTexture) + (speed * Time.DeltaTime));
    }

    protected override void OnDestroyed()
    {
        if (_ownsMaterial && mat.IsAlive())
        {
            EngineObject.Destroy(mat!);
        }
    }
}
