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
}
