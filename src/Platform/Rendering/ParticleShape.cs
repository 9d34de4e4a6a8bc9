namespace Platform.Rendering;

/// <summary>Where particles start and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>From the centre, in any direction.</summary>
    Point,
    /// <summary>Inside a sphere of the shape radius, flying outwards.</summary>
    Sphere,
    /// <summary>Inside the upper half (+y) of a sphere, flying outwards.</summary>
    Hemisphere,
    /// <summary>From a disc of the shape radius, flying along +z within the shape angle.</summary>
    Cone,
    /// <summary>Inside a box of the shape box size, flying along +z.</summary>
    Box,
}
