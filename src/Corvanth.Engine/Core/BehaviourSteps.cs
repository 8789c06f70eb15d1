/*
 * Finds by reflection which lifecycle callbacks a behaviour type overrides, so that the engine can
 * pass over the empty ones. The Behaviour constructor calls For with its runtime type and keeps
 * the flags in Steps. For answers from a process-wide dictionary and runs Scan only when the type
 * is not there yet. Scan asks Check about one callback at a time, and each hit adds a bit to the
 * result.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Corvanth.Engine;

/// <summary>Which lifecycle steps a behaviour type overrides; found once per type.</summary>
[Flags]
internal enum BehaviourSteps
{
    /// <summary>
    /// Each callback has its own bit, so a type overriding Awake and Update gets 1 | 8 = 9. A new
    /// callback needs both a flag here and a Check call in Scan, or its bit is never set.
    /// </summary>
    None = 0,
    Awake = 1 << 0,
    OnEnable = 1 << 1,
    Start = 1 << 2,
    Update = 1 << 3,
    FixedUpdate = 1 << 4,
    LateUpdate = 1 << 5,
    OnDisable = 1 << 6,
    OnDestroy = 1 << 7,
    OnApplicationQuit = 1 << 8,
    OnTriggerEnter = 1 << 9,
    OnTriggerExit = 1 << 10,
    OnApplicationFocus = 1 << 11,
}

internal static class BehaviourStepCache
{
    private static readonly Dictionary<Type, BehaviourSteps> Cache = [];
    private static readonly Lock Gate = new();

    public static BehaviourSteps For(Type type)
    {
        // Held during the scan too, so threads creating behaviours at once neither corrupt the
        // dictionary nor scan a type twice.
        lock (Gate)
        {
            if (Cache.TryGetValue(type, out var steps))
            {
                return steps;
            }

            steps = Scan(type);
            Cache[type] = steps;
            return steps;
        }
    }

    private static BehaviourSteps Scan(Type type)
    {
        var steps = BehaviourSteps.None;
        Check(type, nameof(Behaviour.Awake), BehaviourSteps.Awake, ref steps);
        Check(type, nameof(Behaviour.OnEnable), BehaviourSteps.OnEnable, ref steps);
        Check(type, nameof(Behaviour.Start), BehaviourSteps.Start, ref steps);
        Check(type, nameof(Behaviour.Update), BehaviourSteps.Update, ref steps);
        Check(type, nameof(Behaviour.FixedUpdate), BehaviourSteps.FixedUpdate, ref steps);
        Check(type, nameof(Behaviour.LateUpdate), BehaviourSteps.LateUpdate, ref steps);
        Check(type, nameof(Behaviour.OnDisable), BehaviourSteps.OnDisable, ref steps);
        Check(type, nameof(Behaviour.OnDestroy), BehaviourSteps.OnDestroy, ref steps);
        Check(type, nameof(Behaviour.OnApplicationQuit), BehaviourSteps.OnApplicationQuit, ref steps);
        Check(type, nameof(Behaviour.OnTriggerEnter), BehaviourSteps.OnTriggerEnter, ref steps);
        Check(type, nameof(Behaviour.OnTriggerExit), BehaviourSteps.OnTriggerExit, ref steps);
        Check(type, nameof(Behaviour.OnApplicationFocus), BehaviourSteps.OnApplicationFocus, ref steps);
        return steps;
    }

    // A trimmed release keeps the game's own assemblies whole, so every method looked up here is there.
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "The game's assemblies are not trimmed.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The game's assemblies are not trimmed.")]
    private static void Check(Type type, string name, BehaviourSteps flag, ref BehaviourSteps steps)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // Stops below Behaviour, whose empty bodies must not count, but includes classes in
        // between, so an inherited override sets the flag.
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var method in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                // GetBaseDefinition leads an override back to Behaviour; an overload such as
                // Update(int) or a hiding "new" method leads elsewhere and is ignored.
                if (method.Name == name && method.GetBaseDefinition().DeclaringType == typeof(Behaviour))
                {
                    steps |= flag;
                    return;
                }
            }
        }
    }
}
