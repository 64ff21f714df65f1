using System.Numerics;
using Client.battle.board.particles;
using Client.battle.fx.scene;
using Engine;

/// <summary>
/// Keeps the particle effect on its object sized, placed and weighted to the camera's current zoom: at each
/// fixed step it scales by the camera's half-height over the one the effect was designed for, sits 1.2
/// half-heights up in front of the camera and scales its gravity range alike.
/// </summary>
public class ParticleAdjustScreen : Component
{
    public Camera? Camera;

    /// <summary>The camera half-height, in world units, for which the effect was designed.</summary>
    public float OriginalOrithographicSize = 10f;

    public float DistanceToCamera = 5f;

    internal ParticleSystem? _particle;

    internal ParticleMainSettings? _mainModule;

    internal float _gravityModifierMax;

    internal float _gravityModifierMin;

    private bool _warnedSize;

    protected override void OnStart()
    {
        _particle = GetComponent<ParticleSystem>();
        _mainModule = GetComponent<ParticleMainSettings>();
        if (_mainModule is not null)
        {
            _gravityModifierMin = _mainModule.GravityModifier.ConstantMin;
            _gravityModifierMax = _mainModule.GravityModifier.ConstantMax;
        }
    }

    protected override void OnFixedUpdate()
    {
        if (!Camera.IsAlive())
        {
            return;
        }

        if (!(OriginalOrithographicSize > 0f) || !float.IsFinite(OriginalOrithographicSize))
        {
            // A zero or broken design size would scale the effect to infinity; leave it as it is.
            if (!_warnedSize)
            {
                _warnedSize = true;
                Log.Warning($"ParticleAdjustScreen on \"{Name}\": OriginalOrithographicSize must be a positive number (it is {OriginalOrithographicSize}); the effect is not adjusted.", this);
            }

            return;
        }

        float halfHeight = Camera!.OrthographicSize;
        float k = halfHeight / OriginalOrithographicSize;
        Transform.LocalPosition = new Vector3(0f, halfHeight * 1.2f, DistanceToCamera);
        Transform.LocalScale = new Vector3(k);
        if (_mainModule.IsAlive())
        {
            _mainModule!.GravityModifier = new ParticleValueRange(_gravityModifierMin * k, _gravityModifierMax * k);
        }
    }
}
