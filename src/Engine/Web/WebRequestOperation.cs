namespace Engine;

/// <summary>A sent request; a routine that yields it resumes on the first frame at which the request is done.</summary>
public sealed class WebRequestOperation : IYieldInstruction
{
    internal WebRequestOperation(WebRequest request) => WebRequest = request;

    /// <summary>The request that was sent, to read its outcome from.</summary>
    public WebRequest WebRequest { get; }

    /// <summary>Whether the request's outcome has arrived.</summary>
    public bool IsDone => WebRequest.IsDone;

    bool IYieldInstruction.KeepWaiting => !WebRequest.IsDone;
}
