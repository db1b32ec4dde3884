using StbImageSharp;

namespace Game.Window.Tests;

internal readonly record struct Rgb(byte R, byte G, byte B);

/// <summary>Questions about regions of a decoded screenshot; (x, y) is the top-left corner of a region.</summary>
internal sealed class Pixels(ImageResult image)
{
    public int Width => image.Width;

    public int Height => image.Height;

    /// <summary>The screenshot in <paramref name="file"/>, decoded.</summary>
    public static Pixels Load(string file) => new(ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlue));

    public Rgb At(int x, int y)
    {
        var i = (y * image.Width + x) * 3;
        return new Rgb(image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    /// <summary>The fraction of the region's pixels that match.</summary>
    public double Share(int x, int y, int width, int height, Func<Rgb, bool> match)
    {
        var count = 0;
        for (var row = y; row < y + height; row++)
        {
            for (var column = x; column < x + width; column++)
            {
                if (match(At(column, row)))
                {
                    count++;
                }
            }
        }
        return count / (double)(width * height);
    }

    public int DistinctColours(int x, int y, int width, int height)
    {
        var seen = new HashSet<Rgb>();
        for (var row = y; row < y + height; row++)
        {
            for (var column = x; column < x + width; column++)
            {
                seen.Add(At(column, row));
            }
        }
        return seen.Count;
    }
}
