namespace Platform.Rendering;

/// <summary>How much the desktop renderer spends on a frame.</summary>
public enum GraphicsQuality
{
    /// <summary>No multisampling and lighter meshes: for software renderers and weak graphics chips.</summary>
    Low,

    /// <summary>Multisampled edges and full meshes: for a graphics card.</summary>
    High,
}
