using System.Numerics;
using Raylib_cs;
using Color = Tessaroid.Engine.Mathematics.Color;
using Tessaroid.Desktop.Rendering.Meshes;
using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.Scenes;
using Tessaroid.Scenes;

namespace Tessaroid.Desktop.Rendering;

/// <summary>
/// The 3D part of a frame: the sky, then every visible <see cref="Visual"/> through the engine camera's own
/// matrices. Solid meshes draw at once; belt glints, dust, rings and glows are blended after them. Objects
/// outside the view or smaller than a pixel are skipped, and scenery switches to coarse forms from afar.
/// Explosions and hits are light drawn by their own renderer after the blended pass. The camera's post
/// effect, when enabled, brings the fog and the glow: halos round explosions, bolts, lamps and engine nozzles.
/// </summary>
internal sealed class WorldRenderer
{
    /// <summary>Below this size on screen (radius in pixels) a belt's rocks give way to glints and dust.</summary>
    private const float BeltNearPixels = 350f;
    /// <summary>Below this, a belt shows one glint in three.</summary>
    private const float BeltSparsePixels = 40f;
    /// <summary>Half the width of the smallest rock dot, in pixels of a 720-line screen.</summary>
    private const float BeltDotPixels = 0.9f;
    private const float TinyPixels = 0.5f;
    /// <summary>Objects smaller than this on screen keep their lamps without halos.</summary>
    private const float LampPixels = 6f;

    private readonly LitShader shader = new();
    private readonly PlanetShader planetShader = new();
    private readonly GlintShader glintShader = new();
    private readonly List<(GpuMesh Mesh, Matrix4x4 World, float Scale)> glints = new();
    private readonly MeshCatalog meshes = new();
    private readonly PlanetSurfaces planets = new();
    private readonly StarSky sky = new();
    private readonly SkyCache skyCache = new();
    private readonly EffectClock effects = new();
    private readonly ExplosionRenderer explosions = new();
    private readonly List<DrawItem> blended = new();
    private readonly List<PlanetDraw> planetDraws = new();
    private readonly PlanetLayer planetLayer = new();
    private readonly DustBatch dust = new();
    private readonly HaloBatch halos = new();
    private bool glowEnabled;
    private Camera3D raylibCamera = new() { Up = Vector3.UnitY, FovY = 60, Projection = CameraProjection.Perspective, Target = Vector3.UnitZ };

    /// <summary>Paints the still sky into its cache when the view has changed; runs before the frame is cleared.</summary>
    public void PrepareSky(Scene scene, Camera camera, int width, int height, Raylib_cs.Color background)
    {
        var (fogStrength, _) = Fog(camera);
        var skyTint = scene.Sky?.Tint ?? new Color(0.5f, 0.5f, 0.5f);
        var next = new SkyView(ViewProjection.RotationOnly(camera.ViewMatrix), SkyProjection(camera), width, height, skyTint, fogStrength);
        if (!skyCache.BeginPaint(next, background)) return;
        Raylib.BeginMode3D(raylibCamera);
        var pixelsPerUnit = EnterSkySpace(camera, fogStrength, height);
        sky.DrawStill(shader, glintShader, skyTint, pixelsPerUnit, height);
        Raylib.EndMode3D();
        skyCache.EndPaint();
    }

    public void Draw(Scene scene, Camera camera, int width, int height)
    {
        var view = camera.ViewMatrix;
        var projection = ViewProjection.Projection(camera);
        var (fogStrength, fogTint) = Fog(camera);
        glowEnabled = camera.Object.GetComponent<PostEffect>() is { Enabled: true };
        glintShader.Calm = camera.Object.GetComponent<PostEffect>() is { CalmFlashes: true };
        var skyTint = scene.Sky?.Tint ?? new Color(0.5f, 0.5f, 0.5f);

        skyCache.Draw();
        Raylib.BeginMode3D(raylibCamera);
        var pixelsPerUnit = EnterSkySpace(camera, fogStrength, height);
        sky.DrawTwinkling(glintShader, skyTint, pixelsPerUnit, height, (float)scene.DrawnTime);

        Rlgl.SetMatrixProjection(ViewProjection.ToRaylib(projection));
        Rlgl.SetMatrixModelView(ViewProjection.ToRaylib(view));
        var cameraPosition = camera.DrawnPosition;
        var (forward, right, up) = camera.DrawnAxes;
        SetView(cameraPosition, fogStrength, fogTint, shader, planetShader, glintShader);
        // The camera space mirrors OpenGL's, so outward faces wind clockwise on screen.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(0);

        var frustum = Frustum.FromViewProjection(view * projection);
        blended.Clear();
        planetDraws.Clear();
        dust.Clear();
        glints.Clear();
        halos.Clear();
        explosions.Clear();
        var visuals = scene.ComponentsOfType<Visual>();
        for (var i = 0; i < visuals.Count; i++)
        {
            var visual = visuals[i];
            if (visual.Visible && visual.Object.ActiveInHierarchy) DrawVisual(scene, visual, frustum, cameraPosition, forward, pixelsPerUnit, camera.NearClip);
        }
        DrawPlanets(new PlanetLayerView(view, projection, fogStrength, fogTint, width, height));
        DrawGlints(pixelsPerUnit, height, (float)scene.DrawnTime);
        // The dust lies over the rocks' glints as a veil, so far belts read as haze with a sparkle beneath.
        dust.Draw();
        DrawBlended();
        explosions.Draw(shader, meshes.Get(MeshNames.Explosion, 0)!, cameraPosition, right, up, glowEnabled ? halos : null, glintShader.Calm);
        halos.Draw(right, up);
        effects.Sweep();

        Raylib.EndMode3D();
        Rlgl.SetCullFace(1);
    }

