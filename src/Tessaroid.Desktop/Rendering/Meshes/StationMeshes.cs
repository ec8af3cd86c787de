/*
 * Turns a station kind into a mesh: Build looks up the kind's shape in the catalogue, lays the
 * common deck and lets one private builder add its parts to the same MeshData. The headquarters
 * skips the deck, and ConstructionSite is a separate entry that reuses it. The builders share no
 * state but the fixed surfaces, and rely on the deck's top lying at y = -0.55. Solids are centred
 * on their position, while domes and cones are placed by their base. Open shells get their inner
 * faces from a second pass over the vertices and indices just added, so the order of calls matters
 * there.
 */
using System.Numerics;
using Tessaroid.Game;

namespace Tessaroid.Desktop.Rendering.Meshes;

/// <summary>
/// A station's look by kind (0 headquarters to 16 defence tower): a shared hexagonal deck and, on it,
/// a silhouette of its own, about 3 units across (the headquarters about 7). Accent parts take the
/// visual's accent colour, or the kind's palette colour while the accent is left white.
/// </summary>
internal static class StationMeshes
{
    /// <summary>
    /// Counts the enum's members, so running kind from 0 to Kinds - 1 reaches them all only while
    /// their values start at 0 and have no gaps.
    /// </summary>
    public static readonly int Kinds = Enum.GetValues<Stations>().Length;

    private static readonly Surface Hull = Surface.Of(0.80f, 0.82f, 0.86f);
    private static readonly Surface Metal = Surface.Of(0.55f, 0.58f, 0.63f);
    private static readonly Surface DarkMetal = Surface.Of(0.30f, 0.32f, 0.36f);
    private static readonly Surface Paint = Surface.AccentOf(1f, 1f, 1f);
    private static readonly Surface Lamp = Surface.AccentLight(1f);
    private static readonly Surface Window = Surface.LightOf(1f, 0.9f, 0.65f);
    /// <summary>
    /// Built directly rather than by a helper because it is in between: half accent and partly
    /// glowing, where Paint and Lamp are made by the accent helpers.
    /// </summary>
    private static readonly Surface Glass = new(new Vector4(0.55f, 0.85f, 0.75f, 1f), Accent: 0.5f, Emissive: 0.35f);
    private static readonly Surface SolarCell = Surface.Of(0.12f, 0.2f, 0.45f);

    public static MeshData Build(int kind)
    {
        var mesh = new MeshData();
        // The catalogue's shape, not the kind itself, picks the builder, so kinds given the same
        // shape would get the same mesh.
        var shape = StationCatalogue.Of((Stations)kind).Mesh;
        // Must be tested before the deck is added, since the headquarters has a body of its own
        // and no case in the switch.
        if (shape == StationShape.Headquarters)
        {
            Headquarters(mesh);
            return mesh;
        }
        Deck(mesh);
        switch (shape)
        {
            case StationShape.Drill: Drill(mesh, tall: true); break;
            case StationShape.Furnace: Furnace(mesh); break;
            case StationShape.Factory: Factory(mesh); break;
            case StationShape.IceMine: IceMine(mesh); break;
            case StationShape.Tanks: Tanks(mesh, 3, 0.5f); break;
            case StationShape.Greenhouse: Greenhouse(mesh); break;
            case StationShape.Farm: Farm(mesh); break;
            case StationShape.GasCollector: GasCollector(mesh); break;
            case StationShape.FuelTanks: FuelTanks(mesh); break;
            case StationShape.Bunker: Bunker(mesh); break;
            case StationShape.Solar: Solar(mesh); break;
            case StationShape.PowerPlant: PowerPlant(mesh); break;
            case StationShape.Habitat: Habitat(mesh); break;
            case StationShape.Harbor: Harbor(mesh); break;
            case StationShape.Research: Research(mesh); break;
            case StationShape.Turret: Turret(mesh); break;
            // A shape added to the catalogue without a case here fails at once instead of showing
            // as a bare deck.
            default: throw new ArgumentOutOfRangeException(nameof(kind), shape, "A station shape without a mesh.");
        }
        return mesh;
    }

