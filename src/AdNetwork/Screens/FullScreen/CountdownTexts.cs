using System.Globalization;

namespace AdNetwork.Screens.FullScreen;

/// <summary>
/// A countdown's texts ("5 秒后可关闭"), one per whole second, made the first time each is shown and
/// kept: an ad counts the same few seconds down every time it is up.
/// </summary>
internal sealed class CountdownTexts(string suffix)
{
    private const int Kept = 121;

    private readonly string?[] _texts = new string?[Kept];

    public string For(int seconds)
    {
        if (seconds < 0 || seconds >= Kept)
        {
            return Make(seconds);
        }
        return _texts[seconds] ??= Make(seconds);
    }

    private string Make(int seconds) => seconds.ToString(CultureInfo.InvariantCulture) + suffix;
}
