using System.Numerics;
using Engine;

namespace Game.Scenes;

/// <summary>
/// What the play field looks like: a dark deck under a grid of faint lines, the field's edge
/// drawn as a glowing border where the ships are held in, and a few far-off lights beyond it.
/// </summary>
internal static class FieldArt
{
    public static readonly Color Deck = Color.FromHex("#0E1630");
    public static readonly Color Field = Color.FromHex("#16254A");
    public static readonly Color Grid = Color.FromHex("#22396B");
    public static readonly Color Border = Color.FromHex("#39C6FF");

    /// <summary>The field as drawn: where the ships' centres may go, plus their size.</summary>
    public const float Left = -530f;
    public const float Right = 522f;
    public const float Near = -214f;
    public const float Far = 238f;

    public static void Build(GameEngine engine)
    {
        var art = new GameObject(engine, "Field").Transform;
        SceneParts.Part(art, "Deck", PrimitiveShape.Plane, Deck, new Vector3(0f, -2f, 0f), new Vector3(400f, 1f, 400f));
        var width = Right - Left;
        var depth = Far - Near;
        var centre = new Vector3((Left + Right) * 0.5f, -1f, (Near + Far) * 0.5f);
        SceneParts.Part(art, "Field", PrimitiveShape.Plane, Field, centre, new Vector3(width / 10f, 1f, depth / 10f));

        for (var x = -500f; x <= 500f; x += 100f)
        {
            SceneParts.Part(art, "Grid Line", PrimitiveShape.Box, Grid, new Vector3(x, -0.5f, centre.Z), new Vector3(1.5f, 0.2f, depth), unlit: true);
        }
        for (var z = -200f; z <= 200f; z += 100f)
        {
            SceneParts.Part(art, "Grid Line", PrimitiveShape.Box, Grid, new Vector3(centre.X, -0.5f, z), new Vector3(width, 0.2f, 1.5f), unlit: true);
        }

        const float Thickness = 5f;
        SceneParts.Part(art, "Border Near", PrimitiveShape.Box, Border, new Vector3(centre.X, 0f, Near), new Vector3(width + Thickness, 2f, Thickness), unlit: true);
        SceneParts.Part(art, "Border Far", PrimitiveShape.Box, Border, new Vector3(centre.X, 0f, Far), new Vector3(width + Thickness, 2f, Thickness), unlit: true);
        SceneParts.Part(art, "Border Left", PrimitiveShape.Box, Border, new Vector3(Left, 0f, centre.Z), new Vector3(Thickness, 2f, depth), unlit: true);
        SceneParts.Part(art, "Border Right", PrimitiveShape.Box, Border, new Vector3(Right, 0f, centre.Z), new Vector3(Thickness, 2f, depth), unlit: true);

        // Beacons at the far corners, so that the eye reads the field's depth.
        SceneParts.Part(art, "Beacon", PrimitiveShape.Sphere, Border, new Vector3(Left, 6f, Far), new Vector3(14f), unlit: true);
        SceneParts.Part(art, "Beacon", PrimitiveShape.Sphere, Border, new Vector3(Right, 6f, Far), new Vector3(14f), unlit: true);
        SceneParts.Part(art, "Beacon", PrimitiveShape.Sphere, Border, new Vector3(Left, 6f, Near), new Vector3(14f), unlit: true);
        SceneParts.Part(art, "Beacon", PrimitiveShape.Sphere, Border, new Vector3(Right, 6f, Near), new Vector3(14f), unlit: true);
    }
}
