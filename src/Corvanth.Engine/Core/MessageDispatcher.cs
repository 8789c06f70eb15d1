/*
 * Runs a parameterless void method, chosen by name, on the components of one game object. Send
 * walks the component list and asks Resolve for a delegate, which Resolve finds by reflection once
 * per type and name and then keeps in a shared dictionary.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Corvanth.Engine;

/// <summary>Invoke-by-name for shot callbacks and animation events; look-ups are cached per type.</summary>
internal static class MessageDispatcher
{
    private static readonly Dictionary<(Type, string), Action<object>?> Cache = [];
    private static readonly Lock Gate = new();

    public static void Send(GameObject target, string methodName)
    {
        if (string.IsNullOrEmpty(methodName))
        {
            return;
        }

        var components = target.Components;
        // Count is read again on each pass, so a component appended by a called method is visited
        // too.
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed)
            {
                continue;
            }

            var call = Resolve(component.GetType(), methodName);
            call?.Invoke(component);
            // The method just called may have destroyed the object, which ends the walk.
            if (target.IsDestroyed)
            {
                return;
            }
        }
    }

    // A trimmed release keeps the game's own assemblies whole, so every method looked up here is there.
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "The game's assemblies are not trimmed.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The game's assemblies are not trimmed.")]
    private static Action<object>? Resolve(Type type, string name)
    {
        lock (Gate)
        {
            // A stored null means the type has no such method, which spares repeating a failed
            // search.
            if (Cache.TryGetValue((type, name), out var cached))
            {
                return cached;
            }

            Action<object>? call = null;
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            // Goes level by level because a look-up on the derived type would not return a base
            // class's private methods. The most derived match wins; one that returns a value is
            // passed over.
            for (var t = type; t is not null && call is null; t = t.BaseType)
            {
                var method = t.GetMethod(name, flags | BindingFlags.DeclaredOnly, binder: null, types: Type.EmptyTypes, modifiers: null);
                if (method is not null && method.ReturnType == typeof(void))
                {
                    call = target => method.Invoke(target, null);
                }
            }

            Cache[(type, name)] = call;
            return call;
        }
    }
}
