using System.Numerics;
using Tessaroid.Text;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.UI;
using Tessaroid.Game;
using Tessaroid.Presentation;

namespace Tessaroid.Colony;

/// <summary>
/// Base of every object the player acts on. While the object is near the camera and on screen a button
/// floats over it; touching the button, or clicking the object itself, runs <see cref="OnEditClick"/>. It
/// also drives the object's per-frame step, <see cref="OnUpdate"/>, and tells about itself in a tooltip.
/// </summary>
public abstract class EditableObject : Behaviour, IPickable, ITooltipSource
{
    public const float MAX_DISTANCE = 20.0f;

    public bool editingEnabled = true;

    protected SceneObject? button;
    private RectTransform? buttonTransform;

    public SceneObject? Button => button;

    public virtual Template? getButtonTemplate() => Templates.current?.stationEditButton;

    public virtual void OnUpdate() { }

    /// <summary>What the object shows of itself, once a frame and also while paused: its detailed visual; default nothing.</summary>
    protected virtual void OnPresent() { }

    public virtual void OnEditClick() { }

    /// <summary>What the tooltip says about the object, in the chosen language; none says nothing.</summary>
    public virtual string? GetTooltip() => null;

    public Vector3 PickCenter => Object.DrawnPosition;

    /// <summary>Radius of the object's model, in world units.</summary>
    public virtual float PickRadius => 2.5f;

    /// <summary>How near the camera must be for the object to be drawn; beyond it the pointer does not find it.</summary>
    protected virtual float DrawnWithin => 150f;

    public bool IsPickable => Pickable.IsDrawn(Object, DrawnWithin);

    /// <summary>Whether the object never moves once placed, so that while it is far the pointer's search passes over it.</summary>
    protected virtual bool StaysPut => false;

    public float UnpickableWhileCameraWithin => StaysPut ? Pickable.CameraSlack(Object, DrawnWithin) : 0f;

    /// <summary>Whether a click on the object does what its floating button does.</summary>
    public bool IsActionable => editingEnabled && IsPickable;

    protected sealed override void Update(float dt) => OnUpdate();

    protected override void OnAttached()
    {
        Scene.Ui.World.Add(this);
        Presenter.Attach(Object, Present);
    }

    protected override void OnDetached() => Scene.Ui.World.Remove(this);

    // The floating button follows the view, so an editable object is asked every frame.
    private float Present()
    {
        PlaceButton();
        OnPresent();
        return 0f;
    }

    /// <summary>Puts the floating button over the object while it is wanted and removes it otherwise.</summary>
    private void PlaceButton()
    {
        if (editingEnabled && ButtonWanted(out var anchor))
        {
            if (button == null || button.IsDestroyed) CreateButton();
            if (buttonTransform != null)
            {
                buttonTransform.AnchorMin = anchor;
                buttonTransform.AnchorMax = anchor;
                buttonTransform.AnchoredPosition = Vector2.Zero;
            }
            return;
        }
        RemoveButton();
    }

    protected override void OnDestroy() => RemoveButton();

    /// <summary>Fired by the floating button or a click on the object: a click sound, then the object's own action.</summary>
    public void ButtonPressed()
    {
        Sounds.current?.audio_click_default.Play();
        OnEditClick();
    }

    private bool ButtonWanted(out Vector2 anchor)
    {
        anchor = default;
        var camera = Scene.MainCamera;
        if (camera == null) return false;
        var screen = Scene.Platform.Screen;
        var p = camera.WorldToScreenPoint(Object.DrawnPosition);
        var nx = p.X / screen.Width;
        var ny = p.Y / screen.Height;
        anchor = new Vector2(nx, ny);
        return p.Z > 0 && p.Z < MAX_DISTANCE && nx > 0 && nx < 1 && ny > 0 && ny < 1;
    }

    private void CreateButton()
    {
        var template = getButtonTemplate();
        var panel = DragPanel.current;
        if (template == null || panel == null) return;
        button = Scene.Instantiate(template, panel.Object);
        buttonTransform = button.GetComponent<RectTransform>();
        button.GetComponent<Button>()?.AddListener(ButtonPressed);
        // The button stands on the object: resting on it tells what resting on the object does.
        button.AddComponent<TooltipText>().Text = GetTooltip;
    }

    private void RemoveButton()
    {
        if (button != null && !button.IsDestroyed) Scene.Destroy(button);
        button = null;
        buttonTransform = null;
    }
}
