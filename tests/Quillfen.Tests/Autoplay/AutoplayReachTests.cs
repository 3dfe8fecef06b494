/*
 * Holds the autoplay to its boundaries by reflection, without running a game. One test walks the
 * fields of the player types, the other the signatures of Autoplayer and IPlayView. Both unfold
 * types through TypesWithin, so a game object inside a list, an array or a struct is found as
 * well.
 */
using System.Reflection;
using Quillfen.Autoplay;
using Quillfen.Platform.Core;

namespace Quillfen.Tests.Autoplay;

/// <summary>The autoplay plays by input alone: what it keeps is its input frame, its read-only view and plain values.</summary>
public sealed class AutoplayReachTests
{
    /// <summary>
    /// Pilot is looked up by its full name, so a rename or a move must be followed here.
    /// </summary>
    private static readonly Type[] Players = [typeof(Autoplayer), typeof(AutoplayInput), typeof(IPlayView).Assembly.GetType("Quillfen.Autoplay.Pilot")!];

    [Fact]
    public void Holds_no_component_object_or_engine_only_its_frame_view_and_values()
    {
        foreach (var type in Players)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public))
            {
                foreach (var held in TypesWithin(field.FieldType))
                {
                    // Components and engine systems are refused with all their subclasses.
                    // EngineView is refused too, so a player can name its view only as IPlayView.
                    Assert.False(typeof(Component).IsAssignableFrom(held) || held == typeof(SceneObject) || held == typeof(Transform)
                                 || held == typeof(Engine) || typeof(EngineSystem).IsAssignableFrom(held) || held == typeof(EngineView),
                        $"{type.Name}.{field.Name} holds a {held.Name}");
                }
            }
        }
    }

    [Fact]
    public void Its_only_way_in_is_the_view_and_its_only_way_out_an_input_frame()
    {
        var constructor = Assert.Single(typeof(Autoplayer).GetConstructors());
        Assert.Equal([typeof(IPlayView), typeof(int)], constructor.GetParameters().Select(p => p.ParameterType));
        // DeclaredOnly leaves out the methods inherited from object, such as ToString.
        var next = Assert.Single(typeof(Autoplayer).GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly));
        Assert.Equal(typeof(Platform.Input.InputFrame), next.ReturnType);
        // The view hands out values only: no member of it returns a piece of the game.
        foreach (var member in typeof(IPlayView).GetProperties().Select(p => p.PropertyType)
                     .Concat(typeof(IPlayView).GetMethods().Select(m => m.ReturnType)))
        {
            foreach (var held in TypesWithin(member))
                Assert.False(typeof(Component).IsAssignableFrom(held) || held == typeof(SceneObject) || held == typeof(Transform), $"the view hands out a {held.Name}");
        }
    }

    /// <summary>A type with its generic arguments, element types and the fields of the records it is made of.</summary>
    private static IEnumerable<Type> TypesWithin(Type type, HashSet<Type>? seen = null)
    {
        seen ??= [];
        // The set is shared by the whole walk, so a type that leads back to itself ends here.
        if (!seen.Add(type)) yield break;
        yield return type;
        // For example, a List of int arrays yields the list, the array and int.
        var inner = type.IsArray ? [type.GetElementType()!] : type.GetGenericArguments();
        // Only the game's own value types are opened up to their fields; a class or an interface
        // is yielded but not looked into.
        if (type.IsValueType && type.Namespace?.StartsWith("Quillfen", StringComparison.Ordinal) == true)
            inner = inner.Concat(type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).Select(f => f.FieldType)).ToArray();
        foreach (var t in inner)
        {
            foreach (var x in TypesWithin(t, seen)) yield return x;
        }
    }
}
