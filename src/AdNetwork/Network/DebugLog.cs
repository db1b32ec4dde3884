using System.Runtime.CompilerServices;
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

    /// <summary>A debug line with holes: its text is put together only when debugging is on.</summary>
    public void Debug([InterpolatedStringHandlerArgument("")] ref Line line)
    {
        if (line.Wanted)
        {
            log.Info(Prefix + line.ToStringAndClear());
        }
    }

    /// <summary>Builds a debug line's text only for a log that will write it.</summary>
    [InterpolatedStringHandler]
    public ref struct Line
    {
        private DefaultInterpolatedStringHandler _text;

        public Line(int literalLength, int formattedCount, DebugLog log, out bool wanted)
        {
            Wanted = wanted = log.Enabled;
            _text = wanted ? new DefaultInterpolatedStringHandler(literalLength, formattedCount) : default;
        }

        public bool Wanted { get; }

        public void AppendLiteral(string value) => _text.AppendLiteral(value);

        public void AppendFormatted<T>(T value) => _text.AppendFormatted(value);

        public void AppendFormatted<T>(T value, string? format) => _text.AppendFormatted(value, format);

        public void AppendFormatted(string? value) => _text.AppendFormatted(value);

        public string ToStringAndClear() => _text.ToStringAndClear();
    }

    /// <summary>The caller broke the SDK's contract; said whether debugging is on or not.</summary>
    public void Warn(string text) => log.Warning(Prefix + text);

    public void Error(string text) => log.Error(Prefix + text);
}
