/*
 * Assembles the game scene in one pass: singletons and collision layers first, then templates,
 * camera rig, canvas, HUD, keyboard objects and, last, the game controller with its tutorial. The
 * helpers hand their results on through return values and out parameters, so the camera slot and
 * camera reach the drag panel, and the drag panel reaches the world pointer. Creation order on the
 * canvas is also stacking order: drag panel, camera controls, HUD, tooltip layer. Reordering the
 * calls in Build therefore changes what covers what.
 */
using System.Numerics;
using Tessaroid.Combat;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Physics;
using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.UI;
using Tessaroid.Game;
using Tessaroid.Presentation;
using Tessaroid.UI;

namespace Tessaroid.Scenes;

/// <summary>Builds the object tree of "GameScene": registry, level controller, environment, camera rig and HUD.</summary>
public static class GameSceneBuilder
{
    public static void Build(Scene scene)
    {
        // Both calls precede the first object, so the components added below start with reset
        // singletons and configured collision layers.
        SceneSingletons.Reset();
        CollisionLayers.Configure(scene.Physics);

        scene.CreateObject("Sky").AddComponent<Sky>();
        SoundsBuilder.Build(scene);
        BuildTemplates(scene);

        var environment = scene.CreateObject("Environment");
        BuildCameraRig(scene, out var cameraSlot, out var camera);
        var canvas = BuildCanvas(scene);
        // Comes before the HUD, so the stretched panel lies beneath the HUD's widgets and gets the
        // pointer where none of them takes it. It needs the slot and camera that the rig has just
        // returned.
        var drag = BuildDragPanel(canvas, cameraSlot, camera);
        HudBuilder.Build(canvas);
        // Waits until the HUD exists, because the tooltip layer has to be the canvas's last child;
        // that is why this one reference of the drag panel is filled in late.
        drag.pointer = BuildPointer(canvas, drag);
        scene.CreateObject("KeyboardControls").AddComponent<KeyboardControls>();
        scene.CreateObject("CruiserHint").AddComponent<CruiserHint>();

        var controller = scene.CreateObject("GameController");
        var game = controller.AddComponent<GameScript>();
        game.environmentRoot = environment;
        game.tutorial = TutorialBuilder.Build(scene);
    }

    private static void BuildTemplates(Scene scene)
    {
        // The templates are gathered on one component. Most are assigned one by one here, while
        // the two Fill calls at the end receive the component itself so that their builders can
        // set its fields.
        var templates = scene.CreateObject("Templates").AddComponent<Templates>();
        templates.planets = WorldTemplates.Planets();
        templates.planetrings = WorldTemplates.PlanetRings();
        templates.asteroids = WorldTemplates.AsteroidBelt();
        // The view is built first and passed into the asteroid's template, so no separate view is
        // assigned here, unlike for the ships and the enemy objects.
        templates.resource_asteroid = WorldTemplates.ResourceAsteroid(WorldTemplates.ResourceAsteroidView());
        templates.ships = ShipTemplates.Ships();
        templates.shipsViews = ShipTemplates.Views();
        templates.enemyStation = PirateTemplates.EnemyStation();
        templates.enemyTower = PirateTemplates.EnemyTower();
        templates.enemyStationView = PirateTemplates.EnemyStationView();
        templates.enemyTowerView = PirateTemplates.EnemyTowerView();
        templates.enemyTowerShip = PirateTemplates.EnemyTowerShip();
        templates.enemyTowerShipView = PirateTemplates.EnemyTowerShipView();
        templates.stationEditButton = ButtonTemplates.StationEditButton();
        templates.stationBuildButton = ButtonTemplates.StationBuildButton();
        templates.stationSiteButton = ButtonTemplates.StationSiteButton();
        templates.shipSelectButton = ButtonTemplates.ShipSelectButton();
        templates.projectile = CombatTemplates.Projectile();
        ColonyTemplates.Fill(templates);
        DialogTemplates.Fill(templates);
    }

