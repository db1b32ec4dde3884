namespace Engine;

/// <summary>
/// The built-in meshes, each in its object's local space: a unit cube centred on the origin, a
/// sphere of diameter 1, a cylinder of diameter 1 and height 2, a cone of diameter 1 and height 1
/// standing on its base with its tip up, and a 10 by 10 plane on x and z facing up.
/// </summary>
public enum PrimitiveShape
{
    /// <summary>A cube of edge 1 centred on the origin.</summary>
    Box,
    /// <summary>A sphere of diameter 1 centred on the origin.</summary>
    Sphere,
    /// <summary>An upright cylinder of diameter 1, from y -1 to y 1, closed at both ends.</summary>
    Cylinder,
    /// <summary>A cone of diameter 1 and height 1 standing on its base, tip up.</summary>
    Cone,
    /// <summary>A flat 10 by 10 square on x and z through the origin, facing up.</summary>
    Plane,
}
