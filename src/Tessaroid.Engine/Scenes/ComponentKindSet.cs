namespace Tessaroid.Engine.Scenes;

/// <summary>
/// Several component types at once, for a walk that sorts what it finds of each (<see cref="SceneObject.SortComponentsInChildren{TSorter}"/>):
/// a subtree that holds none of them is passed over, as a search for one type passes it over.
/// </summary>
public readonly struct ComponentKindSet
{
    private ComponentKindSet(ulong bits)
    {
        Bits = bits;
    }

    internal ulong Bits { get; }

    public static ComponentKindSet Of<T>() where T : class => new(ComponentKind<T>.Bit);

    public ComponentKindSet And<T>() where T : class => new(Bits | ComponentKind<T>.Bit);
}
