using System.Globalization;

namespace AdNetwork;

/// <summary>A failure reported through an error callback; the codes are listed in <see cref="ErrorCodes"/>.</summary>
public sealed class Error(int code, string message) : ISpanFormattable
{
    public int Code { get; } = code;

    public string Message { get; } = message;

    private string? _text;

    // Errors are kept and reported again; the text is made once.
    public override string ToString() => _text ??= string.Create(CultureInfo.InvariantCulture, $"{this}");

    /// <summary>Writes the text <see cref="ToString"/> gives, without making it: a log line about the error can be put together in a buffer.</summary>
    public bool TryFormat(Span<char> destination, out int charsWritten, ReadOnlySpan<char> format = default, IFormatProvider? provider = null)
        => destination.TryWrite(CultureInfo.InvariantCulture, $"[Code: {Code}, Message: {Message}]", out charsWritten);

    string IFormattable.ToString(string? format, IFormatProvider? formatProvider) => ToString();
}
