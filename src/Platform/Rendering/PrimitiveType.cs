/*
 * Lists shape choices numbered by position, so the default is Box.
 */
namespace Platform.Rendering;

public enum PrimitiveType
{
    Box,
    Sphere,
    Cylinder,
    Capsule,
    Cone,
    Torus,
    Quad,
    Plane,
}
