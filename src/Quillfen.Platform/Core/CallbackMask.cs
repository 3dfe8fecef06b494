/*
 * Finds by reflection which of three hooks a component type overrides and caches the answer per
 * type. Engine tests these bits when a component starts, to choose its call lists.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Quillfen.Platform.Core;

/// <summary>Which per-frame hooks a component type overrides, so the engine calls only those.</summary>
[Flags]
internal enum CallbackMask
{
    None = 0,
    Frame = 1,
    PhysicsStep = 2,
    LateFrame = 4,
}

internal static class CallbackMasks
{
    private static readonly ConcurrentDictionary<Type, CallbackMask> Cache = new();

    public static CallbackMask Of(Type type) => Cache.GetOrAdd(type, Compute);

    private static CallbackMask Compute(Type type)
    {
        var mask = CallbackMask.None;
        if (Overrides(type, nameof(Component.OnFrame))) mask |= CallbackMask.Frame;
        if (Overrides(type, nameof(Component.OnPhysicsStep))) mask |= CallbackMask.PhysicsStep;
        if (Overrides(type, nameof(Component.OnLateFrame))) mask |= CallbackMask.LateFrame;
        return mask;
    }

    /// <summary>
    /// DeclaringType names the most derived override, so inherited ones count:
    /// ThirdPersonController gets Frame from itself and PhysicsStep from ThirdPersonCharacter, a
    /// mask of 3.
    /// </summary>
    private static bool Overrides(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?.DeclaringType != typeof(Component);
}
