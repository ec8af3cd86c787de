using Tessaroid.Engine.Scenes;

namespace Tessaroid.Colony;

/// <summary>Keeps an editable object's floating button over it every frame, also while the game is paused: the view moves then too.</summary>
public sealed class FloatingButton : Behaviour
{
    public EditableObject owner = null!;

    protected override bool RunsWhilePaused => true;

    protected override void Update(float dt) => owner.PlaceButton();
}
