using System.Globalization;

namespace Engine;

/// <summary>How a value from outside is put into a log line or a message: short, and without what it must not show.</summary>
public static class LogValue
{
    /// <summary>The longest value that a line quotes whole.</summary>
    public const int MaxValueChars = 200;

    /// <summary>
    /// <paramref name="value"/> as it is when it is short; otherwise its beginning, then how long it
    /// was: "aaaa… (5000000 characters)".
    /// </summary>
    public static string Shorten(string value, int maxChars = MaxValueChars)
    {
        if (value.Length <= maxChars)
        {
            return value;
        }
        var cut = maxChars;
        // Not between the two halves of a character outside the basic plane.
        if (char.IsHighSurrogate(value[cut - 1]))
        {
            cut--;
        }
        return string.Concat(value.AsSpan(0, cut), "… (", value.Length.ToString(CultureInfo.InvariantCulture), " characters)");
    }

    /// <summary>
    /// <paramref name="url"/> with the user information of its authority (<c>user:password@</c>)
    /// replaced by <c>***@</c>: it is a credential, and a log or a screen is no place for it.
    /// Read as text, so that an address that does not parse is covered too.
    /// </summary>
    public static string WithoutUserInfo(string url)
    {
        var scheme = url.IndexOf("://", StringComparison.Ordinal);
        var start = scheme < 0 ? 0 : scheme + 3;
        var end = url.IndexOfAny(['/', '?', '#'], start);
        var authority = url.AsSpan(start, (end < 0 ? url.Length : end) - start);
        var at = authority.LastIndexOf('@');
        // A password may itself hold a '/', which then ends the authority early: a user:password
        // before the last '@' of everything ahead of the query is masked whole, on the safe side.
        var query = url.IndexOfAny(['?', '#'], start);
        var ahead = url.AsSpan(start, (query < 0 ? url.Length : query) - start);
        var lastAt = ahead.LastIndexOf('@');
        if (lastAt > at && HoldsPassword(ahead[..lastAt]))
        {
            at = lastAt;
        }
        return at < 0 ? url : string.Concat(url.AsSpan(0, start), "***", url.AsSpan(start + at));
    }

    // "user:pa/ss" holds a password; "host:8443/users/" is a host and its port, before a path's '@'.
    private static bool HoldsPassword(ReadOnlySpan<char> beforeAt)
    {
        var colon = beforeAt.IndexOf(':');
        if (colon < 0)
        {
            return false;
        }
        var afterColon = beforeAt[(colon + 1)..];
        var slash = afterColon.IndexOf('/');
        var port = slash < 0 ? afterColon : afterColon[..slash];
        return port.IsEmpty || slash < 0 || port.ContainsAnyExcept("0123456789");
    }
}
