using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Combat;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.UI;
using Tessaroid.Game;
using Tessaroid.Presentation;
using Tessaroid.Scenes;

namespace Tessaroid.UI;

/// <summary>
/// The minimap: the whole level from above, from the same objects the screen markers stand for. Headquarters are
/// squares inside their reach, stations and towers dots, the player's ships and the pirates' ships triangles,
/// pirate bases diamonds, home a ring; every pirate base and tower shows, as their markers do from afar. The marks
/// are gathered twice a second and the map's picture is painted again only when one of them moved a pixel; the
/// camera's outline follows every frame. A tap or a drag on the map takes the view there, and an alert about a
/// place pings there for a few seconds.
/// </summary>
public sealed class MinimapScript : Behaviour, IDragHandler, ITapHandler
{
    /// <summary>Half the side of the square of the level the map shows, round the level's centre: every object lies inside.</summary>
    public const float WorldHalfSpan = 4000f;

    /// <summary>The level's square on the map: x and z from the least to the greatest.</summary>
    public static readonly Rect LevelArea = new(-WorldHalfSpan, -WorldHalfSpan, 2 * WorldHalfSpan, 2 * WorldHalfSpan);

    public const float RefreshSeconds = 0.5f;
    public const float PingSeconds = 4f;

    // Beyond this the camera's outline stops, where the view runs out to the horizon.
    private const float ViewReach = 3f * WorldHalfSpan;

    private static readonly Color Colony = HouseColors.Accent;
    private static readonly Color Station = new(0.85f, 0.92f, 1f);
    private static readonly Color Ship = new(0.55f, 1f, 0.85f);
    private static readonly Color Pirate = new(1f, 0.42f, 0.1f);
    private static readonly Color Tower = new(0.85f, 0.3f, 0.25f);
    private static readonly Color Home = Color.White;
    private static readonly Color PlanetColor = new(0.6f, 0.68f, 0.9f);

    public MapView map = null!;

    private readonly Vector2[] corners = new Vector2[4];
    private float refreshTimer;
    private int seenAlerts = -1;

    protected override bool RunsWhilePaused => true;

    // Opened again, the map shows what is there now rather than what was there when it closed.
    protected override void OnEnable() => refreshTimer = 0f;

    protected override void Update(float dt)
    {
        refreshTimer -= dt;
        if (refreshTimer <= 0f)
        {
            refreshTimer = RefreshSeconds;
            GatherMarks();
        }
        ShowView();
        PingNewAlerts();
        map.AgePings(dt / PingSeconds);
    }

    public void OnTap(Vector2 position) => LookAt(position);

    // Each move of the finger takes the view to the place under it, so a drag sweeps the view along.
    public void OnDrag(Vector2 delta)
    {
        var input = Scene.Platform.Input;
        if (input.TouchCount > 0) LookAt(input.GetTouch(0).Position);
    }

    private void LookAt(Vector2 screenPoint)
    {
        var place = map.ToWorld(screenPoint);
        DragPanel.current?.JumpTo(new Vector3(place.X, 0, place.Y));
    }

    private void GatherMarks()
    {
        var rect = Object.GetComponent<RectTransform>()?.ScreenRect ?? default;
        // One pixel of the map: moves smaller than that would paint the same picture.
        map.Tolerance = rect.Width > 0f ? map.World.Width / rect.Width : 0f;
        map.BeginMarks();
        var game = GameScript.current;
        if (game?.environmentRoot is { } environment) AddPlanets(environment);
        var asteroids = Scene.ComponentsOfType<MiningAsteroidScript>();
        for (var i = 0; i < asteroids.Count; i++)
        {
            var asteroid = asteroids[i];
            if (asteroid.Object.ActiveInHierarchy) map.AddMark(new MapMark(Flat(asteroid.Position), MapMarkShape.Dot, asteroid.getColor().WithAlpha(0.7f), 2f));
        }
        if (game != null) map.AddMark(new MapMark(Flat(game.GetHomePosition()), MapMarkShape.Ring, Home, 9f));
        AddAll<EnemyDefenseStationScript>(MapMarkShape.Dot, Tower, 3f);
        AddAll<StationScript>(MapMarkShape.Dot, Station, 3f);
        AddAll<HarborStationScript>(MapMarkShape.Dot, Station, 3f);
        AddAll<ResearchStationScript>(MapMarkShape.Dot, Station, 3f);
        AddAll<DefenseStationScript>(MapMarkShape.Dot, Station, 3f);
        AddAll<ConstructionSiteScript>(MapMarkShape.Ring, Station, 5f);
        AddAll<MainStationScript>(MapMarkShape.Square, Colony, 7f, ColonyTemplates.InfluenceRadius);
        AddAll<EnemyStationScript>(MapMarkShape.Diamond, Pirate, 9f);
        AddAll<EnemyShipScript>(MapMarkShape.Triangle, Pirate, 5f);
        AddAll<ShipScript>(MapMarkShape.Triangle, Ship, 6f);
        map.EndMarks();
    }

    // A planet is its disc alone, under everything else.
    private void AddPlanets(SceneObject environment)
    {
        var children = environment.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.Name != WorldTemplateNames.Planet || !child.ActiveInHierarchy) continue;
            var radius = child.FindChild(PlanetRingFit.GlobeName)?.LocalScale.X ?? 0f;
            map.AddMark(new MapMark(Flat(child.Position), MapMarkShape.Dot, PlanetColor, 0f, radius));
        }
    }

    private void AddAll<T>(MapMarkShape shape, Color color, float size, float reach = 0f) where T : Component
    {
        var all = Scene.ComponentsOfType<T>();
        for (var i = 0; i < all.Count; i++)
        {
            var item = all[i];
            if (!item.Object.ActiveInHierarchy) continue;
            map.AddMark(new MapMark(Flat(item.Position), shape, color, size, reach));
        }
    }

    // Where the four corners of the screen meet the level's plane.
    private void ShowView()
    {
        var camera = Scene.MainCamera;
        var screen = Scene.Platform.Screen;
        if (camera == null || screen.Width <= 0 || screen.Height <= 0)
        {
            map.ClearView();
            return;
        }
        for (var i = 0; i < corners.Length; i++)
        {
            // Counter-clockwise from the lower left.
            var pixel = new Vector2(i is 1 or 2 ? screen.Width : 0, i >= 2 ? screen.Height : 0);
            var (origin, direction) = camera.ScreenPointToRay(pixel);
            var reach = direction.Y < -1e-4f ? MathF.Min(-origin.Y / direction.Y, ViewReach) : ViewReach;
            corners[i] = Flat(origin + direction * reach);
        }
        map.SetView(corners);
    }

    private void PingNewAlerts()
    {
        var log = GuiScript.current?.alertLog;
        if (log == null) return;
        // Alerts from before the map was first shown are old news.
        if (seenAlerts < 0) seenAlerts = log.Version;
        var fresh = Math.Min(log.Version - seenAlerts, log.Count);
        seenAlerts = log.Version;
        for (var i = fresh - 1; i >= 0; i--)
        {
            var entry = log[i];
            if (entry.Place is { } place) map.Ping(Flat(place), entry.Color.WithAlpha(1f));
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
