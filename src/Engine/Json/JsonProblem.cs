using System.Text.Json;

namespace Engine;

/// <summary>
/// Why a JSON document could not be read, for a log line or a message: the reader's reason with its
/// line and position, and without the document's own bytes, which the reader quotes at the start of
/// many of its reasons ("'x' is an invalid start of a value"). A document named by mistake may hold
/// anything, a secret included.
/// </summary>
public static class JsonProblem
{
    /// <summary>
    /// " (line 3, position 7): the byte there is an invalid start of a value." for a parse error
    /// (1-based), or ": " and the message of any other error (one of the mapper's, which names the
    /// member that is wrong).
    /// </summary>
    public static string Describe(Exception error)
    {
        // The reader's own error, with its position, may sit inside one that says what was read.
        var found = error;
        while (found is not JsonException { LineNumber: not null } && found.InnerException is { } inner)
        {
            found = inner;
        }
        if (found is not JsonException { LineNumber: { } line } json)
        {
            return ": " + error.Message;
        }
        var text = json.Message;
        // The reader ends its message with its own 0-based position; ours replaces it.
        var cut = text.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut < 0)
        {
            cut = text.IndexOf(" Path:", StringComparison.Ordinal);
        }
        if (cut >= 0)
        {
            text = text[..cut];
        }
        if (text.StartsWith('\''))
        {
            var end = text.IndexOf("' ", 1, StringComparison.Ordinal);
            if (end > 0)
            {
                text = "the byte there" + text[(end + 1)..];
            }
        }
        return $" (line {line + 1}, position {json.BytePositionInLine + 1}): {text.TrimEnd()}";
    }
}
