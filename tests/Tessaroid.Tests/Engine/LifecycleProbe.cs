using Tessaroid.Engine.Scenes;

namespace Tessaroid.Tests.Engine;

/// <summary>A behaviour that writes every hook the scene calls into a shared log, as "id.Hook".</summary>
public sealed class LifecycleProbe : Behaviour
{
    public List<string> Log = null!;
    public string Id = "";
    public Action? OnUpdate;

    protected override void Awake() => Log.Add(Id + ".Awake");
    protected override void Start() => Log.Add(Id + ".Start");
    protected override void Update(float dt)
    {
        Log.Add(Id + ".Update");
        OnUpdate?.Invoke();
    }
    protected override void OnEnable() => Log.Add(Id + ".Enable");
    protected override void OnDisable() => Log.Add(Id + ".Disable");
    protected override void OnDestroy() => Log.Add(Id + ".Destroy");
    protected override void OnSpawn() => Log.Add(Id + ".Spawn");
}
