namespace Tessaroid.Engine.Physics;

/// <summary>A pair touching through a trigger, and the last step that saw it touch.</summary>
internal struct TriggerContact
{
    public ColliderProxy A;
    public ColliderProxy B;
    public int LastStep;
}
