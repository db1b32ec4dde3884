/*
 * Assembles ships and shots from coloured primitives placed under a transform the caller passes
 * in. A ship takes two steps: Model makes a child turned to the wanted heading, and its result is
 * handed to Player or Enemy, which fill it with parts. The two bolt methods fill whatever
 * transform they get and turn nothing themselves. The class holds only fixed colours and one
 * shared rotation, so calls do not depend on one another.
 */
using System.Numerics;
using Engine;

namespace Game.Scenes;

/// <summary>
/// The low-poly ships and shots, built from primitives. Each model is built nose along +z in a
/// "Model" child that the caller turns to face its way; sizes are in field units (the field is
/// about a thousand across).
/// </summary>
internal static class ShipModels
{
    public static readonly Color PlayerHull = Color.FromHex("#E9EFF7");
    public static readonly Color PlayerBlue = Color.FromHex("#2F86F6");
    public static readonly Color PlayerGlow = Color.FromHex("#7CF4FF");
    public static readonly Color EngineGlow = Color.FromHex("#FFB347");
    public static readonly Color EnemyRed = Color.FromHex("#D23B2E");
    public static readonly Color EnemyDark = Color.FromHex("#6E1C1C");
    public static readonly Color EnemyOrange = Color.FromHex("#FF7A3D");
    public static readonly Color EnemyEye = Color.FromHex("#FFD54F");
    public static readonly Color PlayerShot = Color.FromHex("#A8FFFF");
    public static readonly Color EnemyShot = Color.FromHex("#FF3D9A");

    /// <summary>
    /// A quarter turn about x that lays a primitive's y axis along z. The scale still applies to
    /// the unturned shape, so its y is the length along z and its z becomes the height.
    /// </summary>
    private static readonly Vector3 AlongZ = new(90f, 0f, 0f);

    /// <summary>
    /// Turning the child leaves the ship's own rotation alone. A yaw of 0 keeps the nose on +z, and
    /// 180 points it to -z.
    /// </summary>
    public static Transform Model(Transform ship, float yawDegrees)
    {
        var model = SceneParts.Child(ship, "Model", Vector3.Zero).Transform;
        model.LocalRotation = Rotations.Euler(0f, yawDegrees, 0f);
        return model;
    }

    public static void Player(Transform model)
    {
        SceneParts.Part(model, "Fuselage", PrimitiveShape.Box, PlayerHull, new Vector3(0f, 0f, -2f), new Vector3(14f, 9f, 40f));
        // With the turn, the scale reads as 14 wide, 20 long and 9 high, so the cone's base
        // matches the fuselage's 14 by 9 section at its front end, z = -2 + 40 / 2 = 18.
        SceneParts.Part(model, "Nose", PrimitiveShape.Cone, PlayerHull, new Vector3(0f, 0f, 18f), new Vector3(14f, 20f, 9f), AlongZ);
        SceneParts.Part(model, "Wings", PrimitiveShape.Box, PlayerBlue, new Vector3(0f, -1f, -6f), new Vector3(62f, 3f, 18f));
        // The wings are 62 wide, so they end at x = 31 either side, where the tips are centred;
        // widening the wings means moving both tips.
        SceneParts.Part(model, "Left Wingtip", PrimitiveShape.Box, PlayerGlow, new Vector3(-31f, 1f, -8f), new Vector3(4f, 7f, 16f), unlit: true);
        SceneParts.Part(model, "Right Wingtip", PrimitiveShape.Box, PlayerGlow, new Vector3(31f, 1f, -8f), new Vector3(4f, 7f, 16f), unlit: true);
        SceneParts.Part(model, "Canopy", PrimitiveShape.Sphere, Color.FromHex("#3FB7FF"), new Vector3(0f, 5.5f, 6f), new Vector3(9f, 7f, 15f));
        SceneParts.Part(model, "Tail Fin", PrimitiveShape.Box, PlayerBlue, new Vector3(0f, 8f, -17f), new Vector3(2.5f, 12f, 11f));
        foreach (var side in new[] { -1f, 1f })
        {
            SceneParts.Part(model, "Engine", PrimitiveShape.Cylinder, Color.FromHex("#5A6270"), new Vector3(side * 8f, -1f, -20f), new Vector3(7f, 5f, 7f), AlongZ);
            SceneParts.Part(model, "Exhaust", PrimitiveShape.Sphere, EngineGlow, new Vector3(side * 8f, -1f, -26f), new Vector3(6f, 6f, 8f), unlit: true);
        }
    }

    public static void Enemy(Transform model)
    {
        SceneParts.Part(model, "Saucer", PrimitiveShape.Sphere, EnemyRed, Vector3.Zero, new Vector3(34f, 11f, 34f));
        SceneParts.Part(model, "Dome", PrimitiveShape.Sphere, EnemyOrange, new Vector3(0f, 6f, -2f), new Vector3(15f, 11f, 15f));
        SceneParts.Part(model, "Wings", PrimitiveShape.Box, EnemyDark, new Vector3(0f, -1f, -2f), new Vector3(52f, 3f, 10f));
        foreach (var side in new[] { -1f, 1f })
        {
            // Each prong runs from z = 14 - 9 = 5 to 23, past the saucer's rim at 17, which shows
            // the way the enemy faces.
            SceneParts.Part(model, "Prong", PrimitiveShape.Box, EnemyOrange, new Vector3(side * 11f, 0f, 14f), new Vector3(4f, 4f, 18f));
            SceneParts.Part(model, "Wing Pod", PrimitiveShape.Cylinder, EnemyDark, new Vector3(side * 26f, -1f, -2f), new Vector3(6f, 5f, 6f));
        }
        SceneParts.Part(model, "Eye", PrimitiveShape.Sphere, EnemyEye, new Vector3(0f, 1f, 16f), new Vector3(9f, 4f, 6f), unlit: true);
    }

    public static void PlayerBolt(Transform shot)
    {
        SceneParts.Part(shot, "Bolt", PrimitiveShape.Sphere, PlayerShot, Vector3.Zero, new Vector3(4f, 4f, 22f), unlit: true);
        // Larger than the bolt on each axis and see-through at 0.35, so the bolt shows inside it
        // as a bright core.
        SceneParts.Part(shot, "Halo", PrimitiveShape.Sphere, PlayerGlow.WithAlpha(0.35f), Vector3.Zero, new Vector3(9f, 9f, 28f), unlit: true);
    }

    /// <summary>
    /// Both spheres are round, so unlike the player's long bolt this shot looks the same whichever
    /// way it is turned.
    /// </summary>
    public static void EnemyBolt(Transform shot)
    {
        SceneParts.Part(shot, "Core", PrimitiveShape.Sphere, Color.FromHex("#FFD0E6"), Vector3.Zero, new Vector3(6f, 6f, 6f), unlit: true);
        SceneParts.Part(shot, "Glow", PrimitiveShape.Sphere, EnemyShot.WithAlpha(0.6f), Vector3.Zero, new Vector3(13f, 13f, 13f), unlit: true);
    }
}
