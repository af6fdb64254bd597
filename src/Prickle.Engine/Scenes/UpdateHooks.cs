/*
 * Reflects once per component type, then answers from a shared cache, so World can register an
 * enabled component only in the frame lists it needs.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Prickle.Engine.Scenes;

/// <summary>Which component types override the per-frame hooks, so only those are called every frame.</summary>
internal static class UpdateHooks
{
    private static readonly ConcurrentDictionary<Type, (bool Update, bool Late)> s_cache = new();

    public static bool HasUpdate(Type t) => Get(t).Update;

    public static bool HasLateUpdate(Type t) => Get(t).Late;

    private static (bool Update, bool Late) Get(Type t) => s_cache.GetOrAdd(t, type => (Overrides(type, "OnUpdate"), Overrides(type, "OnLateUpdate")));

    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // An inherited, unoverridden hook is its own base definition, so both declaring types
        // match and the result is false; a missing method also gives false.
        return m != null && m.GetBaseDefinition().DeclaringType != m.DeclaringType;
    }
}
