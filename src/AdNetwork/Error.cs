namespace AdNetwork;

/// <summary>A failure reported through an error callback; the codes are listed in <see cref="ErrorCodes"/>.</summary>
public sealed class Error(int code, string message)
{
    public int Code { get; } = code;

    public string Message { get; } = message;

    private string? _text;

    // Errors are kept and reported again; the text is made once.
    public override string ToString() => _text ??= $"[Code: {Code}, Message: {Message}]";
}