    /// <summary>A scaffold cube of about 3 units with a crane and warning lamps.</summary>
    public static MeshData ConstructionSite()
    {
        var mesh = new MeshData();
        Deck(mesh);
        var beam = Surface.Of(0.85f, 0.70f, 0.25f);
        // h is half the scaffold's width; top and bottom give posts 2 units tall centred at 0.6.
        const float h = 1.0f, top = 1.6f, bottom = -0.4f;
        foreach (var x in stackalloc[] { -h, h })
        {
            foreach (var z in stackalloc[] { -h, h })
            {
                Shapes.Box(mesh, Shapes.At(x, (top + bottom) / 2, z), new Vector3(0.09f, top - bottom, 0.09f), beam);
                Shapes.Sphere(mesh, Shapes.At(x, top + 0.07f, z), 0.08f, 3, 6, Surface.LightOf(1f, 0.75f, 0.2f));
            }
            Shapes.Box(mesh, Shapes.At(x, top, 0), new Vector3(0.08f, 0.08f, 2 * h), beam);
            // The loop's x serves as z here, so the one pass that draws the two beams along z also
            // draws the two along x.
            Shapes.Box(mesh, Shapes.At(0, top, x), new Vector3(2 * h, 0.08f, 0.08f), beam);
            Shapes.Box(mesh, Shapes.At(x, 0.6f, 0), new Vector3(0.06f, 0.06f, 2 * h), beam);
            // Tilted by 50 degrees, a 2.6 brace rises 2.6 sin 50° ≈ 2.0, the full height of the
            // posts.
            Shapes.Box(mesh, Shapes.At(x, (top + bottom) / 2, 0, 50), new Vector3(0.05f, 0.05f, 2.6f), beam);
        }
        // The crane's mast runs from 1.6, the top of the scaffold, to 3.2, and so passes through
        // the jib at 3.15. The cable below hangs from the jib's far end.
        Shapes.Box(mesh, Shapes.At(0.3f, 2.4f, 0.3f), new Vector3(0.1f, 1.6f, 0.1f), Metal);
        Shapes.Box(mesh, Shapes.At(-0.1f, 3.15f, 0.3f), new Vector3(1.8f, 0.08f, 0.08f), Metal);
        Shapes.Box(mesh, Shapes.At(-0.8f, 2.7f, 0.3f), new Vector3(0.02f, 0.85f, 0.02f), DarkMetal);
        Shapes.Box(mesh, Shapes.At(-0.3f, 0.2f, -0.2f), new Vector3(0.9f, 0.7f, 0.8f), Hull);
        return mesh;
    }

    /// <summary>
    /// The slab spans y -0.85 to -0.55, and its top is the floor that the other builders' offsets
    /// count from: moving it would leave their parts floating or sunk. The keel meets it at -0.85,
    /// and the lamp ring has six segments to follow the hexagonal rim.
    /// </summary>
    private static void Deck(MeshData mesh)
    {
        Shapes.Frustum(mesh, Shapes.At(0, -0.7f, 0), 1.35f, 1.45f, 0.3f, 6, Metal);
        Shapes.Frustum(mesh, Shapes.At(0, -1.05f, 0), 0.5f, 1.3f, 0.4f, 6, DarkMetal);
        Shapes.Torus(mesh, Shapes.At(0, -0.55f, 0), 1.42f, 0.035f, 6, 3, Lamp);
    }

