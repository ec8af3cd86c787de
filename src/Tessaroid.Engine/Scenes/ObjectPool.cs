using System.Numerics;

namespace Tessaroid.Engine.Scenes;

/// <summary>
/// The scene's spawned objects at rest: one stack of released copies per template, handed out again by
/// <see cref="Scene.Spawn(Template, Vector3, Quaternion)"/> before a fresh copy is built.
/// </summary>
internal sealed class ObjectPool(Scene scene)
{
    private readonly Dictionary<Template, Stack<SceneObject>> pools = new();
    private readonly List<Behaviour> spawnBuffer = new();

    public SceneObject Spawn(Template template, SceneObject? parent, Vector3 position, Quaternion rotation, bool worldSpace)
    {
        var obj = Take(template);
        if (obj != null)
        {
            var record = obj.Spawned!;
            record.InPool = false;
            // Still inactive while it moves in, so nothing hears of the move.
            if (parent != null) obj.SetParent(parent);
            obj.LocalScale = record.LocalScale;
            if (worldSpace)
            {
                obj.SetPositionAndRotation(position, rotation);
            }
            else
            {
                obj.LocalPosition = record.LocalPosition;
                obj.LocalRotation = record.LocalRotation;
            }
            obj.SetActive(true);
            // A new life starts where it is handed out, not on a flight from where the last one ended.
            obj.Teleport();
        }
        else
        {
            obj = scene.Instantiate(template, parent, position, rotation, worldSpace);
            obj.Spawned = new SpawnRecord(template, obj.LocalPosition, obj.LocalRotation, obj.LocalScale);
        }
        spawnBuffer.Clear();
        obj.GetComponentsInChildren(spawnBuffer);
        for (var i = 0; i < spawnBuffer.Count; i++)
        {
            spawnBuffer[i].SpawnedInPass = scene.Pass;
            // A new life starts awake, whatever the last one ended in.
            spawnBuffer[i].Wake();
            spawnBuffer[i].RunSpawn();
        }
        spawnBuffer.Clear();
        return obj;
    }

    private SceneObject? Take(Template template)
    {
        if (!pools.TryGetValue(template, out var pool)) return null;
        while (pool.Count > 0)
        {
            // Pooled objects can still be destroyed, with a parent they were released under or by a caller.
            var candidate = pool.Pop();
            if (!candidate.IsDestroyed) return candidate;
        }
        return null;
    }

    /// <summary>Puts a spawned object to rest: its life ends, it goes inactive, leaves its parent and waits for its next spawn.</summary>
    public void Release(SceneObject obj, SpawnRecord record)
    {
        obj.Life++;
        record.InPool = true;
        obj.SetActive(false);
        if (obj.Parent != null) obj.SetParent(null);
        if (!pools.TryGetValue(record.Template, out var pool)) pools[record.Template] = pool = new Stack<SceneObject>();
        pool.Push(obj);
    }
}
