using Tessaroid.Engine.Physics;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Colony;

/// <summary>
/// The trigger around a headquarters that notices the camera's focus point. It sits on an untagged child
/// of its own, so shooters' sensors that touch it do not take it for the headquarters' body, and so the
/// focus point touching the solid body inside it is not counted as a second entry.
/// </summary>
public sealed class InfluenceSphere : Behaviour
{
    private MainStationScript? headquarters;

    public MainStationScript? Headquarters => headquarters;

    protected override void Awake() => headquarters = Object.GetComponentInParent<MainStationScript>();

    protected override void OnTriggerEnter(SphereCollider other) => headquarters?.OnInfluenceEnter(other);

    protected override void OnTriggerExit(SphereCollider other) => headquarters?.OnInfluenceExit(other);
}