    private static void Headquarters(MeshData mesh)
    {
        // Spans -1.6 to 1.6; the dome and the lower frustum continue it with the same radius and
        // 14 sides, so their edges line up.
        Shapes.Cylinder(mesh, Matrix4x4.Identity, 0.9f, 3.2f, 14, Hull);
        Shapes.Dome(mesh, Shapes.At(0, 1.6f, 0), 0.9f, 14, Glass);
        // Rises from its base at -2.5 to a tip at -1.6, hidden in the frustum below about -2.2
        // upwards; only the flared skirt beneath that shows.
        Shapes.Cone(mesh, Shapes.At(0, -2.5f, 0), 0.9f, 0.9f, 14, Metal);
        Shapes.Frustum(mesh, Shapes.At(0, -2.0f, 0), 0.5f, 0.9f, 0.8f, 14, Metal);
        Shapes.Torus(mesh, Shapes.At(0, 0.2f, 0), 3.1f, 0.38f, 28, 8, Hull);
        // A tube of three sides and radius 0.4 lies mostly inside the rounder 0.38 one. Only its
        // corners break the surface, which gives thin painted lines along the ring without
        // coplanar faces that would flicker.
        Shapes.Torus(mesh, Shapes.At(0, 0.2f, 0), 3.1f, 0.4f, 28, 3, Paint.Scaled(0.9f));
        for (var i = 0; i < 4; i++)
        {
            var yaw = i * 90f + 45f;
            var (s, c) = MathF.SinCos(yaw * MathF.PI / 180f);
            // Turning by 90 - yaw points local z outwards. The spoke covers radius 0.8 to 3.1,
            // from inside the 0.9 core to the middle of the ring's tube, so both ends are buried.
            Shapes.Box(mesh, Shapes.At(new Vector3(c * 1.95f, 0.2f, s * 1.95f), new Vector3(0, 90 - yaw, 0)), new Vector3(0.18f, 0.18f, 2.3f), Metal);
        }
        for (var i = 0; i < 12; i++)
        {
            var yaw = i * 30f;
            var (s, c) = MathF.SinCos(yaw * MathF.PI / 180f);
            // The ring's top is at 0.2 + 0.38 = 0.58, so a window spanning 0.57 to 0.63 sits in it
            // and still shows. With local z pointing outwards, its long x side follows the ring.
            Shapes.Box(mesh, Shapes.At(new Vector3(c * 3.1f, 0.6f, s * 3.1f), new Vector3(0, 90 - yaw, 0)), new Vector3(0.5f, 0.06f, 0.12f), Window);
        }
        Shapes.Box(mesh, Shapes.At(0, 2.9f, 0), new Vector3(0.08f, 1.6f, 0.08f), Metal);
        Shapes.Sphere(mesh, Shapes.At(0, 3.75f, 0), 0.14f, 4, 8, Lamp);
        Shapes.Cylinder(mesh, Shapes.At(0, 0.9f, 0), 1.05f, 0.12f, 14, Lamp);
    }

    private static void Drill(MeshData mesh, bool tall)
    {
        // The legs, head block and lamp take their heights from this value: at 2.4 the legs run
        // from about -0.5 to 1.9 and the block is centred at 1.95. The drill shaft and the sheds
        // are fixed.
        var height = tall ? 2.4f : 1.6f;
        for (var i = 0; i < 4; i++)
        {
            var yaw = i * 90f + 45f;
            var (s, c) = MathF.SinCos(yaw * MathF.PI / 180f);
            Shapes.Box(mesh, Shapes.At(new Vector3(c * 0.35f, height / 2 - 0.5f, s * 0.35f), new Vector3(c * 9f, 0, -s * 9f)), new Vector3(0.08f, height, 0.08f), Paint);
        }
        Shapes.Box(mesh, Shapes.At(0, height - 0.45f, 0), new Vector3(0.4f, 0.25f, 0.4f), Paint);
        Shapes.Cylinder(mesh, Shapes.At(0, 0.4f, 0), 0.09f, 2.2f, 6, Metal);
        Shapes.Box(mesh, Shapes.At(0.8f, -0.2f, 0.2f), new Vector3(0.8f, 0.5f, 0.9f), Hull);
        Shapes.Box(mesh, Shapes.At(-0.8f, -0.3f, -0.4f), new Vector3(0.7f, 0.3f, 0.6f), Metal);
        Shapes.Sphere(mesh, Shapes.At(0, height - 0.25f, 0), 0.08f, 3, 6, Lamp);
    }

    private static void Furnace(MeshData mesh)
    {
        Shapes.Box(mesh, Shapes.At(-0.15f, -0.05f, 0), new Vector3(1.7f, 0.9f, 1.3f), Hull);
        Shapes.Box(mesh, Shapes.At(-0.15f, 0.42f, 0), new Vector3(1.5f, 0.08f, 1.1f), DarkMetal);
        foreach (var z in stackalloc[] { -0.35f, 0.35f })
        {
            Shapes.Cylinder(mesh, Shapes.At(0.75f, 0.6f, z), 0.2f, 2.2f, 10, Metal);
            // Slightly wider than the chimney, 0.21 against 0.2, so the glow shows as a band round
            // its top rather than being hidden in it.
            Shapes.Cylinder(mesh, Shapes.At(0.75f, 1.7f, z), 0.21f, 0.15f, 10, Lamp);
        }
        Shapes.Box(mesh, Shapes.At(-1.0f, -0.1f, 0.66f), new Vector3(0.4f, 0.3f, 0.02f), Lamp);
    }

