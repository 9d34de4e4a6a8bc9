using System.Numerics;
using Platform;
using Platform.Audio;
using Platform.Rendering;

namespace Content;

/// <summary>
/// The look and sound of the vomit that hits the screen: a wet, lumpy blob, three splash decals (a
/// round splat with satellite drops and flung streaks) and the splat and slide sounds. Built
/// once per process: they are plain data shared by every contest scene.
/// </summary>
internal static class VomitLook
{
    private const int SPLASH_SIZE = 256;
    private const int SAMPLE_RATE = AudioClip.DefaultFrequency;

    private static readonly Color Dark = Color.Hex("#7FAE1E");
    private static readonly Color Mid = Color.Hex("#A8D63A");
    private static readonly Color Light = Color.Hex("#E4EE7A");

    private static readonly Lazy<Texture2D[]> s_splashes = new(() => new[] { Splash(11, 7), Splash(23, 9), Splash(37, 6) });
    private static readonly Lazy<Mesh> s_blob = new(BuildBlob);
    private static readonly Lazy<AudioClip> s_hit = new(BuildHit);
    private static readonly Lazy<AudioClip> s_fall = new(BuildFall);

    public static Texture2D[] SplashTextures => s_splashes.Value;

    /// <summary>About 9 cm across: at the half metre it lands from the camera it covers a good part of the view.</summary>
    public static Mesh Blob => s_blob.Value;

    public static AudioClip HitClip => s_hit.Value;

    public static AudioClip FallClip => s_fall.Value;

    public static Material BlobMaterial() => new("Screen vomit")
    {
        Color = Mid,
        Shininess = 0.9f,
        Emission = new Color(0.12f, 0.16f, 0.02f),
    };

    public static Material SplatterMaterial() => new("Vomit splash")
    {
        Color = Color.White,
        Lit = false,
        Transparent = true,
        DoubleSided = true,
        MainTexture = SplashTextures[0],
    };

    // ---- splash decals ----

    /// <summary>
    /// A splat as a union of soft discs: a big centre, a ring of lobes, flung drops and streaks. Shaded lighter towards the top-left like a wet surface, with an antialiased edge.
    /// </summary>
    private static Texture2D Splash(int seed, int lobes)
    {
        var rng = new Random(seed);
        var discs = new List<Vector3>();
        discs.Add(new Vector3(0f, 0.05f, 0.42f));
        for (int i = 0; i < lobes; i++)
        {
            float a = i * MathF.Tau / lobes + (float)rng.NextDouble() * 0.6f;
            float d = 0.34f + (float)rng.NextDouble() * 0.12f;
            discs.Add(new Vector3(MathF.Cos(a) * d, 0.05f + MathF.Sin(a) * d, 0.12f + (float)rng.NextDouble() * 0.1f));
        }
        for (int i = 0; i < 9; i++)
        {
            float a = (float)rng.NextDouble() * MathF.Tau;
            float d = 0.62f + (float)rng.NextDouble() * 0.25f;
            discs.Add(new Vector3(MathF.Cos(a) * d, 0.05f + MathF.Sin(a) * d * 0.9f, 0.03f + (float)rng.NextDouble() * 0.04f));
        }
        // Streaks flung outwards: rays of shrinking discs. The splash is turned at random on the screen,
        // so nothing in it may say which way is down.
        int streaks = 5 + rng.Next(3);
        for (int i = 0; i < streaks; i++)
        {
            float a = (float)rng.NextDouble() * MathF.Tau;
            float length = 0.25f + (float)rng.NextDouble() * 0.3f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            for (float d = 0f; d < length; d += 0.02f)
            {
                float r = 0.06f * (1f - 0.6f * d / length);
                var c = dir * (0.36f + d);
                discs.Add(new Vector3(c.X, 0.05f + c.Y, r));
            }
            var tip = dir * (0.4f + length);
            discs.Add(new Vector3(tip.X, 0.05f + tip.Y, 0.055f));
        }

        var tex = new Texture2D(SPLASH_SIZE, SPLASH_SIZE, "Vomit splash " + seed) { Bilinear = true };
        float pixel = 2f / SPLASH_SIZE;
        for (int y = 0; y < SPLASH_SIZE; y++)
        {
            for (int x = 0; x < SPLASH_SIZE; x++)
            {
                // Texture rows run bottom-up, so larger y is higher on screen.
                var p = new Vector2(x * pixel - 1f + pixel * 0.5f, y * pixel - 1f + pixel * 0.5f);
                float d = float.MaxValue;
                foreach (var disc in discs) d = SmoothMin(d, Vector2.Distance(p, new Vector2(disc.X, disc.Y)) - disc.Z, 0.06f);
                float coverage = Math.Clamp(0.5f - d / pixel, 0f, 1f);
                if (coverage <= 0f)
                {
                    tex.SetPixel(x, y, Color.Clear);
                    continue;
                }
                float depth = Math.Clamp(-d / 0.18f, 0f, 1f);
                var c = Color.Lerp(Dark, Mid, MathF.Sqrt(depth));
                float shine = MathF.Max(0f, 1f - Vector2.Distance(p, new Vector2(-0.18f, 0.26f)) / 0.22f);
                c = Color.Lerp(c, Light, shine * shine * 0.8f);
                // A few chunks in the middle.
                float chunk = PerlinNoise.Noise(x * 0.09f + seed, y * 0.09f);
                if (chunk > 0.68f && depth > 0.4f) c = Color.Lerp(c, Color.Hex("#D9B44A"), 0.7f);
                tex.SetPixel(x, y, c.WithAlpha(coverage * 0.96f));
            }
        }
        tex.Apply();
        return tex;
    }

