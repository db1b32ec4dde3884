namespace AdNetwork;

/// <summary>A failure reported through an error callback; the codes are listed in <see cref="ErrorCodes"/>.</summary>
public sealed class Error(int code, string message)
{
    public int Code { get; } = code;

    public string Message { get; } = message;

    public override string ToString() => $"[Code: {Code}, Message: {Message}]";
}