    private static void Factory(MeshData mesh)
    {
        Shapes.Box(mesh, Shapes.At(0, -0.1f, 0), new Vector3(2f, 0.8f, 1.4f), Hull);
        for (var i = 0; i < 3; i++)
        {
            var x = -0.66f + i * 0.66f;
            // Three slabs at x -0.66, 0 and 0.66, tilted 30 degrees about z, make a saw-tooth
            // roof; the glowing strip after each shares its tilt.
            Shapes.Box(mesh, Shapes.At(x, 0.45f, 0, 0, 0, 30), new Vector3(0.55f, 0.35f, 1.3f), Metal);
            Shapes.Box(mesh, Shapes.At(x + 0.12f, 0.5f, 0, 0, 0, 30), new Vector3(0.04f, 0.3f, 1.2f), Window);
        }
        Shapes.Box(mesh, Shapes.At(-0.8f, 0.9f, 0.5f), new Vector3(0.1f, 1.2f, 0.1f), Paint);
        // The jib spans x -0.9 to 0.3, so its left end rests on the post at -0.8, whose top is at
        // 1.5.
        Shapes.Box(mesh, Shapes.At(-0.3f, 1.5f, 0.5f), new Vector3(1.2f, 0.1f, 0.1f), Paint);
    }

    private static void IceMine(MeshData mesh)
    {
        Shapes.Cylinder(mesh, Shapes.At(0, 0.2f, 0), 0.55f, 1.4f, 12, Hull);
        Shapes.Dome(mesh, Shapes.At(0, 0.9f, 0), 0.55f, 12, Paint);
        // Turned over by 180 degrees, the cone hangs from its base at -0.9 to a tip at -1.8, below
        // the deck's underside at -1.25.
        Shapes.Cone(mesh, Shapes.At(0, -0.9f, 0, 180f), 0.35f, 0.9f, 8, Metal);
        foreach (var x in stackalloc[] { -0.95f, 0.95f })
        {
            Shapes.Cylinder(mesh, Shapes.At(x, -0.15f, 0), 0.28f, 0.8f, 10, Metal);
            // At x * 0.6 the pipe covers 0.32 to 0.82 from the centre, bridging the gap between
            // the core (0.55) and the side tank (from 0.67).
            Shapes.Box(mesh, Shapes.At(x * 0.6f, 0.15f, 0), new Vector3(0.5f, 0.08f, 0.08f), DarkMetal);
        }
        Shapes.Torus(mesh, Shapes.At(0, 0.5f, 0), 0.58f, 0.05f, 12, 4, Lamp);
    }

    /// <summary>
    /// Spreads count tanks evenly on a circle of radius 0.75. Neighbours are 1.5 sin(180° / count)
    /// apart, which must exceed twice the radius to keep them separate: three tanks of 0.5 are 1.3
    /// apart, but five would be only 0.88 and overlap.
    /// </summary>
    private static void Tanks(MeshData mesh, int count, float radius)
    {
        for (var i = 0; i < count; i++)
        {
            var yaw = i * 360f / count;
            var (s, c) = MathF.SinCos(yaw * MathF.PI / 180f);
            var p = new Vector3(c * 0.75f, 0.1f, s * 0.75f);
            Shapes.Sphere(mesh, Shapes.At(p.X, p.Y, p.Z), radius, 8, 12, Paint);
            Shapes.Cylinder(mesh, Shapes.At(p.X, -0.4f, p.Z), 0.12f, 0.4f, 6, Metal);
        }
        Shapes.Cylinder(mesh, Shapes.At(0, 0.3f, 0), 0.16f, 1.6f, 8, Hull);
        Shapes.Sphere(mesh, Shapes.At(0, 1.15f, 0), 0.1f, 3, 6, Lamp);
    }

