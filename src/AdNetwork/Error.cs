using System.Globalization;

namespace AdNetwork;

/// <summary>A failure reported through an error callback; the codes are listed in <see cref="ErrorCodes"/>.</summary>
/// <param name="code">One of <see cref="ErrorCodes"/>.</param>
/// <param name="message">What went wrong, in English, for the log.</param>
public sealed class Error(int code, string message) : ISpanFormattable
{
    /// <summary>One of <see cref="ErrorCodes"/>: 1xxx set-up, 2xxx load, 3xxx show.</summary>
    public int Code { get; } = code;

    /// <summary>What went wrong in words, in English, naming the placement where it matters; for the log, not the player.</summary>
    public string Message { get; } = message;

    private string? _text;

    // Errors are kept and reported again; the text is made once.
    /// <summary><c>[Code: 2001, Message: No fill for placement …]</c>, the form a log line about the error prints.</summary>
    public override string ToString() => _text ??= string.Create(CultureInfo.InvariantCulture, $"{this}");

    /// <summary>Writes the text <see cref="ToString"/> gives, without making it: a log line about the error can be put together in a buffer.</summary>
    public bool TryFormat(Span<char> destination, out int charsWritten, ReadOnlySpan<char> format = default, IFormatProvider? provider = null)
    {
        // The code goes through int's own formatter rather than an interpolated string's generic
        // append, which boxes it for as long as the runtime runs that append unoptimised, early in
        // a run and while it is being tiered up.
        charsWritten = 0;
        var written = 0;
        if (!Append(destination, "[Code: ", ref written)
            || !Code.TryFormat(destination[written..], out var digits, default, CultureInfo.InvariantCulture))
        {
            return false;
        }
        written += digits;
        if (!Append(destination, ", Message: ", ref written) || !Append(destination, Message, ref written) || !Append(destination, "]", ref written))
        {
            return false;
        }
        charsWritten = written;
        return true;
    }

    string IFormattable.ToString(string? format, IFormatProvider? formatProvider) => ToString();

    private static bool Append(Span<char> destination, ReadOnlySpan<char> text, ref int written)
    {
        if (!text.TryCopyTo(destination[written..]))
        {
            return false;
        }
        written += text.Length;
        return true;
    }
}
