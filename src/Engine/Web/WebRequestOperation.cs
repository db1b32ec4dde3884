namespace Engine;

/// <summary>A sent request; a routine that yields it resumes on the first frame at which the request is done.</summary>
public sealed class WebRequestOperation : IYieldInstruction
{
    internal WebRequestOperation(WebRequest request) => WebRequest = request;

    public WebRequest WebRequest { get; }

    public bool IsDone => WebRequest.IsDone;

    bool IYieldInstruction.KeepWaiting => !WebRequest.IsDone;
}