    private static void Greenhouse(MeshData mesh)
    {
        Shapes.Dome(mesh, Shapes.At(-0.35f, -0.55f, 0.1f), 0.95f, 16, Glass);
        Shapes.Dome(mesh, Shapes.At(0.8f, -0.55f, -0.5f), 0.55f, 12, Glass);
        // Has the large dome's centre, radius and 16 segments, so it covers the line where the
        // glass meets the deck.
        Shapes.Torus(mesh, Shapes.At(-0.35f, -0.55f, 0.1f), 0.95f, 0.06f, 16, 4, Metal);
        Shapes.Box(mesh, Shapes.At(0.7f, -0.35f, 0.7f), new Vector3(0.6f, 0.4f, 0.4f), Hull);
    }

    private static void Farm(MeshData mesh)
    {
        // A 90-degree turn about z lays the cylinder along x; the hoops below need the same turn
        // to go round it.
        Shapes.Cylinder(mesh, Shapes.At(0, 0, 0, 0, 0, 90), 0.45f, 2.2f, 12, Hull);
        for (var i = 0; i < 4; i++)
        {
            var x = -0.75f + i * 0.5f;
            Shapes.Torus(mesh, Shapes.At(x, 0, 0, 0, 0, 90), 0.47f, 0.05f, 12, 4, Paint);
        }
        foreach (var z in stackalloc[] { -0.8f, 0.8f })
        {
            Shapes.Box(mesh, Shapes.At(0, -0.4f, z), new Vector3(2.0f, 0.12f, 0.5f), Glass);
        }
    }

    private static void GasCollector(MeshData mesh)
    {
        Shapes.Cylinder(mesh, Shapes.At(0, 0.5f, 0), 0.12f, 2.2f, 8, Metal);
        // Taken just before the funnel so that AddBackSide covers the funnel alone. Marks taken
        // earlier, or another shape added before that call, would give other parts a back side
        // too.
        var (vertexMark, indexMark) = (mesh.Positions.Count, mesh.Indices.Count);
        // Without caps the funnel is open from 0.15 at its foot to 0.9 at its mouth, so its inside
        // is in view and needs faces of its own, in a scaled paint.
        Shapes.Frustum(mesh, Shapes.At(0, 1.7f, 0), 0.15f, 0.9f, 0.6f, 14, Paint, caps: false);
        mesh.AddBackSide(vertexMark, indexMark, Paint.Scaled(0.6f));
        Shapes.Cylinder(mesh, Shapes.At(0, -0.3f, 0), 0.65f, 0.5f, 12, Hull);
        Shapes.Sphere(mesh, Shapes.At(0, 1.5f, 0), 0.14f, 4, 8, Lamp);
    }

    private static void FuelTanks(MeshData mesh)
    {
        for (var i = 0; i < 4; i++)
        {
            // The parity of i picks the x side and its half picks the z side, giving the four
            // corners; i % 3 varies the heights as 1.2, 1.55, 1.9 and 1.2.
            var x = (i % 2 == 0 ? -0.45f : 0.45f);
            var z = (i < 2 ? -0.45f : 0.45f);
            var height = 1.2f + (i % 3) * 0.35f;
            // Subtracting 0.55 from half the height stands the tank on the deck whatever its
            // height, and the dome at height - 0.55 then sits on its top.
            Shapes.Cylinder(mesh, Shapes.At(x, height / 2 - 0.55f, z), 0.36f, height, 12, Hull);
            Shapes.Dome(mesh, Shapes.At(x, height - 0.55f, z), 0.36f, 12, Paint);
        }
        Shapes.Box(mesh, Shapes.At(0, 0.2f, 0), new Vector3(1.1f, 0.1f, 0.1f), Metal);
        Shapes.Box(mesh, Shapes.At(0, 0.2f, 0), new Vector3(0.1f, 0.1f, 1.1f), Metal);
    }

    private static void Bunker(MeshData mesh)
    {
        Shapes.Frustum(mesh, Shapes.At(0, -0.2f, 0), 1.2f, 0.8f, 0.7f, 6, DarkMetal);
        Shapes.Torus(mesh, Shapes.At(0, 0.1f, 0), 0.95f, 0.07f, 6, 3, Lamp);
        // Starts at 0.55 - 0.4 = 0.15, where the lower block ends.
        Shapes.Frustum(mesh, Shapes.At(0, 0.55f, 0), 0.55f, 0.3f, 0.8f, 6, Hull);
        Shapes.Box(mesh, Shapes.At(0.8f, 0.6f, 0), new Vector3(0.1f, 1.4f, 0.1f), Paint);
        Shapes.Sphere(mesh, Shapes.At(0.8f, 1.35f, 0), 0.09f, 3, 6, Lamp);
    }

