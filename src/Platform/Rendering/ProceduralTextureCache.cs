namespace Platform.Rendering;

/// <summary>The procedural textures built so far by one engine (a service, so it goes with its engine).</summary>
public sealed class ProceduralTextureCache
{
    internal readonly Dictionary<ProceduralTextureKey, Texture2D> textures = new();

    public int Count => textures.Count;
}
