namespace Strongroom.Engine.Rendering;

/// <summary>The shape of a <see cref="Mesh"/>: one of the shared primitives, or a mesh generated in code.</summary>
public enum MeshKind
{
    Generated,
    Box,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Cone,
}
