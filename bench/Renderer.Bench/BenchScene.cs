using System.Numerics;
using Engine;

namespace Renderer.Bench;

/// <summary>
/// What both loops draw: 500 lit primitives in a grid under one camera and one light, and a
/// canvas of 25 rectangles and 25 texts. Both loops take their layout from here.
/// </summary>
public static class BenchScene
{
    public const int Columns = 25;
    public const int Rows = 20;
    public const int Rects = 25;
    public const int Texts = 25;
    public const float TextSize = 18f;

    public static readonly PrimitiveShape[] Shapes = [PrimitiveShape.Box, PrimitiveShape.Sphere, PrimitiveShape.Cylinder, PrimitiveShape.Cone];

    public static readonly Vector3 CameraPosition = new(0f, 14f, -22f);
    public static readonly Vector3 CameraTarget = new(0f, 0f, 4f);
    public const float FieldOfView = 60f;
    public static readonly Quaternion LightRotation = Rotations.Euler(50f, -35f, 0f);

    public static int MeshCount => Columns * Rows;

    public static PrimitiveShape ShapeOf(int index) => Shapes[index % Shapes.Length];

    public static Vector3 PositionOf(int index) => new((index % Columns - Columns / 2f) * 1.3f, 0.5f, (index / Columns) * 1.3f);

    public static Color ColorOf(int index) => new(0.3f + 0.7f * (index % 7) / 6f, 0.3f + 0.7f * (index % 5) / 4f, 0.3f + 0.7f * (index % 3) / 2f);

    /// <summary>Element <paramref name="index"/> of the canvas, in the engine's bottom-left screen space.</summary>
    public static RectF RectOf(int index, int screenHeight) => new(20f + (index % 5) * 250f, screenHeight - 60f - (index / 5) * 44f, 230f, 36f);

    /// <summary>The canvas texts, every third one in Chinese.</summary>
    public static readonly string[] TextLines = BuildTexts();

    private static string[] BuildTexts()
    {
        var texts = new string[Texts];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = i % 3 == 0 ? $"敌人 {i} 得分 {i * 100}" : $"Score {i * 100} - wave {i}";
        }
        return texts;
    }
}