    private static void BuildCameraRig(Scene scene, out SceneObject cameraSlot, out SceneObject camera)
    {
        // The camera becomes a child of this slot, so moving the slot carries the view along while
        // the camera keeps its own local offset.
        cameraSlot = scene.CreateObject("CameraSlot");
        // The focus point is a body, so headquarters' influence spheres notice it; a trigger, so placement
        // checks for solid bodies never see it.
        var slotBody = cameraSlot.AddComponent<Rigidbody>();
        // Kinematic, so forces and gravity do not push the focus point about; code alone moves it.
        slotBody.IsKinematic = true;
        var slotCollider = cameraSlot.AddComponent<SphereCollider>();
        slotCollider.Radius = 0.1f;
        slotCollider.IsTrigger = true;

        camera = scene.CreateObject("Main Camera", cameraSlot);
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        // From 0.3 to 30000 is a ratio of 100000 to 1. Pulling the near plane closer still would
        // cost depth precision far away.
        cam.NearClip = 0.3f;
        cam.FarClip = 30000f;
        camera.AddComponent<PostEffect>();
        camera.AddComponent<CameraSettings>();
    }

    private static SceneObject BuildCanvas(Scene scene)
    {
        var canvas = scene.CreateObject("Canvas");
        // The root rectangle is stretched before anything is hung on it, so stretched children
        // have the full area to fill.
        canvas.AddComponent<RectTransform>().Stretch();
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UiScaler>();
        return canvas;
    }

    // Last on the canvas, so the tooltip shows over every widget; it takes no touches itself.
    private static WorldPointer BuildPointer(SceneObject canvas, DragPanel drag)
    {
        var layer = WidgetFactory.CreateStretched(canvas, "Tooltip");
        var host = layer.AddComponent<TooltipHost>();
        // Anchor and pivot are both the lower-left corner, so the plate's offset is the distance
        // between its own corner and the layer's.
        host.Panel = WidgetFactory.CreateRect(layer, "Plate", Vector2.Zero, Vector2.Zero, new Vector2(200, 60), Vector2.Zero);
        WidgetFactory.AddPanelStyle(host.Panel).RaycastTarget = false;
        host.Label = WidgetFactory.AddLabel(WidgetFactory.CreateStretched(host.Panel, "Text", host.Padding), "", 18, TextAlignment.Left);
        // Only the plate is switched off; the layer and its host component stay active and can
        // show it again.
        host.Panel.SetActive(false);
        // The pointer sits on the drag panel's object because that is the surface touches reach
        // when no widget takes them; the tooltip layer takes none.
        var pointer = drag.Object.AddComponent<WorldPointer>();
        pointer.tooltips = host;
        return pointer;
    }

    private static DragPanel BuildDragPanel(SceneObject canvas, SceneObject cameraSlot, SceneObject camera)
    {
        var panel = WidgetFactory.CreateStretched(canvas, "DragPanel");
        // Invisible, but still an image that can be hit: without it the panel would have nothing
        // to catch drags with.
        WidgetFactory.AddImage(panel, Color.Clear);
        var drag = panel.AddComponent<DragPanel>();
        drag.cameraSlot = cameraSlot;
        drag.cameraMain = camera;

        // Anchored to the middle of the right edge, 16 units in. Three buttons of 64 at the top,
        // middle and bottom fill 192 of the 216 units and leave two gaps of 12.
        var controls = WidgetFactory.CreateRect(canvas, "CameraControls", new Vector2(1, 0.5f), new Vector2(-16, 0), new Vector2(64, 216), new Vector2(1, 0.5f));
        drag.buttonZoomIn = WidgetFactory.CreateIconButton(controls, "ButtonZoomIn", "zoom-in", new Vector2(0.5f, 1), new Vector2(0, 0), 64);
        drag.buttonZoomOut = WidgetFactory.CreateIconButton(controls, "ButtonZoomOut", "zoom-out", new Vector2(0.5f, 0.5f), new Vector2(0, 0), 64);
        var reset = WidgetFactory.CreateIconButton(controls, "ButtonResetView", "reset-view", new Vector2(0.5f, 0), new Vector2(0, 0), 64);
        // Reset is wired by a listener here, whereas the two zoom buttons are handed to the drag
        // panel as fields and get no listener in this method.
        reset.AddListener(drag.ResetZoomAndPos);
        drag.buttonZoomIn.Object.AddComponent<KeyActionTooltip>().action = KeyAction.ZoomIn;
        drag.buttonZoomOut.Object.AddComponent<KeyActionTooltip>().action = KeyAction.ZoomOut;
        reset.Object.AddComponent<KeyActionTooltip>().action = KeyAction.Home;
        return drag;
    }
}