    private void DrawVisual(Scene scene, Visual visual, in Frustum frustum, Vector3 cameraPosition, Vector3 forward, float pixelsPerUnit, float near)
    {
        var name = visual.Mesh;
        if (name is MeshNames.Explosion or MeshNames.HitEffect)
        {
            var hit = name == MeshNames.HitEffect;
            var at = visual.Object.DrawnPosition;
            if (frustum.Intersects(at, ExplosionRenderer.Reach(visual.Variant, hit))) explosions.Add(at, effects.AgeOf(visual, scene.DrawnTime), visual.Variant, hit);
            return;
        }
        var mesh = meshes.Get(name, visual.Variant);
        if (mesh == null) return;
        var placement = visual.Object.DrawnLocalToWorld;
        var scale = visual.Scale;
        var center = placement.Translation;
        var depth = MathF.Max(Vector3.Dot(center - cameraPosition, forward), near);
        // Most visuals of a big level are out of view or far below a pixel: a bound from the placement
        // alone turns them away before their own matrix is made.
        var bound = mesh.Radius * MaxAxis(placement) * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        if (!frustum.Intersects(center, bound)) return;
        if (bound * pixelsPerUnit / depth < TinyPixels && name is not (MeshNames.AsteroidBelt or MeshNames.Planet)) return;
        var world = Matrix4x4.CreateScale(scale) * placement;
        var radius = mesh.Radius * MaxAxis(world);
        if (!frustum.Intersects(center, radius)) return;
        var pixels = radius * pixelsPerUnit / depth;
        mesh = meshes.GetRound(name, visual.Variant, pixels)!;
        var tint = visual.Tint.ToVector4();
        var accent = LookRules.Accent(name, visual.Variant, visual.Accent);

        switch (name)
        {
            case MeshNames.AsteroidBelt:
                // Near, the rocks are the belt; a dust disc seen from inside would only show its rim.
                if (pixels > BeltNearPixels)
                {
                    DrawParts(mesh, world, frustum, tint, accent);
                    return;
                }
                var far = pixels < BeltSparsePixels;
                glints.Add((meshes.GetGlints(visual.Variant, far), world, MaxAxis(world)));
                // Smaller belts need denser dust to read as more than a scatter of dots.
                dust.Add(world, far ? tint * new Vector4(1f, 1f, 1f, 2.5f) : tint);
                return;
            case MeshNames.Planet:
                var kind = MeshCatalog.Normalize(name, visual.Variant);
                if (planets.Get(kind) is not { } surface) return;
                var atmosphere = PlanetTextures.Atmosphere(kind) * new Vector4(tint.X, tint.Y, tint.Z, 1f);
                planetDraws.Add(new PlanetDraw(mesh, world, tint, atmosphere, surface, depth, radius));
                return;
        }
        if (pixels < TinyPixels) return;
        if (glowEnabled && pixels > LampPixels) AddLampHalos(mesh, world, tint, accent);
        if (mesh.Look == MeshLook.Solid) DrawSolid(mesh, world, tint, accent);
        else blended.Add(new DrawItem(mesh, world, tint, accent, depth, mesh.Look == MeshLook.Glow, name == MeshNames.PlanetRing ? planets.Ring(visual.Variant) : null));
        if (glowEnabled && mesh.Look == MeshLook.Glow) halos.Add(center, radius * 2.2f, tint);
    }

