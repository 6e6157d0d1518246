namespace ShelfPacker.Engine;

/// <summary>The shapes a renderer can draw without a mesh of its own, each a unit across, centred on its object.</summary>
public enum BuiltInMesh
{
    Cube,
    Quad,
    Plane,
    Sphere,
    Cylinder,
    Capsule,
}
