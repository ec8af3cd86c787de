using Raylib_cs;

namespace Tessaroid.Desktop.Rendering;

/// <summary>
/// The light of explosions and hits, drawn on camera-facing quads through raylib's immediate batch. One
/// shader for four kinds of quad, told apart by how far their texture coordinates are shifted (kind times
/// 4): a soft glow, a fireball puff with noise in its surface that cools from white-yellow through orange
/// to smoke, a spark streak and a flat shock ring. Its output is premultiplied: light adds, smoke covers.
/// </summary>
internal sealed class FireShader
{
    public const int Glow = 0;
    public const int Puff = 1;
    public const int Spark = 2;
    public const int Ring = 3;

    /// <summary>How far each kind's texture coordinates are shifted along x.</summary>
    public const float KindShift = 4f;

    private static readonly string VertexSource = VertexStage.Plain(new("vec2", "vertexTexCoord", "uv"), new("vec4", "vertexColor", "color"));

    // A puff's colour carries its heat (r, 1 white-hot to 0 smoke), a seed for its noise (g) and how much
    // of it has turned to smoke (b); the other kinds carry their light's colour.
    private const string FragmentSource = """
        #version 330
        in vec2 uv;
        in vec4 color;
        out vec4 finalColor;
        float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }
        float noise(vec2 p)
        {
            vec2 i = floor(p);
            vec2 f = fract(p);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), f.x), mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), f.x), f.y);
        }
        float fbm(vec2 p) { return 0.55 * noise(p) + 0.3 * noise(p * 2.03 + 7.1) + 0.15 * noise(p * 4.01 + 3.7); }
        vec3 fire(float heat)
        {
            vec3 ember = vec3(0.55, 0.08, 0.02);
            vec3 orange = vec3(1.0, 0.42, 0.06);
            vec3 yellow = vec3(1.0, 0.86, 0.45);
            vec3 white = vec3(1.0, 0.98, 0.9);
            if (heat < 0.33) return mix(ember, orange, heat / 0.33);
            if (heat < 0.66) return mix(orange, yellow, (heat - 0.33) / 0.33);
            return mix(yellow, white, (heat - 0.66) / 0.34);
        }
        void main()
        {
            float kind = floor((uv.x + 1.0) / 4.0);
            vec2 p = vec2(uv.x - kind * 4.0, uv.y);
            float r = length(p);
            if (kind < 0.5)
            {
                float light = exp(-r * r * 4.0) * (1.0 - smoothstep(0.75, 1.0, r)) * color.a;
                finalColor = vec4(color.rgb * light, 0.0);
            }
            else if (kind < 1.5)
            {
                float heat = color.r;
                vec2 q = p * 1.7 + vec2(color.g * 37.0, color.g * 19.0) + vec2(0.0, heat * 1.3);
                float n = fbm(q);
                // The noise frays the rim; the envelope keeps it inside the quad.
                float body = (1.0 - smoothstep(0.3, 0.95, r + (n - 0.5) * 0.7)) * (1.0 - smoothstep(0.7, 1.0, r));
                float core = heat * (0.45 + 0.9 * n) * (1.0 - 0.4 * r);
                vec3 light = fire(clamp(core, 0.0, 1.0)) * body * (1.0 - color.b) * (0.22 + 0.3 * heat);
                float smoke = body * color.b * (0.5 + 0.5 * n);
                finalColor = vec4(light * color.a + vec3(0.16, 0.15, 0.14) * smoke * color.a, smoke * color.a * 0.75);
            }
            else if (kind < 2.5)
            {
                float light = (1.0 - smoothstep(0.2, 1.0, abs(p.x))) * exp(-p.y * p.y * 5.0) * color.a;
                finalColor = vec4(color.rgb * light, 0.0);
            }
            else
            {
                float band = (r - 0.86) / 0.09;
                float light = exp(-band * band) * (1.0 - smoothstep(0.95, 1.0, r)) * color.a;
                finalColor = vec4(color.rgb * light, 0.0);
            }
        }
        """;

    public FireShader() => Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);

    public Shader Shader { get; }

    public void Unload() => Raylib.UnloadShader(Shader);
}
