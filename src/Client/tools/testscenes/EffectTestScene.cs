using Engine;

/// <summary>
/// Projectile test scene: Space shoots the current projectile template from every entry of
/// <see cref="ArrowFrom"/> to the matching entry of <see cref="ArrowTo"/>; A and D choose the previous or
/// next template of <see cref="ArrowObjects"/> (cyclic) and shoot it. Each shot clears the object pools
/// first, and every projectile's object is destroyed 2 s after it lands.
/// </summary>
public class EffectTestScene : Component
{
    /// <summary>Seconds between a projectile's landing and the destruction of its object.</summary>
    public const float DestroyDelay = 2f;

    public List<Transform> ArrowFrom = [];

    public List<Transform> ArrowTo = [];

    /// <summary>The projectile template in use.</summary>
    public SceneObject? CurrentObjects;

    /// <summary>The projectile templates, each carrying an <see cref="FxArrow"/>.</summary>
    public List<SceneObject> ArrowObjects = [];

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(Key.Space))
        {
            Shoot();
        }

        if (Input.GetKeyDown(Key.A))
        {
            ChooseTemplate(-1);
            Shoot();
        }

        if (Input.GetKeyDown(Key.D))
        {
            ChooseTemplate(+1);
            Shoot();
        }
    }

    /// <summary>
    /// Moves <see cref="CurrentObjects"/> by <paramref name="step"/> places through <see cref="ArrowObjects"/>,
    /// wrapping at both ends; a current template that is not in the list gives way to the first.
    /// </summary>
    public void ChooseTemplate(int step)
    {
        if (ArrowObjects.Count == 0)
        {
            return;
        }

        int index = CurrentObjects is null ? -1 : ArrowObjects.IndexOf(CurrentObjects);
        if (index < 0)
        {
            CurrentObjects = ArrowObjects[0];
            return;
        }

        int count = ArrowObjects.Count;
        CurrentObjects = ArrowObjects[(((index + step) % count) + count) % count];
    }

    /// <summary>
    /// Clears every object pool, then sends one copy of the current template (the first of
    /// <see cref="ArrowObjects"/> when none is chosen yet) from each start point to its end point.
    /// </summary>
    public void Shoot()
    {
        if (CurrentObjects is null && ArrowObjects.Count > 0)
        {
            CurrentObjects = ArrowObjects[0];
        }

        SceneObject? template = CurrentObjects;
        if (!template.IsAlive())
        {
            Log.Error($"{SceneObject.Name}: no projectile template to shoot; fill ArrowObjects with templates that carry an FxArrow.", this);
            return;
        }

        if (template!.GetComponent<FxArrow>() is null)
        {
            Log.Error($"{SceneObject.Name}: the template \"{template.Name}\" has no FxArrow; nothing is shot.", this);
            return;
        }

        if (PoolManager.Instance is { } pools && pools.IsAlive())
        {
            pools.ClearAllPools();
        }

        int pairs = Math.Min(ArrowFrom.Count, ArrowTo.Count);
        if (ArrowTo.Count < ArrowFrom.Count)
        {
            // Unmatched start points are left out rather than ending the volley half-way.
            Log.Error($"{SceneObject.Name}: ArrowFrom has {ArrowFrom.Count} start points but ArrowTo only {ArrowTo.Count} end points; the last {ArrowFrom.Count - pairs} are not shot.", this);
        }

        ObjectTemplate? captured = null;
        for (int i = 0; i < pairs; i++)
        {
            Transform? from = ArrowFrom[i];
            Transform? to = ArrowTo[i];
            if (!from.IsAlive() || !to.IsAlive())
            {
                Log.Warning($"{SceneObject.Name}: start or end point {i} is missing; that projectile is not shot.", this);
                continue;
            }

            try
            {
                captured ??= ObjectTemplate.FromObject(template);
                Fly(captured, from!, to!);
            }
            catch (TemplateException e)
            {
                Log.Error($"{SceneObject.Name}: the template \"{template.Name}\" could not be copied: {e.Message}", this);
                return;
            }
        }
    }

    private void Fly(ObjectTemplate template, Transform from, Transform to)
    {
        SceneObject copy = template.Instantiate(from.Position, from.Rotation);

        // Templates kept in the scene stay inactive so that they never fly themselves; the copy must run.
        copy.SetActive(true);
        FxArrow arrow = copy.GetComponent<FxArrow>()!;
        arrow.GoFly(to.Position, () => Destroy(copy, DestroyDelay), 0f, null);
    }
}
