using System.Numerics;

namespace Tessaroid.Engine.Scenes;

/// <summary>
/// A node of the scene tree: a transform, a few flags and its components.
/// A destroyed object stays a valid reference that answers <see cref="IsDestroyed"/>.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = new();
    private readonly List<Component> components = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private bool activeSelf = true;
    private bool activeInHierarchy = true;
    private int layer;
    // World matrices are asked for far more often than objects move: kept until the transform version changes.
    private Matrix4x4 localToWorld;
    private int localToWorldVersion = -1;
    // Kept alike: every body under a still parent sets its world position each step through the parent's inverse.
    private Matrix4x4 worldToLocal;
    private int worldToLocalVersion = -1;
    // Moved, with the whole subtree, since anyone last read the transform version here: moving again need not
    // bump it or walk the children, as nobody can tell the two moves apart. Reading clears it here and above.
    private bool movedUnread;
    private int transformVersion;
    // The kinds of component in this subtree (ComponentKinds), so searches pass over subtrees without their type.
    // Never cleared when a component or child goes: a kind too many costs a search steps, never a result.
    private ulong subtreeKinds;
    // The local pose at the end of the frame before the one numbered poseFrame, kept by the first move in that frame,
    // so a picture can be drawn between the two; a teleport (and being made) says there is nothing to blend.
    private Vector3 previousPosition;
    private Quaternion previousRotation = Quaternion.Identity;
    private Vector3 previousScale = Vector3.One;
    private long poseFrame;
    private bool teleported = true;
    // Kept inline, not made on a first move: a level holds tens of thousands of objects, some hundred bytes each, and
    // the frame loop allocates nothing.
    private Matrix4x4 drawnToWorld;
    private long drawnStamp = -1;
    private int drawnVersion = -1;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        poseFrame = scene.FrameCount;
    }

    public Scene Scene { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "";
    public int Layer
    {
        get => layer;
        set
        {
            if (layer == value) return;
            layer = value;
            if (FirstCollider != null) Scene.Physics.MarkColliders(this);
        }
    }
    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => children;
    public IReadOnlyList<Component> Components => components;
    public bool IsDestroyed { get; private set; }

    /// <summary>Set on objects from <see cref="Scene.Spawn(Template, SceneObject)"/>; the scene takes only those back into a pool.</summary>
    internal SpawnRecord? Spawned { get; set; }

    /// <summary>How many lives a pooled object has ended, so a timer or a cache of one life never carries into the next.</summary>
    public int Life { get; internal set; }

    /// <summary>The first of the registered colliders this object carries (a chain), so moving the many objects without one costs the physics nothing.</summary>
    internal Physics.ColliderProxy? FirstCollider { get; set; }

    /// <summary>Bumped when this object or an ancestor moves (once for any moves between two reads); lets caches skip unchanged transforms.</summary>
    internal int TransformVersion
    {
        get
        {
            if (movedUnread) MarkRead();
            return transformVersion;
        }
    }

    public bool ActiveSelf => activeSelf;

    /// <summary>Kept up to date by every change of activity or parent, since the frame asks it of every behaviour and collider.</summary>
    public bool ActiveInHierarchy => activeInHierarchy && !IsDestroyed;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { KeepPreviousPose(); localPosition = value; MarkMoved(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { KeepPreviousPose(); localRotation = Quaternion.Normalize(value); MarkMoved(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { KeepPreviousPose(); localScale = value; MarkMoved(); }
    }

    /// <summary>
    /// Where the picture shows the object: between its pose at the end of the frame before and now, by the scene's
    /// <see cref="Scene.DrawFraction"/>, with every moving ancestor blended alike. An object at rest, new or
    /// teleported in the latest frame is drawn where it is.
    /// </summary>
    public Matrix4x4 DrawnLocalToWorld
    {
        get
        {
            if (!DrawnApart()) return LocalToWorld;
            // A ship's parts all ask for the ship's blend: it is made once a picture.
            var version = TransformVersion;
            if (drawnStamp == Scene.DrawStamp && drawnVersion == version) return drawnToWorld;
            var local = Matrix4x4.CreateScale(DrawnLocalScale()) * Matrix4x4.CreateFromQuaternion(DrawnLocalRotation()) * Matrix4x4.CreateTranslation(DrawnLocalPosition());
            drawnToWorld = Parent == null ? local : local * Parent.DrawnLocalToWorld;
            drawnStamp = Scene.DrawStamp;
            drawnVersion = version;
            return drawnToWorld;
        }
    }

    /// <summary>The world position the picture shows the object at (see <see cref="DrawnLocalToWorld"/>).</summary>
    public Vector3 DrawnPosition
    {
        get
        {
            if (!DrawnApart()) return Position;
            return Parent == null ? DrawnLocalPosition() : Vector3.Transform(DrawnLocalPosition(), Parent.DrawnLocalToWorld);
        }
    }

    /// <summary>The world rotation the picture shows the object in (see <see cref="DrawnLocalToWorld"/>).</summary>
    public Quaternion DrawnRotation
    {
        get
        {
            if (!DrawnApart()) return Rotation;
            return Parent == null ? DrawnLocalRotation() : Quaternion.Normalize(Parent.DrawnRotation * DrawnLocalRotation());
        }
    }

    /// <summary>
    /// The object jumped rather than moved (a reset of the view, a placement): the picture shows it where it is now,
    /// not on its way from where it was.
    /// </summary>
    public void Teleport()
    {
        poseFrame = Scene.FrameCount;
        teleported = true;
    }

    public Vector3 Position
    {
        get => Parent == null ? localPosition : Vector3.Transform(localPosition, Parent.LocalToWorld);
        set
        {
            if (Parent == null)
            {
                LocalPosition = value;
                return;
            }
            LocalPosition = Vector3.Transform(value, Parent.WorldToLocal);
        }
    }

    public Quaternion Rotation
    {
        get => Parent == null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 LossyScale => Parent == null ? localScale : localScale * Parent.LossyScale;

    public Matrix4x4 LocalToWorld
    {
        get
        {
            var version = TransformVersion;
            if (localToWorldVersion == version) return localToWorld;
            var local = Matrix4x4.CreateScale(localScale)
                * Matrix4x4.CreateFromQuaternion(localRotation)
                * Matrix4x4.CreateTranslation(localPosition);
            localToWorld = Parent == null ? local : local * Parent.LocalToWorld;
            localToWorldVersion = version;
            return localToWorld;
        }
    }

    /// <summary>World to this object's local coordinates: the inverse of <see cref="LocalToWorld"/>.</summary>
    public Matrix4x4 WorldToLocal
    {
        get
        {
            var version = TransformVersion;
            if (worldToLocalVersion == version) return worldToLocal;
            Matrix4x4.Invert(LocalToWorld, out worldToLocal);
            worldToLocalVersion = version;
            return worldToLocal;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Converts a world point into this object's local coordinates.</summary>
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns the object so that its forward axis points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var forward = target - Position;
        if (forward.LengthSquared() < 1e-12f) return;
        Rotation = Mathematics.Rotations.LookRotation(forward, worldUp);
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        var wasActive = ActiveInHierarchy;
        activeSelf = value;
        Scene.SubtreeChanged(subtreeKinds);
        RefreshActiveInHierarchy();
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive) Scene.OnActiveChanged(this, isActive);
    }

    public void SetParent(SceneObject? parent, bool worldPositionStays = false)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");
        }
        var worldPosition = Position;
        var worldRotation = Rotation;
        var wasActive = ActiveInHierarchy;
        if (Parent != null) Parent.children.Remove(this);
        else Scene.RemoveRoot(this);
        Parent = parent;
        if (parent != null)
        {
            parent.children.Add(this);
            parent.AddKinds(subtreeKinds);
        }
        else Scene.AddRoot(this);
        if (worldPositionStays)
        {
            Position = worldPosition;
            Rotation = worldRotation;
        }
        // Its local pose now counts from another parent: there is nothing to blend it from.
        Teleport();
        MarkMoved();
        Scene.SubtreeChanged(subtreeKinds);
        Scene.Physics.MarkBodiesStale(this);
        RefreshActiveInHierarchy();
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive) Scene.OnActiveChanged(this, isActive);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    public Component AddComponent(Component component)
    {
        AttachComponent(component);
        return component;
    }

    private void AttachComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed.");
        component.Attach(this);
        components.Add(component);
        if (component is Behaviour behaviour) behaviour.ObjectLive = ActiveInHierarchy;
        var kinds = ComponentKinds.AllOf(component.GetType());
        AddKinds(kinds);
        Scene.SubtreeChanged(kinds);
        Scene.OnComponentAdded(component);
    }

    public T? GetComponent<T>() where T : class => (subtreeKinds & ComponentKind<T>.Bit) == 0 ? null : FindOwn<T>();

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>The first component of type T on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>The first component of type T in this subtree, in hierarchy order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        FindInSubtree<T>(ComponentKind<T>.Bit, includeInactive);

    /// <summary>
    /// Appends every component of type T in this subtree to <paramref name="results"/>, depth first in
    /// child order (hierarchy order). Takes a list so hot paths can reuse one.
    /// </summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class =>
        GatherInSubtree(results, ComponentKind<T>.Bit, includeInactive);

    /// <summary>
    /// Hands every component of the subtrees that hold one of <paramref name="kinds"/> to <paramref name="sorter"/>,
    /// depth first in child order: one walk in place of a search for each type, each type's finds in the order its
    /// own search gives them. The sorter sees other components too and passes them over.
    /// </summary>
    public void SortComponentsInChildren<TSorter>(ComponentKindSet kinds, ref TSorter sorter, bool includeInactive = false) where TSorter : struct, IComponentSorter
    {
        if ((subtreeKinds & kinds.Bits) == 0 || (!includeInactive && !activeSelf)) return;
        for (var i = 0; i < components.Count; i++) sorter.Take(components[i]);
        for (var i = 0; i < children.Count; i++) children[i].SortComponentsInChildren(kinds, ref sorter, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    /// <summary>Finds a descendant by a path of names separated by '/', for example "Panel/Button".</summary>
    public SceneObject? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            SceneObject? next = null;
            foreach (var child in current.children)
            {
                if (child.Name == part) { next = child; break; }
            }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>The first child with this name; unlike <see cref="Find"/> it reads no path, so it allocates nothing.</summary>
    public SceneObject? FindChild(string name)
    {
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].Name == name) return children[i];
        }
        return null;
    }

    /// <summary>The first descendant with this name, in hierarchy order.</summary>
    public SceneObject? FindDeep(string name)
    {
        foreach (var child in children)
        {
            if (child.Name == name) return child;
            var found = child.FindDeep(name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The names from the root down to this object, joined by '/'.</summary>
    public string Path => Parent == null ? Name : Parent.Path + "/" + Name;

    public override string ToString() => IsDestroyed ? $"{Name} (destroyed)" : Name;

    private T? FindOwn<T>() where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T t) return t;
        }
        return null;
    }

    private T? FindInSubtree<T>(ulong kind, bool includeInactive) where T : class
    {
        if ((subtreeKinds & kind) == 0 || (!includeInactive && !activeSelf)) return null;
        var own = FindOwn<T>();
        if (own != null) return own;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].FindInSubtree<T>(kind, includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    private void GatherInSubtree<T>(List<T> results, ulong kind, bool includeInactive) where T : class
    {
        if ((subtreeKinds & kind) == 0 || (!includeInactive && !activeSelf)) return;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T t) results.Add(t);
        }
        for (var i = 0; i < children.Count; i++) children[i].GatherInSubtree(results, kind, includeInactive);
    }

    // Ancestors hold every kind their descendants do, so the climb stops at the first that has them all.
    private void AddKinds(ulong kinds)
    {
        for (var o = this; o != null && (o.subtreeKinds & kinds) != kinds; o = o.Parent) o.subtreeKinds |= kinds;
    }

    private void RefreshActiveInHierarchy()
    {
        var active = activeSelf && (Parent == null || Parent.activeInHierarchy);
        if (active == activeInHierarchy) return;
        activeInHierarchy = active;
        TellBehaviours(active);
        foreach (var child in children) child.RefreshActiveInHierarchy();
    }

    // The first move in a frame keeps the pose the frame began with.
    private void KeepPreviousPose()
    {
        if (poseFrame == Scene.FrameCount) return;
        previousPosition = localPosition;
        previousRotation = localRotation;
        previousScale = localScale;
        poseFrame = Scene.FrameCount;
        teleported = false;
    }

    private bool MovedInLatestFrame => poseFrame == Scene.FrameCount && !teleported;

    // Whether this object or an ancestor is drawn away from where it stands.
    private bool DrawnApart()
    {
        if (Scene.DrawFraction >= 1f) return false;
        for (var o = this; o != null; o = o.Parent)
        {
            if (o.MovedInLatestFrame) return true;
        }
        return false;
    }

    private Vector3 DrawnLocalPosition() => MovedInLatestFrame ? Vector3.Lerp(previousPosition, localPosition, Scene.DrawFraction) : localPosition;

    private Quaternion DrawnLocalRotation() => MovedInLatestFrame ? Quaternion.Slerp(previousRotation, localRotation, Scene.DrawFraction) : localRotation;

    private Vector3 DrawnLocalScale() => MovedInLatestFrame ? Vector3.Lerp(previousScale, localScale, Scene.DrawFraction) : localScale;

    private void MarkMoved()
    {
        if (movedUnread) return;
        transformVersion++;
        movedUnread = true;
        if (FirstCollider != null) Scene.Physics.MarkColliders(this);
        foreach (var child in children) child.MarkMoved();
    }

    private void TellBehaviours(bool live)
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour behaviour) behaviour.ObjectLive = live;
        }
    }

    // A moved ancestor has every descendant moved too, so the flags set form a chain upward from here.
    private void MarkRead()
    {
        for (var o = this; o != null && o.movedUnread; o = o.Parent) o.movedUnread = false;
    }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        // Children first, so a parent's OnDestroy still finds its own components intact.
        for (var i = children.Count - 1; i >= 0; i--) children[i].DestroyNow();
        foreach (var c in components) Scene.OnComponentDestroyed(c);
        IsDestroyed = true;
        TellBehaviours(false);
        Scene.SubtreeChanged(subtreeKinds);
        // Searched from the end: a parent destroys its children last first, which is then the cost of one look
        // each instead of a scan past every sibling (a level's 40,000 towers took seconds to unload).
        if (Parent != null) Parent.children.RemoveAt(Parent.children.LastIndexOf(this));
        else Scene.RemoveRoot(this);
    }
}
