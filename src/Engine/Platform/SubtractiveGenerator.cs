namespace Engine;

/// <summary>
/// Knuth's subtractive generator, seeded and drawn exactly as <see cref="Random"/> with a seed
/// draws, so that a seed gives the engine the same sequence it always gave. Unlike a seeded
/// <see cref="Random"/> it can be seeded again in place, which lets a recycled object reseed its
/// own generator without allocating a new one.
/// </summary>
internal sealed class SubtractiveGenerator
{
    private const int Seed0 = 161803398;
    private const int Modulus = int.MaxValue;

    private readonly int[] _state = new int[56];
    private int _next;
    private int _nextPrime;

    public SubtractiveGenerator(int seed) => Seed(seed);

    public void Seed(int seed)
    {
        var state = _state;
        var subtraction = seed == int.MinValue ? int.MaxValue : Math.Abs(seed);
        var mj = Seed0 - subtraction;
        state[55] = mj;
        var mk = 1;
        var ii = 0;
        for (var i = 1; i < 55; i++)
        {
            ii += 21;
            if (ii >= 55)
            {
                ii -= 55;
            }
            state[ii] = mk;
            mk = mj - mk;
            if (mk < 0)
            {
                mk += Modulus;
            }
            mj = state[ii];
        }
        for (var k = 1; k < 5; k++)
        {
            for (var i = 1; i < 56; i++)
            {
                var n = i + 30;
                if (n >= 55)
                {
                    n -= 55;
                }
                state[i] -= state[1 + n];
                if (state[i] < 0)
                {
                    state[i] += Modulus;
                }
            }
        }
        _next = 0;
        _nextPrime = 21;
    }

    /// <summary>A draw in [0, int.MaxValue).</summary>
    public int Sample()
    {
        var next = _next + 1;
        if (next >= 56)
        {
            next = 1;
        }
        var nextPrime = _nextPrime + 1;
        if (nextPrime >= 56)
        {
            nextPrime = 1;
        }
        var value = _state[next] - _state[nextPrime];
        if (value == Modulus)
        {
            value--;
        }
        if (value < 0)
        {
            value += Modulus;
        }
        _state[next] = value;
        _next = next;
        _nextPrime = nextPrime;
        return value;
    }

    /// <summary>A draw in [0, 1).</summary>
    public double NextDouble() => Sample() * (1.0 / Modulus);

    /// <summary>A draw in [min, max), for min below max.</summary>
    public int Next(int minInclusive, int maxExclusive)
    {
        var range = (long)maxExclusive - minInclusive;
        return range <= int.MaxValue
            ? (int)(NextDouble() * range) + minInclusive
            : (int)((long)(LargeRangeSample() * range) + minInclusive);
    }

    public void NextBytes(Span<byte> bytes)
    {
        for (var i = 0; i < bytes.Length; i++)
        {
            bytes[i] = (byte)Sample();
        }
    }

    // Spread over the whole of [0, 1) for a range wider than one sample reaches.
    private double LargeRangeSample()
    {
        var result = Sample();
        if (Sample() % 2 == 0)
        {
            result = -result;
        }
        double d = result;
        d += int.MaxValue - 1;
        d /= 2u * int.MaxValue - 1;
        return d;
    }
}
