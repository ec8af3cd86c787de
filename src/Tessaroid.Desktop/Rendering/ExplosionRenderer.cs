/*
 * Draws a frame's blasts as pure functions of age and seed, so nothing is simulated or kept
 * between frames. The caller clears the list, adds each blast with its current age, then calls
 * Draw, which stores the camera axes and the calm setting in fields that the helpers read. Debris
 * goes through the lit shader; every other shape ends in Quad, which puts its kind into the
 * texture coordinates so that one batch holds them all. Random values come from a sequence
 * restarted from the seed each frame, so the number and order of draws must not depend on age.
 */
using System.Numerics;
using Raylib_cs;
using Tessaroid.Game;

namespace Tessaroid.Desktop.Rendering;

/// <summary>
/// Explosions and hits, drawn from their age alone: a bright flash, a fireball of noisy puffs that swell and
/// cool from white-yellow through orange to smoke, sparks, a few pieces of debris and, for stations and
/// bases, a faint shock ring. A hit is a spark burst in its shooter's colour. Sizes follow what blew up. Calm,
/// for eyes that flashes hurt, a blast has no flash nor a hit its glow, the ring is dim and the fire's glow around
/// it rises and falls at half its brightness.
/// </summary>
internal sealed class ExplosionRenderer
{
    private const int RlQuads = 7;
    /// <summary>
    /// A hit's glow is 1.8 times this, 0.9 units; Reach takes six times it, 3 units, which covers
    /// the fastest hit spark's flight of about 2.3.
    /// </summary>
    private const float HitRadius = 0.5f;

    private static readonly Vector3 FlashColor = new(1f, 0.95f, 0.85f);
    private static readonly Vector3 SparkHot = new(1f, 0.8f, 0.45f);
    private static readonly Vector3 SparkCool = new(1f, 0.42f, 0.1f);
    private static readonly Vector3 RingColor = new(1f, 0.78f, 0.55f);
    private static readonly Vector3 PlayerSparks = new(0.5f, 0.86f, 1f);
    private static readonly Vector3 PirateSparks = new(1f, 0.34f, 0.2f);
    private static readonly Vector4 DebrisHot = new(1f, 0.5f, 0.15f, 1f);
    private static readonly Vector4 DebrisCold = new(0.3f, 0.29f, 0.28f, 1f);

    private const float CalmRing = 0.25f;
    private const float CalmHalo = 0.5f;

    /// <summary>
    /// Size is the clamped variant: an ExplosionSize for an explosion, the shooter's side for a
    /// hit.
    /// </summary>
    private readonly record struct Blast(Vector3 Center, float Age, int Size, bool Hit, uint Seed);

    private readonly FireShader fire = new();
    private readonly List<Blast> blasts = new();
    private Vector3 right, up, toCamera;
    private bool calm;

    /// <summary>The world radius of a blast of <paramref name="size"/>.</summary>
    public static float Radius(ExplosionSize size) => size switch
    {
        ExplosionSize.Ship => 1.2f,
        ExplosionSize.Heavy => 1.8f,
        ExplosionSize.Station => 2.4f,
        _ => 4f,
    };

    /// <summary>How far from its centre a blast's light and pieces reach, for culling.</summary>
    public static float Reach(int variant, bool hit) => hit ? HitRadius * 6f : Radius((ExplosionSize)variant) * 6f;

    /// <summary>
    /// Draw leaves the list as it is, so without this call a frame would draw the last one's blasts
    /// again.
    /// </summary>
    public void Clear() => blasts.Clear();

    /// <summary>
    /// The seed comes from the centre alone, so a blast keeps its pattern only while its centre
    /// stays exactly the same.
    /// </summary>
    public void Add(Vector3 center, float age, int variant, bool hit) =>
        blasts.Add(new Blast(center, age, Math.Clamp(variant, 0, (int)ExplosionSize.Base), hit, Seed(center)));

