namespace Engine;

/// <summary>
/// The engine's shared pseudo-random generator. Integer draws are uniform over [min, max);
/// when <c>min</c> is not below <c>max</c> the draw returns <c>min</c>. A seed gives the sequence a
/// seeded <see cref="Random"/> gives; <see cref="InitState"/> seeds it again without allocating.
/// </summary>
public sealed class EngineRandom
{
    private readonly SubtractiveGenerator _random;

    /// <summary>A generator that starts from <paramref name="seed"/>. Not safe to share between threads: the engine's draws happen on the main thread.</summary>
    public EngineRandom(int seed)
    {
        Seed = seed;
        _random = new SubtractiveGenerator(seed);
    }

    /// <summary>The seed the generator was made or last re-seeded with; the same seed replays the same draws.</summary>
    public int Seed { get; private set; }

    /// <summary>Starts the sequence again from <paramref name="seed"/>, as a new generator with that seed would.</summary>
    public void InitState(int seed)
    {
        Seed = seed;
        _random.Seed(seed);
    }

    /// <summary>An integer in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>); <paramref name="minInclusive"/> when the range is empty, without using up a draw.</summary>
    public int Range(int minInclusive, int maxExclusive)
        => minInclusive >= maxExclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>A float between the two bounds; the upper one is reached only by rounding. Bounds given the wrong way round give a draw between them all the same.</summary>
    public float Range(float minInclusive, float maxInclusive)
        => minInclusive + (maxInclusive - minInclusive) * (float)_random.NextDouble();

    /// <summary>A draw in [0, 1).</summary>
    public float Value => (float)_random.NextDouble();

    /// <summary>
    /// A fresh identifier drawn from this generator, so that code which seeds a generator of its
    /// own from a new identifier stays repeatable under the engine's seed.
    /// </summary>
    public Guid NewGuid()
    {
        Span<byte> bytes = stackalloc byte[16];
        _random.NextBytes(bytes);
        // Marked as a random (version 4, RFC 4122 variant) identifier, as Guid.NewGuid makes them.
        bytes[7] = (byte)((bytes[7] & 0x0F) | 0x40);
        bytes[8] = (byte)((bytes[8] & 0x3F) | 0x80);
        return new Guid(bytes);
    }
}
