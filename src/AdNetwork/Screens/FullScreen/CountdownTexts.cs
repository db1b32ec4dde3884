using System.Globalization;

namespace AdNetwork.Screens.FullScreen;

/// <summary>
/// A countdown's texts ("5 秒后可关闭"), one per whole second up to two minutes, made with the
/// first screen and kept: an ad counts the same few seconds down every time it is up.
/// </summary>
internal sealed class CountdownTexts
{
    private const int Kept = 121;

    private readonly string _suffix;
    private readonly string[] _texts = new string[Kept];

    public CountdownTexts(string suffix)
    {
        _suffix = suffix;
        for (var seconds = 0; seconds < Kept; seconds++)
        {
            _texts[seconds] = Make(seconds);
        }
    }

    public string For(int seconds)
    {
        if (seconds < 0 || seconds >= Kept)
        {
            return Make(seconds);
        }
        return _texts[seconds];
    }

    private string Make(int seconds) => seconds.ToString(CultureInfo.InvariantCulture) + _suffix;
}
