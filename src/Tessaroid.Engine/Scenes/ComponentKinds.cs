using System.Collections.Concurrent;

namespace Tessaroid.Engine.Scenes;

/// <summary>
/// Sorts component types into 64 kinds, one bit each, so an object can say in one word which kinds may sit
/// in its subtree and a search for one type passes over the subtrees that cannot hold it. Two types may share
/// a kind: that costs a search some steps, never a result.
/// </summary>
internal static class ComponentKinds
{
    private static readonly ConcurrentDictionary<Type, ulong> Bits = new();
    private static readonly ConcurrentDictionary<Type, ulong> Masks = new();
    private static int assigned;

    /// <summary>The kind of <paramref name="type"/> itself.</summary>
    public static ulong Of(Type type) => Bits.GetOrAdd(type, static _ => 1UL << (Interlocked.Increment(ref assigned) & 63));

    /// <summary>The kinds of everything a component of <paramref name="type"/> can be found as: the type, its bases and its interfaces.</summary>
    public static ulong AllOf(Type type) => Masks.GetOrAdd(type, static t =>
    {
        var mask = 0UL;
        for (var b = t; b != null; b = b.BaseType) mask |= Of(b);
        foreach (var i in t.GetInterfaces()) mask |= Of(i);
        return mask;
    });
}

/// <summary>The kind of <typeparamref name="T"/>, looked up once.</summary>
internal static class ComponentKind<T>
{
    public static readonly ulong Bit = ComponentKinds.Of(typeof(T));
}