    /// <summary>Debris first, solid and lit; then the light, without writing depth.</summary>
    public void Draw(LitShader lit, GpuMesh debris, Vector3 cameraPosition, Vector3 cameraRight, Vector3 cameraUp, HaloBatch? halos, bool calmFlashes)
    {
        if (blasts.Count == 0) return;
        calm = calmFlashes;
        right = cameraRight;
        up = cameraUp;
        foreach (var blast in blasts)
        {
            if (!blast.Hit) DrawDebris(lit, debris, blast);
        }

        // Depth and culling switches act at once while quads are queued, so whatever is waiting
        // must be drawn under the old state first.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Raylib.BeginShaderMode(fire.Shader);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.Begin(RlQuads);
        foreach (var blast in blasts)
        {
            toCamera = Vector3.Normalize(cameraPosition - blast.Center);
            if (blast.Hit) DrawHit(blast);
            else DrawExplosion(blast, halos);
        }
        Rlgl.End();
        // Ending the blend and shader modes sends the queued quads, so depth writing and culling
        // may come back only afterwards.
        Raylib.EndBlendMode();
        Raylib.EndShaderMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawExplosion(Blast blast, HaloBatch? halos)
    {
        var t = blast.Age;
        var size = (ExplosionSize)blast.Size;
        var s = Radius(size);
        var hash = new Hash(blast.Seed);
        // Swells quickly from 0.3 towards 1.2, and is already at about 1.17 after one second.
        var grow = 0.3f + 0.9f * (1f - MathF.Exp(-t * 3.5f));
        // Full until 1.6 s, then falling evenly to nothing at 3 s.
        var fade = Math.Clamp((3f - t) / 1.4f, 0f, 1f);

        var puffs = 6 + blast.Size;
        for (var i = 0; i < puffs; i++)
        {
            var direction = RandomDirection(ref hash, 0.6f);
            var offset = direction * s * 0.45f * grow * (1f + t * 0.3f) + Vector3.UnitY * s * 0.12f * t;
            var radius = s * hash.Range(0.45f, 0.7f) * grow * (1f + 0.15f * t);
            // Stays at 1 briefly, then reaches 0 between 1.54 and 2.2 s, depending on the puff.
            // Smoke sets in once heat is under 0.5 and is full at 0.1.
            var heat = Math.Clamp(1.1f - t / hash.Range(1.4f, 2f), 0f, 1f);
            var smoke = Math.Clamp((0.5f - heat) / 0.4f, 0f, 1f);
            // These four channels are no colour: the puff shader gets heat, a random number for
            // the puff, smoke and fade.
            Facing(blast.Center + offset, radius, FireShader.Puff, new Vector4(heat, hash.NextFloat(), smoke, fade));
        }

        var sparks = 10 + 6 * blast.Size;
        for (var i = 0; i < sparks; i++) Spark(ref hash, blast.Center, t, s * hash.Range(5f, 12f), hash.Range(0.5f, 1.2f), s * 0.05f, SparkHot, SparkCool);

        // The strength starts at 1.4 and Quad cuts it to 1, so the flash holds full brightness for
        // about 0.05 s before it falls off.
        if (t < 0.3f && !calm) Facing(blast.Center, s * 3.2f * (0.7f + t), FireShader.Glow, new Vector4(FlashColor, 1.4f * Square(1f - t / 0.3f)));
        var ring = calm ? CalmRing : 1f;
        // Grows from one to eight blast radii in 0.9 s, so a station's ring runs from 2.4 to 19.2
        // units.
        if (size >= ExplosionSize.Station && t < 0.9f) Flat(blast.Center, s * (1f + 7f * t / 0.9f), new Vector4(RingColor, ring * 0.55f * MathF.Pow(1f - t / 0.9f, 1.5f)));
        var halo = calm ? CalmHalo : 1f;
        halos?.Add(blast.Center, s * 2.6f * grow, new Vector4(1f, 0.6f, 0.25f, halo * fade * Math.Clamp(1f - t / 1.6f, 0f, 1f)));
    }

    private void DrawHit(Blast blast)
    {
        var t = blast.Age;
        var hash = new Hash(blast.Seed);
        // A player's shot carries variant 0, a pirate's 1.
        var color = blast.Size == 0 ? PlayerSparks : PirateSparks;
        if (t < 0.12f && !calm) Facing(blast.Center, HitRadius * 1.8f, FireShader.Glow, new Vector4(color, 1f - t / 0.12f));
        for (var i = 0; i < 6; i++) Spark(ref hash, blast.Center, t, hash.Range(6f, 10f), hash.Range(0.25f, 0.4f), 0.05f, Vector3.Lerp(color, Vector3.One, 0.5f), color);
    }

    private void DrawDebris(LitShader lit, GpuMesh debris, Blast blast)
    {
        var t = blast.Age;
        var s = Radius((ExplosionSize)blast.Size);
        // Its own sequence, so the pieces do not follow the sparks.
        var hash = new Hash(blast.Seed ^ 0x9e3779b9u);
        var pieces = 3 + 2 * blast.Size;
        // Pieces keep their size until 2.2 s and shrink to nothing by 2.8 s, so they never vanish
        // at full size.
        var shrink = t < 2.2f ? 1f : Math.Max(0f, (2.8f - t) / 0.6f);
        if (shrink <= 0f) return;
        var cooling = Math.Min(t / 0.8f, 1f);
        var tint = Vector4.Lerp(DebrisHot, DebrisCold, cooling);
        for (var i = 0; i < pieces; i++)
        {
            var direction = RandomDirection(ref hash, 0.5f);
            var speed = s * hash.Range(1.5f, 3.5f);
            // Distance under drag: the speed decays by exp(-1.2t), so a piece gets no further than
            // speed / 1.2.
            var position = blast.Center + direction * speed * (1f - MathF.Exp(-1.2f * t)) / 1.2f;
            var axis = RandomDirection(ref hash, 1f);
            var turn = Matrix4x4.CreateFromAxisAngle(axis, hash.Range(2f, 6f) * t);
            var world = Matrix4x4.CreateScale(s * hash.Range(0.07f, 0.15f) * shrink) * turn * Matrix4x4.CreateTranslation(position);
            lit.Draw(debris, world, tint, tint, emissive: 1f - cooling);
        }
    }

    // A streak flying out from the centre, slowing, shortening and cooling over its life.
    private void Spark(ref Hash hash, Vector3 center, float t, float speed, float life, float width, Vector3 hot, Vector3 cool)
    {
        // Drawn before the check for a burnt-out spark: returning first would shift the sequence
        // and make the remaining sparks jump to new directions.
        var direction = RandomDirection(ref hash, 1f);
        if (t >= life) return;
        var k = t / life;
        var travel = speed * (1f - MathF.Exp(-3f * t)) / 3f;
        // Half the streak is what the spark now covers in 0.035 s, but at least its width, so a
        // slow spark ends as a dot.
        var halfLength = MathF.Max(width, speed * MathF.Exp(-3f * t) * 0.035f);
        var middle = center + direction * travel;
        var side = Vector3.Cross(direction, toCamera);
        // A spark flying along the line of sight has no usable sideways direction, so the camera's
        // up stands in.
        side = side.LengthSquared() < 1e-6f ? up : Vector3.Normalize(side);
        var w = width * (1f - 0.6f * k);
        Quad(middle - direction * halfLength - side * w, middle + direction * halfLength - side * w,
             middle + direction * halfLength + side * w, middle - direction * halfLength + side * w,
             FireShader.Spark, new Vector4(Vector3.Lerp(hot, cool, k), 1f - k));
    }

    private void Facing(Vector3 center, float radius, int kind, Vector4 color)
    {
        var r = right * radius;
        var u = up * radius;
        Quad(center - r - u, center + r - u, center + r + u, center - r + u, kind, color);
    }

    // Lies in the plane of the level, like the ring of a blast wave.
    private static void Flat(Vector3 center, float radius, Vector4 color)
    {
        var x = Vector3.UnitX * radius;
        var z = Vector3.UnitZ * radius;
        Quad(center - x - z, center + x - z, center + x + z, center - x + z, FireShader.Ring, color);
    }

    private static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, int kind, Vector4 color)
    {
        // Each kind has its own range of u, from shift - 1 to shift + 1, while v stays within -1
        // to 1.
        var shift = kind * FireShader.KindShift;
        // Rlgl stores colours as bytes, so an alpha above 1, such as the flash's 1.4, would wrap
        // round unless clamped.
        Rlgl.Color4f(color.X, color.Y, color.Z, Math.Clamp(color.W, 0f, 1f));
        Corner(a, shift - 1f, -1f);
        Corner(b, shift + 1f, -1f);
        Corner(c, shift + 1f, 1f);
        Corner(d, shift - 1f, 1f);
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        // A vertex takes the texture coordinate and colour set before it, so this must precede
        // Vertex3f.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>
    /// Takes three numbers from the sequence whatever the outcome. A flatten below 1 presses
    /// directions towards the level's plane; a vector too short to normalise well becomes the x
    /// axis.
    /// </summary>
    private static Vector3 RandomDirection(ref Hash hash, float flatten)
    {
        var v = new Vector3(hash.Range(-1f, 1f), hash.Range(-1f, 1f) * flatten, hash.Range(-1f, 1f));
        return v.LengthSquared() < 1e-4f ? Vector3.UnitX : Vector3.Normalize(v);
    }

    private static float Square(float x) => x * x;

    /// <summary>
    /// Mixes the exact bits of the coordinates, so the smallest shift in place gives another
    /// pattern; the products may wrap.
    /// </summary>
    private static uint Seed(Vector3 p) =>
        (uint)BitConverter.SingleToInt32Bits(p.X) * 73856093u ^ (uint)BitConverter.SingleToInt32Bits(p.Z) * 19349663u ^ (uint)BitConverter.SingleToInt32Bits(p.Y) * 83492791u;

    public void Unload() => fire.Unload();
}
