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

    /// <summary>
    /// How far the camera may fly, after the last <see cref="OnPresent"/>, before it could show anything else for an
    /// object that stays put; 0 (the default) asks again next frame.
    /// </summary>
    protected virtual float PresentationSlack => 0f;

    // The floating button follows the view, so an object near the camera is asked every frame; one that stays put
    // rests while the camera is too far for its button and its visuals.
    private float Present()
    {
        var buttonSlack = PlaceButton();
        OnPresent();
        return StaysPut ? Math.Min(buttonSlack, PresentationSlack) : 0f;
    }

    /// <summary>
    /// Puts the floating button over the object while it is wanted and removes it otherwise; returns how far the
    /// camera may fly before the button could be wanted (0 while it is, or could be with another turn of the view).
    /// </summary>
    private float PlaceButton()
    {
        // With any slack the camera is too far for the button whatever way it looks: no projection is needed.
        var slack = editingEnabled ? ButtonSlack() : 0f;
        if (editingEnabled && slack == 0f && ButtonWanted(out var anchor))
        {
            if (button == null || button.IsDestroyed) CreateButton();
            if (buttonTransform != null)
            {
                buttonTransform.AnchorMin = anchor;
                buttonTransform.AnchorMax = anchor;
                buttonTransform.AnchoredPosition = Vector2.Zero;
            }
            return 0f;
        }
        RemoveButton();
        return slack;
    }

    // Whatever way the camera turns, the button shows only within the view's corners at its greatest depth. The
    // picture's camera stands between its last two positions, but a turning rig bends that path a little: hence
    // the margin.
    private float ButtonSlack()
    {
        var camera = Scene.MainCamera;
        if (camera == null) return 0f;
        var reach = camera.OnScreenReach(MAX_DISTANCE) * 1.01f + 1f;
        var distance = MathF.Min(Vector3.Distance(camera.CurrentPosition, Object.Position), Vector3.Distance(camera.DrawnPosition, Object.DrawnPosition));
        return distance > reach ? (distance - reach) * 0.999f : 0f;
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
