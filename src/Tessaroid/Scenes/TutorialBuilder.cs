using System.Numerics;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.Scenes;
using Tessaroid.Game;
using Tessaroid.Presentation;

namespace Tessaroid.Scenes;

/// <summary>
/// The tutorial's eight markers: each a ring on the plane where the player is to build, a ring pulsing out of
/// it and a column of light that shows the place from afar. Their places come from the world at the start.
/// </summary>
public static class TutorialBuilder
{
    private static readonly Color MarkerColor = new(1f, 0.85f, 0.2f, 1f);
    private static readonly Color BeamColor = new(1f, 0.85f, 0.2f, 0.4f);
    private const float BeamHeight = 36f;

    // Ring radii: a headquarters takes more room than a module, and a mine's ring circles its asteroid.
    private const float HeadquartersRadius = 9f;
    private const float ModuleRadius = 4f;
    private const float MineRadius = 4.5f;

    /// <summary>Creates the tutorial object; built after the level controller, so it starts after the world exists.</summary>
    public static TutorialScript Build(Scene scene)
    {
        var root = scene.CreateObject("Tutorial");
        var tutorial = root.AddComponent<TutorialScript>();
        tutorial.marker_main = Marker(root, "MarkerMain", HeadquartersRadius);
        tutorial.marker_oreMine = Marker(root, "MarkerOreMine", MineRadius);
        tutorial.marker_steelFactory = Marker(root, "MarkerSteelFactory", ModuleRadius);
        tutorial.marker_partsFactory = Marker(root, "MarkerPartsFactory", ModuleRadius);
        tutorial.marker_defenseStation = Marker(root, "MarkerDefenseStation", ModuleRadius);
        tutorial.marker_solarModule = Marker(root, "MarkerSolarModule", ModuleRadius);
        tutorial.marker_gasMine = Marker(root, "MarkerGasMine", MineRadius);
        tutorial.marker_fuelRefinery = Marker(root, "MarkerFuelRefinery", ModuleRadius);
        return tutorial;
    }

    // Hidden until the tutorial's step asks for it.
    private static SceneObject Marker(SceneObject parent, string name, float radius)
    {
        var scene = parent.Scene;
        var marker = scene.CreateObject(name, parent);

        var ring = scene.CreateObject("Ring", marker).AddComponent<Visual>();
        ring.Mesh = MeshNames.Circle;
        ring.Tint = MarkerColor;
        ring.Scale = new Vector3(radius, 1f, radius);

        var wave = scene.CreateObject("Pulse", marker);
        var waveVisual = wave.AddComponent<Visual>();
        waveVisual.Mesh = MeshNames.Circle;
        waveVisual.Tint = MarkerColor;
        var pulse = wave.AddComponent<MarkerPulse>();
        pulse.fromRadius = radius;
        pulse.toRadius = radius * 1.8f;

        var beam = scene.CreateObject("Beam", marker).AddComponent<Visual>();
        beam.Mesh = MeshNames.MarkerBeam;
        beam.Tint = BeamColor;
        beam.Scale = new Vector3(radius * 0.12f, BeamHeight, radius * 0.12f);

        marker.SetActive(false);
        return marker;
    }
}
