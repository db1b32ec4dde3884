namespace Engine;

/// <summary>
/// The built-in meshes, each in its object's local space: a unit cube centred on the origin, a
/// sphere of diameter 1, a cylinder of diameter 1 and height 2, a cone of diameter 1 and height 1
/// standing on its base with its tip up, and a 10 by 10 plane on x and z facing up.
/// </summary>
public enum PrimitiveShape
{
    Box,
    Sphere,
    Cylinder,
    Cone,
    Plane,
}
