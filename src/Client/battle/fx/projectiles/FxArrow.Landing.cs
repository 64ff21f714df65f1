using System.Numerics;
using Engine;
using Tweening;

public partial class FxArrow
{
    /// <summary>
    /// The landing: with <paramref name="hide"/> the light pulses fade out and the picture goes; then the
    /// callback runs, the hit effect shows and the projectile returns to its pool <see cref="ReturnDelay"/> s later.
    /// </summary>
    internal void OnComplete(bool hide)
    {
        if (hide)
        {
            foreach (Light2DShow light in _lights)
            {
                if (light.IsAlive())
                {
                    light.OnHide();
                }
            }

            ShowImage(false);
        }

        Action? callback = _callback;
        _callback = null;
        Run(callback);
        DoHitBoomFx();
        Tweens.DelayedCall(ReturnDelay, ReturnToPool, this);
    }

    /// <summary>
    /// Shows one hit effect from the pool named <see cref="FxBoomId"/> at the projectile's position and gives it
    /// back to that pool <see cref="ReturnDelay"/> s later; without such a pool nothing is shown.
    /// </summary>
    internal void DoHitBoomFx()
    {
        string poolName = FxBoomId;
        PoolManager? pools = PoolManager.Instance;
        if (string.IsNullOrEmpty(poolName) || !pools.IsAlive() || !pools!.ContainsPool(poolName))
        {
            return;
        }

        SceneObject? effect = pools.Spawn(poolName, Transform.Position, Quaternion.Identity);
        if (effect is null)
        {
            return;
        }

        // Not bound to the projectile: its next launch or its own return must not keep the effect out of its pool.
        Tweens.DelayedCall(ReturnDelay, () =>
        {
            if (effect.IsAlive() && PoolManager.Instance is { } manager && manager.IsAlive())
            {
                manager.UnSpawn(effect, poolName);
            }
        });
    }

    private void ReturnToPool()
    {
        KillTweens();
        PoolManager? pools = PoolManager.Instance;
        if (pools.IsAlive())
        {
            pools!.UnSpawn(SceneObject);
            return;
        }

        Log.Warning($"FxArrow \"{SceneObject.Name}\" found no PoolManager to return to; the projectile is destroyed.", this);
        Destroy(SceneObject);
    }
}
