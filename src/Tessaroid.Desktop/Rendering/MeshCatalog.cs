using Tessaroid.Desktop.Rendering.Meshes;
using Tessaroid.Scenes;

namespace Tessaroid.Desktop.Rendering;

/// <summary>
/// The GPU meshes by the name a visual carries and its variant, built on first use and kept for the
/// life of the window. Variants of scenery wrap round, so a level never builds more than a few of each.
/// </summary>
internal sealed class MeshCatalog
{
    public const int BeltVariants = 6;
    public const int PlanetVariants = PlanetTextures.Kinds;

    private readonly Dictionary<(string Name, int Variant), GpuMesh?> meshes = new();
    private readonly Dictionary<(string Name, int Segments), GpuMesh> coarseMeshes = new();
    private readonly Dictionary<(int Variant, bool Sparse), GpuMesh> glints = new();

    /// <summary>The mesh of a visual, or null for a name no builder knows (drawn as nothing).</summary>
    public GpuMesh? Get(string name, int variant)
    {
        variant = Normalize(name, variant);
        if (meshes.TryGetValue((name, variant), out var mesh)) return mesh;
        // A belt reaches far beyond the view when its rocks are drawn, so it goes up in parts the view picks from.
        if (name == MeshNames.AsteroidBelt) mesh = GpuMesh.UploadInParts(BeltMeshes.NearParts(variant), LookOf(name));
        else mesh = Build(name, variant) is { } data ? GpuMesh.Upload(data, LookOf(name)) : null;
        meshes[(name, variant)] = mesh;
        return mesh;
    }

    /// <summary>
    /// A round mesh at the detail its on-screen radius of <paramref name="radiusPixels"/> needs (<see cref="RoundDetail"/>);
    /// any other mesh as it is.
    /// </summary>
    public GpuMesh? GetRound(string name, int variant, float radiusPixels)
    {
        var full = FullSegments(name);
        if (full == 0) return Get(name, variant);
        var segments = RoundDetail.SegmentsFor(radiusPixels, full);
        if (segments == full) return Get(name, variant);
        // A round mesh's shape is the same for every variant; the look of a variant is its texture.
        if (coarseMeshes.TryGetValue((name, segments), out var mesh)) return mesh;
        mesh = GpuMesh.Upload(BuildRound(name, segments)!, LookOf(name));
        coarseMeshes[(name, segments)] = mesh;
        return mesh;
    }

    /// <summary>A belt's rocks as glints; the sparse set keeps one rock in three for the farthest views.</summary>
    public GpuMesh GetGlints(int variant, bool sparse)
    {
        variant = Normalize(MeshNames.AsteroidBelt, variant);
        if (glints.TryGetValue((variant, sparse), out var mesh)) return mesh;
        mesh = GpuMesh.Upload(BeltMeshes.Glints(variant, sparse ? 3 : 1), MeshLook.Translucent);
        glints[(variant, sparse)] = mesh;
        return mesh;
    }

    internal static int Normalize(string name, int variant)
    {
        var count = name switch
        {
            MeshNames.Planet => PlanetVariants,
            MeshNames.AsteroidBelt => BeltVariants,
            MeshNames.Station => StationMeshes.Kinds,
            _ => 1,
        };
        return ((variant % count) + count) % count;
    }

    internal static MeshData? Build(string name, int variant) => FullSegments(name) is > 0 and var segments ? BuildRound(name, segments) : name switch
    {
        MeshNames.AsteroidBelt => BeltMeshes.Near(variant),
        MeshNames.ResourceAsteroid => BeltMeshes.ResourceAsteroid(),
        MeshNames.Station => StationMeshes.Build(variant),
        MeshNames.ConstructionSite => StationMeshes.ConstructionSite(),
        MeshNames.Shuttle => ShipMeshes.Shuttle(),
        MeshNames.Cruiser => ShipMeshes.Cruiser(),
        MeshNames.Fighter => ShipMeshes.Fighter(),
        MeshNames.PirateBase => PirateMeshes.Base(),
        MeshNames.PirateTower => PirateMeshes.Tower(),
        MeshNames.PirateShip => PirateMeshes.Ship(),
        MeshNames.Projectile => EffectMeshes.Projectile(),
        // Explosions and hits are light drawn by their own renderer; their mesh is the debris they throw.
        MeshNames.Explosion or MeshNames.HitEffect => EffectMeshes.Debris(),
        MeshNames.MarkerBeam => EffectMeshes.MarkerBeam(),
        _ => null,
    };

    /// <summary>The segments of a round mesh's finest form, or 0 for a mesh that is not round.</summary>
    internal static int FullSegments(string name) => name switch
    {
        MeshNames.Planet => 96,
        MeshNames.PlanetRing => 128,
        MeshNames.Circle => 96,
        _ => 0,
    };

    internal static MeshData? BuildRound(string name, int segments) => name switch
    {
        MeshNames.Planet => PlanetMeshes.Sphere(segments, segments / 2),
        MeshNames.PlanetRing => PlanetMeshes.Ring(segments),
        MeshNames.Circle => EffectMeshes.Circle(segments),
        _ => null,
    };

    private static MeshLook LookOf(string name) => name switch
    {
        MeshNames.PlanetRing or MeshNames.Circle or MeshNames.MarkerBeam => MeshLook.Translucent,
        MeshNames.Projectile => MeshLook.Glow,
        _ => MeshLook.Solid,
    };

    public void Unload()
    {
        foreach (var mesh in meshes.Values.Concat(coarseMeshes.Values).Concat(glints.Values)) mesh?.Unload();
        meshes.Clear();
        coarseMeshes.Clear();
        glints.Clear();
    }
}
