namespace Platform.Rendering;

/// <summary>Everything that decides a procedural texture's pixels; equal keys share one texture.</summary>
internal readonly record struct ProceduralTextureKey(ProceduralTextureKind Kind, Color A, Color B, int W, int H, int I, float F, float G);
