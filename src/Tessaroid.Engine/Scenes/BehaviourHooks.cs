/*
 * Reflects over a behaviour's type and caches the answer, which the scene reads at awakening to
 * pick its update and overlay lists, and again at destruction.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Tessaroid.Engine.Scenes;

/// <summary>Which per-frame hooks a behaviour type overrides, so the scene only calls those.</summary>
internal readonly record struct BehaviourHooks(bool Update, bool DrawOverlay)
{
    private static readonly ConcurrentDictionary<Type, BehaviourHooks> Cache = new();

    /// <summary>
    /// Racing threads may compute an entry twice, with equal results.
    /// </summary>
    public static BehaviourHooks Of(Type type) => Cache.GetOrAdd(type, static t => new BehaviourHooks(
        Overrides(t, "Update"),
        Overrides(t, "OnDrawOverlay")));

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        // The lookup finds the most derived method, so an override inherited from an intermediate
        // class counts too.
        return method != null && method.DeclaringType != typeof(Behaviour);
    }
}