    private static void Solar(MeshData mesh)
    {
        Shapes.Cylinder(mesh, Shapes.At(0, 0.3f, 0), 0.12f, 1.8f, 8, Metal);
        Shapes.Box(mesh, Shapes.At(0, 0.9f, 0), new Vector3(3.2f, 0.06f, 0.08f), Metal);
        foreach (var x in stackalloc[] { -1.0f, 1.0f })
        {
            Shapes.Box(mesh, Shapes.At(x, 0.9f, 0, -25), new Vector3(1.2f, 0.04f, 1.5f), SolarCell);
            // Shares the panel's tilt but is thinner, so it shows only where it is longer: 0.025
            // at either end.
            Shapes.Box(mesh, Shapes.At(x, 0.9f, 0, -25), new Vector3(1.25f, 0.03f, 0.05f), Paint);
        }
        Shapes.Box(mesh, Shapes.At(0, -0.35f, 0), new Vector3(0.8f, 0.4f, 0.8f), Hull);
    }

    private static void PowerPlant(MeshData mesh)
    {
        Shapes.Frustum(mesh, Shapes.At(-0.45f, 0.0f, 0), 0.75f, 0.5f, 0.8f, 14, Hull, caps: false);
        // Meets the lower frustum at y = 0.4 with the same radius of 0.5, forming the waist of a
        // cooling tower. Both are left uncapped, as the inner cylinder and the glowing disc fill
        // the opening.
        Shapes.Frustum(mesh, Shapes.At(-0.45f, 0.7f, 0), 0.5f, 0.6f, 0.6f, 14, Hull, caps: false);
        // At 0.48 the core just fits the waist: a 14-sided ring of radius 0.5 is about 0.487 at
        // the middle of its sides, so a larger core would poke through.
        Shapes.Cylinder(mesh, Shapes.At(-0.45f, 0.4f, 0), 0.48f, 1.2f, 14, DarkMetal);
        Shapes.Dome(mesh, Shapes.At(0.75f, -0.55f, 0.2f), 0.55f, 12, Metal);
        Shapes.Torus(mesh, Shapes.At(0.75f, -0.35f, 0.2f), 0.5f, 0.05f, 12, 4, Lamp);
        Shapes.Cylinder(mesh, Shapes.At(-0.45f, 1.0f, 0), 0.55f, 0.05f, 14, Lamp);
    }

    private static void Habitat(MeshData mesh)
    {
        Shapes.Cylinder(mesh, Shapes.At(0, 0.2f, 0), 0.3f, 1.6f, 10, Hull);
        Shapes.Torus(mesh, Shapes.At(0, 0.35f, 0), 1.15f, 0.22f, 20, 6, Hull);
        Shapes.Torus(mesh, Shapes.At(0, 0.35f, 0), 1.15f, 0.23f, 20, 3, Paint.Scaled(0.9f));
        for (var i = 0; i < 10; i++)
        {
            var yaw = i * 36f;
            var (s, c) = MathF.SinCos(yaw * MathF.PI / 180f);
            Shapes.Box(mesh, Shapes.At(new Vector3(c * 1.15f, 0.53f, s * 1.15f), new Vector3(0, 90 - yaw, 0)), new Vector3(0.2f, 0.05f, 0.08f), Window);
        }
        // Reaches 1.1 each way, past the tube's inner edge at 1.15 - 0.22 = 0.93, so this beam and
        // the crossing one end inside the ring.
        Shapes.Box(mesh, Shapes.At(0, 0.35f, 0), new Vector3(2.2f, 0.08f, 0.08f), Metal);
        Shapes.Box(mesh, Shapes.At(0, 0.35f, 0), new Vector3(0.08f, 0.08f, 2.2f), Metal);
        Shapes.Sphere(mesh, Shapes.At(0, 1.1f, 0), 0.3f, 6, 10, Glass);
    }

