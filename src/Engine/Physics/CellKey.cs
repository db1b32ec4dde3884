namespace Engine;

/// <summary>The integer coordinates of one cell of the broadphase grid.</summary>
internal readonly struct CellKey : IEquatable<CellKey>
{
    public CellKey(int x, int y, int z)
    {
        X = x;
        Y = y;
        Z = z;
    }

    public int X { get; }

    public int Y { get; }

    public int Z { get; }

    public static CellKey Max(CellKey a, CellKey b) => new(Math.Max(a.X, b.X), Math.Max(a.Y, b.Y), Math.Max(a.Z, b.Z));

    public bool Equals(CellKey other) => X == other.X && Y == other.Y && Z == other.Z;

    public override bool Equals(object? obj) => obj is CellKey other && Equals(other);

    // Large primes spread neighbouring cells over the table better than a plain combination of small ints.
    public override int GetHashCode() => (X * 73856093) ^ (Y * 19349663) ^ (Z * 83492791);
}
