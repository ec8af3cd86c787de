using System.Numerics;
using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Game;

/// <summary>
/// The scene-wide registry of everything the game creates at run time. Its content is scene data, filled
/// in by the scene builder; the fields of kinds that are not part of the game yet stay empty.
/// </summary>
public sealed class Templates : Behaviour
{
    // Effects further from the camera than this would be too small to see.
    private const float EffectRange = 200f;
    private const float ExplosionLifetime = 3f;
    private const float HitEffectLifetime = 1f;

    [ThreadStatic]
    public static Templates? current;

    public Template? transportShuttle;
    public Template? flyingText;
    public Texture marker_MainStation = new("marker");
    public Texture marker_Enemy = new("marker-enemy");
    public Texture marker_Warning = new("warning");
    public Texture[] resource_icons = Array.Empty<Texture>();
    public Template[] planets = Array.Empty<Template>();
    public Template[] planetrings = Array.Empty<Template>();
    public Template asteroids = null!;
    public Template resource_asteroid = null!;
    public Template?[] stations = new Template?[Enum.GetValues<Stations>().Length];
    public Template?[] stationViews = new Template?[Enum.GetValues<Stations>().Length];
    public Template? stationEditButton;
    public Template? stationBuildButton;
    public Template? stationSiteButton;
    public Template? constructionSite;
    public Template? circle;
    public Template[] ships = Array.Empty<Template>();
    public Template[] shipsViews = Array.Empty<Template>();
    public Template? shipSelectButton;
    public Template enemyStation = null!;
    public Template enemyTower = null!;
    public Template? enemyTowerShip;
    public Template enemyStationView = null!;
    public Template enemyTowerView = null!;
    public Template? enemyTowerShipView;
    public Template? projectile;
    public Template? explosion;
    public Template? hitEffect;
    public Template? dialog_buildings;
    public Template? dialog_station;
    public Template? dialog_mainstation;
    public Template? dialog_research;
    public Template? dialog_harbor;
    public Template? dialog_menu;
    public Template? dialog_settings;
    public Template? dialog_controls;
    public Template? dialog_display;
    public Template? dialog_text;
    public Template? dialog_idlerevenue;
    public Template? dialog_rateapp;
    public Template? dialog_alertlog;
    public Template? dialog_statistics;

    protected override void Awake() => current = this;

    protected override void Start() => current = this;

    protected override void OnDestroy()
    {
        if (current == this) current = null;
    }

    /// <summary>A fireball at <paramref name="location"/> for three seconds, when the camera is near enough to see it.</summary>
    public void CreateExplosion(Vector3 location) => CreateExplosion(location, ExplosionSize.Heavy);

    /// <summary>A fireball sized by what blew up.</summary>
    public void CreateExplosion(Vector3 location, ExplosionSize size)
    {
        if (!CreateEffect(explosion, location, ExplosionLifetime, (int)size)) return;
        Scene.Platform.Log.Event("CreateExplosion");
    }

    /// <summary>A flash where a projectile struck, for one second, when the camera is near enough to see it.</summary>
    public void CreateHitEffect(Vector3 location) => CreateHitEffect(location, pirate: false);

    /// <summary>Sparks in the colour of the shooter's side.</summary>
    public void CreateHitEffect(Vector3 location, bool pirate) => CreateEffect(hitEffect, location, HitEffectLifetime, pirate ? 1 : 0);

    private bool CreateEffect(Template? template, Vector3 location, float lifetime, int variant)
    {
        var camera = Scene.MainCamera;
        if (template == null || camera == null || Vector3.Distance(camera.Object.Position, location) > EffectRange) return false;
        var effect = Scene.Spawn(template, location, Quaternion.Identity);
        // Pooled effects keep their last variant: every life sets its own.
        effect.GetComponent<Visual>()?.Variant = variant;
        Scene.Release(effect, lifetime);
        return true;
    }
}