    private static void Harbor(MeshData mesh)
    {
        foreach (var x in stackalloc[] { -0.8f, 0.8f })
        {
            Shapes.Box(mesh, Shapes.At(x, 0.1f, 0), new Vector3(0.18f, 0.18f, 2.8f), Metal);
            Shapes.Box(mesh, Shapes.At(x, 0.35f, 0), new Vector3(0.05f, 0.05f, 2.6f), Lamp);
            // Three posts per rail, at z -1.1, 0 and 1.1, run from -0.6, just inside the deck, up
            // to 0.1, inside the rail.
            for (var z = -1; z <= 1; z++) Shapes.Box(mesh, Shapes.At(x, -0.25f, z * 1.1f), new Vector3(0.12f, 0.7f, 0.12f), DarkMetal);
        }
        Shapes.Box(mesh, Shapes.At(0, 0.85f, 0.3f), new Vector3(1.9f, 0.15f, 0.25f), Paint);
        foreach (var x in stackalloc[] { -0.85f, 0.85f }) Shapes.Box(mesh, Shapes.At(x, 0.5f, 0.3f), new Vector3(0.12f, 0.75f, 0.12f), Paint);
        Shapes.Box(mesh, Shapes.At(0, 0.55f, 0.3f), new Vector3(0.02f, 0.5f, 0.02f), DarkMetal);
        Shapes.Box(mesh, Shapes.At(0, -0.3f, -1.2f), new Vector3(1.4f, 0.5f, 0.5f), Hull);
    }

    private static void Research(MeshData mesh)
    {
        Shapes.Cylinder(mesh, Shapes.At(0, -0.05f, 0), 0.5f, 0.9f, 12, Hull);
        Shapes.Cylinder(mesh, Shapes.At(0, 0.8f, 0), 0.09f, 0.9f, 6, Metal);
        // The frame of the whole dish: its origin is the mast's top, 0.8 + 0.45 = 1.25, and bowl,
        // stem and receiver are multiplied by it so they tilt together.
        var dish = Shapes.At(new Vector3(0, 1.25f, 0), new Vector3(-35, 30, 0));
        // A shallow bowl: the bottom cap of a sphere, open side up, painted inside.
        var (vertexMark, indexMark) = (mesh.Positions.Count, mesh.Indices.Count);
        // The leftmost matrix acts first: the cap is flipped to the bottom, lifted by its radius
        // so its lowest point lies at the origin, and only then tilted and moved by dish. Another
        // order would swing the bowl off the mast.
        Shapes.Sphere(mesh, Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(0, 0.85f, 0) * dish, 0.85f, 4, 16, Metal, sweep: 0.28f);
        mesh.AddBackSide(vertexMark, indexMark, Paint);
        Shapes.Cylinder(mesh, Matrix4x4.CreateTranslation(0, 0.1f, 0) * dish, 0.03f, 0.7f, 4, DarkMetal);
        // The stem, centred at 0.1 and 0.7 long, ends at 0.45 in the dish's frame, where this lamp
        // is placed.
        Shapes.Sphere(mesh, Matrix4x4.CreateTranslation(0, 0.45f, 0) * dish, 0.07f, 3, 6, Lamp);
        Shapes.Sphere(mesh, Shapes.At(-0.85f, -0.25f, 0.5f), 0.35f, 6, 10, Glass);
    }

    private static void Turret(MeshData mesh)
    {
        Shapes.Frustum(mesh, Shapes.At(0, -0.2f, 0), 0.9f, 0.6f, 0.6f, 8, DarkMetal);
        Shapes.Dome(mesh, Shapes.At(0, 0.1f, 0), 0.6f, 12, Hull);
        Shapes.Box(mesh, Shapes.At(0, 0.45f, 0.1f), new Vector3(0.7f, 0.35f, 0.8f), Paint);
        foreach (var x in stackalloc[] { -0.16f, 0.16f })
        {
            // The barrel runs from z 0.35, inside the housing that ends at 0.5, to 1.55. The
            // narrower lamp after it reaches 1.58, so it shows as a glowing muzzle.
            Shapes.Cylinder(mesh, Shapes.At(new Vector3(x, 0.5f, 0.95f), new Vector3(90, 0, 0)), 0.07f, 1.2f, 8, Metal);
            Shapes.Cylinder(mesh, Shapes.At(new Vector3(x, 0.5f, 1.56f), new Vector3(90, 0, 0)), 0.05f, 0.04f, 8, Lamp);
        }
    }
}