    /// <summary>Polynomial smooth minimum: joins the discs with soft necks instead of hard corners.</summary>
    private static float SmoothMin(float a, float b, float k)
    {
        float h = Math.Clamp(0.5f + 0.5f * (b - a) / k, 0f, 1f);
        return b + (a - b) * h - k * h * (1f - h);
    }

    // ---- the blob ----

    /// <summary>A sphere pushed in and out by noise and squashed front to back.</summary>
    private static Mesh BuildBlob()
    {
        var source = PrimitiveMeshes.Sphere;
        var vertices = (Vector3[])source.Vertices.Clone();
        for (int i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i];
            var dir = v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.UnitY;
            float bump = PerlinNoise.Noise(dir.X * 2.3f + 5f, dir.Y * 2.3f + dir.Z * 1.7f);
            float r = 0.5f * (0.75f + 0.5f * bump);
            vertices[i] = new Vector3(dir.X * r * 0.09f, dir.Y * r * 0.08f, dir.Z * r * 0.05f);
        }
        var mesh = new Mesh("Vomit blob")
        {
            Vertices = vertices,
            Uv = source.Uv,
            Triangles = source.Triangles,
        };
        mesh.RecalculateNormals();
        return mesh;
    }

    // ---- sounds ----

    /// <summary>A wet splat: a low thump under a burst of filtered noise that dies away fast.</summary>
    private static AudioClip BuildHit()
    {
        int n = (int)(0.42f * SAMPLE_RATE);
        var samples = new float[n];
        var rng = new Random(91);
        float low = 0f, lower = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SAMPLE_RATE;
            float noise = (float)rng.NextDouble() * 2f - 1f;
            low += (noise - low) * 0.25f;
            lower += (low - lower) * 0.2f;
            float splat = lower * 2.6f * MathF.Exp(-t * 14f);
            float thump = MathF.Sin(MathF.Tau * (95f - 50f * t) * t) * MathF.Exp(-t * 18f) * 0.7f;
            float attack = Math.Min(1f, t / 0.004f);
            samples[i] = Math.Clamp((splat + thump) * attack, -1f, 1f) * 0.85f;
        }
        return AudioClip.Create("Vomit splat", samples);
    }

    /// <summary>A slow slide: bubbly noise whose pitch sinks as the blob slips down the screen.</summary>
    private static AudioClip BuildFall()
    {
        int n = (int)(1.1f * SAMPLE_RATE);
        var samples = new float[n];
        var rng = new Random(57);
        float low = 0f;
        float phase = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SAMPLE_RATE;
            float noise = (float)rng.NextDouble() * 2f - 1f;
            low += (noise - low) * (0.08f - 0.05f * t / 1.1f);
            phase += MathF.Tau * (260f - 150f * t) / SAMPLE_RATE;
            float bubble = MathF.Sin(phase + 3f * MathF.Sin(phase * 0.13f)) * (0.5f + 0.5f * MathF.Sin(t * 38f));
            float envelope = Math.Min(1f, t / 0.05f) * MathF.Exp(-t * 2.2f);
            samples[i] = Math.Clamp((low * 2.2f + bubble * 0.22f) * envelope, -1f, 1f) * 0.6f;
        }
        return AudioClip.Create("Vomit slide", samples);
    }
}
