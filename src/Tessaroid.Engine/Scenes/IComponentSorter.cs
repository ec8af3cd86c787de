namespace Tessaroid.Engine.Scenes;

/// <summary>Takes the components of one walk of a subtree, in hierarchy order, and keeps those of the types it looks for.</summary>
public interface IComponentSorter
{
    void Take(Component component);
}
