/*
 * Tags each cache key so different generators with equal arguments never share textures.
 */
namespace Platform.Rendering;

internal enum ProceduralTextureKind { Gradient, Checker, Stripes, SoftDot, Noise, RoundedRect }