    /// <summary>A soft halo round every lamp and nozzle of a mesh, in the light's own colour.</summary>
    private void AddLampHalos(GpuMesh mesh, Matrix4x4 world, Vector4 tint, Vector4 accent)
    {
        var glows = mesh.Glows;
        if (glows.Length == 0) return;
        var scale = MaxAxis(world);
        for (var i = 0; i < glows.Length; i++)
        {
            var glow = glows[i];
            var color = glow.Color * Vector4.Lerp(tint, accent, glow.Accent);
            halos.Add(Vector3.Transform(glow.Position, world), (glow.Radius * 3.5f + 0.12f) * scale, color with { W = 0.8f });
        }
    }

    private void DrawSolid(GpuMesh mesh, Matrix4x4 world, Vector4 tint, Vector4 accent)
    {
        shader.Draw(mesh, world, tint, accent);
    }

    private void DrawParts(GpuMesh mesh, Matrix4x4 world, in Frustum frustum, Vector4 tint, Vector4 accent)
    {
        var scale = MaxAxis(world);
        foreach (var part in mesh.Parts)
        {
            if (frustum.Intersects(Vector3.Transform(part.Center, world), part.Radius * scale)) DrawSolid(part.Mesh, world, tint, accent);
        }
    }

    // Last of the solids and nearest first, so the software renderer shades no pixel that a nearer planet already
    // hides; while the view holds still they are shaded once into a layer and copied from it after.
    private void DrawPlanets(in PlanetLayerView view)
    {
        if (planetDraws.Count == 0) return;
        planetDraws.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
        var step = planetLayer.Begin(planetDraws, view);
        if (step != PlanetLayerStep.Copy)
        {
            foreach (var planet in planetDraws) planetShader.Draw(planet.Sphere, planet.World, planet.Tint, planet.Atmosphere, planet.Surface, planets.Detail);
        }
        if (step == PlanetLayerStep.Shade) return;
        if (step == PlanetLayerStep.Paint) planetLayer.EndPaint();
        planetLayer.Copy();
    }

    private void DrawGlints(float pixelsPerUnit, int height, float seconds)
    {
        if (glints.Count == 0) return;
        glintShader.Begin(pixelsPerUnit, height, seconds, BeltDotPixels, additive: false);
        foreach (var (mesh, world, scale) in glints) glintShader.Draw(mesh, world, scale, Vector4.One);
        glintShader.End();
    }

    private void DrawBlended()
    {
        if (blended.Count == 0) return;
        blended.Sort(static (a, b) => b.Depth.CompareTo(a.Depth));
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        var glowing = false;
        Raylib.BeginBlendMode(BlendMode.Alpha);
        foreach (var item in blended)
        {
            if (item.Glow != glowing)
            {
                glowing = item.Glow;
                Raylib.EndBlendMode();
                Raylib.BeginBlendMode(glowing ? BlendMode.Additive : BlendMode.Alpha);
            }
            shader.Draw(item.Mesh, item.World, item.Tint, item.Accent, emissive: item.Glow ? 1f : 0f, boost: item.Glow ? 0.25f : 0f, doubleSided: true, texture: item.Texture);
        }
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static Matrix4x4 SkyProjection(Camera camera) =>
        ViewProjection.Perspective(camera.FieldOfView, camera.Aspect, 1f, StarSky.Distance * 3);

    // The sky turns with the camera but never moves with it; it lies in the fog too: its light fades while
    // the background takes the fog's colour.
    private float EnterSkySpace(Camera camera, float fogStrength, int height)
    {
        Rlgl.SetMatrixProjection(ViewProjection.ToRaylib(SkyProjection(camera)));
        Rlgl.SetMatrixModelView(ViewProjection.ToRaylib(ViewProjection.RotationOnly(camera.ViewMatrix)));
        SetView(Vector3.Zero, fogStrength * StarSky.FogShare, Color.Black, shader, glintShader);
        return height / 2f / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
    }

    // Every shader of a pass sees the same camera and fog.
    private static void SetView(Vector3 cameraPosition, float fogStrength, Color fogTint, params ReadOnlySpan<WorldShader> shaders)
    {
        foreach (var worldShader in shaders)
        {
            worldShader.SetCamera(cameraPosition);
            worldShader.SetFog(fogStrength, fogTint);
        }
    }

    public static (float Strength, Color Tint) Fog(Camera camera)
    {
        var effect = camera.Object.GetComponent<PostEffect>();
        if (effect == null || !effect.Enabled) return (0f, Color.Black);
        return (Math.Clamp(effect.FogStrength, 0f, 1f), effect.FogTint);
    }

    private static float MaxAxis(Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        var y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        var z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    public void Unload()
    {
        meshes.Unload();
        planets.Unload();
        sky.Unload();
        skyCache.Unload();
        shader.Unload();
        planetShader.Unload();
        glintShader.Unload();
        explosions.Unload();
        dust.Unload();
        planetLayer.Unload();
    }
}
