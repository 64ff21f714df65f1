using System.Reflection;
using Engine;

namespace AndroidBridge;

/// <summary>
/// Messages from the Android side to the game: one text to a method of the active scene object of a
/// given name. They may be sent from any thread; each is queued for the main thread and delivered
/// there at the next frame, to every component of that object with a method of that name taking one
/// text (or nothing). A missing object or method, and a failing receiver, are logged.
/// </summary>
public static class AndroidMessages
{
    /// <summary>Queues a message for the main thread; safe from any thread.</summary>
    public static void Send(string objectName, string methodName, string? message)
    {
        ArgumentNullException.ThrowIfNull(objectName);
        ArgumentNullException.ThrowIfNull(methodName);
        MainThread.Post(() => Deliver(objectName, methodName, message));
    }

    /// <summary>Delivers a message now; main thread only. Answers whether some component received it.</summary>
    public static bool Deliver(string objectName, string methodName, string? message)
    {
        SceneObject? target = FindActive(objectName);
        if (target is null)
        {
            Log.Error($"Android message {methodName} to \"{objectName}\" was dropped: no active scene object has that name.");
            return false;
        }

        bool received = false;
        foreach (Component component in target.Components.ToArray())
        {
            MethodInfo? receiver = FindReceiver(component.GetType(), methodName, out bool takesText);
            if (receiver is null || !component.IsAlive())
            {
                continue;
            }

            received = true;
            try
            {
                receiver.Invoke(component, takesText ? [message] : []);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                Log.Error($"Android message {methodName} to \"{objectName}\" failed in {component.GetType().Name}.", target);
                Log.Exception(e.InnerException, target);
            }
        }

        if (!received)
        {
            Log.Error($"Android message {methodName} to \"{objectName}\" has no receiver: no component there has a method {methodName} taking one text.", target);
        }

        return received;
    }

    private static MethodInfo? FindReceiver(Type type, string methodName, out bool takesText)
    {
        const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        MethodInfo? withoutText = null;
        for (Type? t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (MethodInfo method in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (method.Name != methodName || method.IsGenericMethodDefinition)
                {
                    continue;
                }

                ParameterInfo[] parameters = method.GetParameters();
                if (parameters.Length == 1 && parameters[0].ParameterType == typeof(string))
                {
                    takesText = true;
                    return method;
                }

                if (parameters.Length == 0)
                {
                    withoutText ??= method;
                }
            }
        }

        takesText = false;
        return withoutText;
    }

    private static SceneObject? FindActive(string name)
    {
        foreach (Scene scene in SceneManager.Current.LoadedScenes)
        {
            foreach (SceneObject root in scene.RootObjects)
            {
                SceneObject? found = FindActive(root.Transform, name);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    private static SceneObject? FindActive(Transform node, string name)
    {
        SceneObject obj = node.SceneObject;
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return null;
        }

        if (obj.Name == name)
        {
            return obj;
        }

        foreach (Transform child in node.Children)
        {
            SceneObject? found = FindActive(child, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
