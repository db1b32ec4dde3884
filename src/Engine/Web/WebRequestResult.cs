namespace Engine;

/// <summary>How a <see cref="WebRequest"/> ended.</summary>
public enum WebRequestResult
{
    /// <summary>Not sent yet, or waiting for the reply.</summary>
    InProgress,

    /// <summary>A reply with a status below 400 arrived in full.</summary>
    Success,

    /// <summary>No reply: the host was not found or refused, the link broke, the time-out passed, or the request was aborted.</summary>
    ConnectionError,

    /// <summary>A reply with a status of 400 or above; its body is still in <see cref="WebRequest.Text"/>.</summary>
    ProtocolError,
}
