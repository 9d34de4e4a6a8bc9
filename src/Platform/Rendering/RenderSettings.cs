namespace Platform.Rendering;

/// <summary>Scene-wide lighting of one engine: the ambient colour and an optional linear fog.</summary>
public sealed class RenderSettings
{
    public Color AmbientLight { get; set; } = new(0.4f, 0.4f, 0.45f, 1f);

    public bool Fog { get; set; }

    public Color FogColor { get; set; } = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>Distance from the camera where the fog starts.</summary>
    public float FogStartDistance { get; set; } = 10f;

    /// <summary>Distance where the fog hides everything.</summary>
    public float FogEndDistance { get; set; } = 60f;

    public static RenderSettings Current => Engine.Current.Services.Get<RenderSettings>();

    public static RenderSettings Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.Get<RenderSettings>();
    }
}
