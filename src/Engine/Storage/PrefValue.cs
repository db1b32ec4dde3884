namespace Engine;

internal enum PrefKind : byte
{
    String,
    Int,
    Float,
}

/// <summary>One stored preference; only the member that <see cref="Kind"/> names is meaningful.</summary>
internal readonly record struct PrefValue(PrefKind Kind, string? Text, int Int, float Float)
{
    public static PrefValue Of(string text) => new(PrefKind.String, text, 0, 0f);

    public static PrefValue Of(int value) => new(PrefKind.Int, null, value, 0f);

    public static PrefValue Of(float value) => new(PrefKind.Float, null, 0, value);

    // Field by field, as the generated equality compares them, but without the runtime's default
    // comparers, which it builds at a run's first comparison (the first best score, in play).
    public bool Equals(PrefValue other)
        => Kind == other.Kind && Int == other.Int && Float.Equals(other.Float) && string.Equals(Text, other.Text, StringComparison.Ordinal);

    public override int GetHashCode() => HashCode.Combine((int)Kind, Text, Int, Float);
}
