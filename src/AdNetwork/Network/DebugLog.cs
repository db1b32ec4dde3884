using Engine;

namespace AdNetwork.Network;

/// <summary>The SDK's lines in the engine log: debug lines while debugging is on, warnings always.</summary>
internal sealed class DebugLog(EngineLog log)
{
    public const string Prefix = "[AdNetwork] ";

    public bool Enabled { get; set; }

    public EngineLog Engine => log;

    public void Debug(string text)
    {
        if (Enabled)
        {
            log.Info(Prefix + text);
        }
    }

    /// <summary>The caller broke the SDK's contract; said whether debugging is on or not.</summary>
    public void Warn(string text) => log.Warning(Prefix + text);

    public void Error(string text) => log.Error(Prefix + text);
}
