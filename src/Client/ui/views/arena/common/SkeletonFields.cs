using Engine;

namespace Client.ui.views.arena.common;

/// <summary>Turns a shell's skeleton field into the skeleton it drives, logging why when it cannot.</summary>
internal static class SkeletonFields
{
    public static ISkeletonAnimated? Resolve(Component? field, Component owner, string fieldName)
    {
        if (!field.IsAlive())
        {
            Log.Warning($"{owner.SceneObject.Name}: {owner.GetType().Name}.{fieldName} is not set; bind the skeleton in the template.", owner);
            return null;
        }

        if (field is not ISkeletonAnimated skeleton)
        {
            Log.Warning($"{owner.SceneObject.Name}: {owner.GetType().Name}.{fieldName} holds a {field!.GetType().Name}, which is not a skeleton.", owner);
            return null;
        }

        return skeleton;
    }
}
