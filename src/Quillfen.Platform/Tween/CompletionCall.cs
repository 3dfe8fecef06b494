/*
 * Binds a finished tween to a method by reflection in two stages. Find runs when the move is set
 * up: it walks the target's components in order, skips destroyed ones, and keeps the first whose
 * public instance method fits the name, parameter count and argument. Invoke runs when the move
 * ends, on that bound component and argument. Lookup results are shared by all calls through a
 * static cache.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Quillfen.Platform.Core;
using Quillfen.Platform.Diagnostics;

namespace Quillfen.Platform.Tween;

/// <summary>The public method a finished tween calls, found once by name on the components of its target object.</summary>
internal sealed class CompletionCall
{
    /// <summary>
    /// A failed search is cached as null too, so reflection runs once per component type, name and
    /// shape even when nothing matches.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string, bool), MethodInfo?> Methods = new();

    private readonly Component component;
    private readonly MethodInfo method;
    private readonly object?[]? arguments;

    private CompletionCall(Component component, MethodInfo method, object?[]? arguments)
    {
        this.component = component;
        this.method = method;
        this.arguments = arguments;
    }

    /// <summary>The call, or null (and a log line) when no component of the target has such a method.</summary>
    public static CompletionCall? Find(SceneObject moved, SceneObject target, string name, bool withArgument, object? argument)
    {
        foreach (var c in target.Components)
        {
            if (c.IsDestroyed) continue;
            var method = Methods.GetOrAdd((c.GetType(), name, withArgument), static key => Lookup(key.Item1, key.Item2, key.Item3));
            if (method == null) continue;
            // Tested on each call, outside the cache, because the cached method depends on the
            // argument's presence but not on its type.
            if (withArgument && !Accepts(method, argument)) continue;
            return new CompletionCall(c, method, withArgument ? [argument] : null);
        }
        var shape = withArgument ? "with one parameter" : "without parameters";
        Log.Warning($"Tween on '{moved.Name}': no component of '{target.Name}' has a public method '{name}' {shape}");
        return null;
    }

    public void Invoke(SceneObject moved)
    {
        // The component may have been destroyed between Find and the end of the move.
        if (component.IsDestroyed) return;
        try
        {
            method.Invoke(component, arguments);
        }
        catch (TargetInvocationException e)
        {
            // Reflection wraps what the method throws, so the inner exception is the one worth
            // logging.
            Log.Error($"Tween on '{moved.Name}': '{method.Name}' of '{component.Object.Name}' failed: {e.InnerException}");
        }
    }

    private static MethodInfo? Lookup(Type type, string name, bool withArgument)
    {
        foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (m.Name == name && m.GetParameters().Length == (withArgument ? 1 : 0) && !m.IsGenericMethodDefinition) return m;
        }
        return null;
    }

    private static bool Accepts(MethodInfo method, object? argument)
    {
        var type = method.GetParameters()[0].ParameterType;
        // Null fits reference types and Nullable<T>, but not a plain value type such as int.
        return argument == null ? !type.IsValueType || Nullable.GetUnderlyingType(type) != null : type.IsInstanceOfType(argument);
    }
}
