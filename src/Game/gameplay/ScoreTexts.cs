using System.Globalization;

namespace Game;

/// <summary>
/// The score's texts ("得分: " and the score), made ahead: each game scene makes those of the next
/// few hundred scores when it opens, so that a hit in play changes the text without building a
/// string. A score past what was made gets its text made then.
/// </summary>
internal static class ScoreTexts
{
    public const int Ahead = 512;

    private static string?[] _texts = [];

    /// <summary>Makes the texts of <paramref name="from"/> and the scores after it.</summary>
    public static void MakeAhead(int from)
    {
        if (from < 0)
        {
            return;
        }
        var upTo = from + Ahead;
        if (_texts.Length < upTo)
        {
            Array.Resize(ref _texts, Math.Max(upTo, _texts.Length * 2));
        }
        for (var score = from; score < upTo; score++)
        {
            _texts[score] ??= Make(score);
        }
    }

    public static string For(int score)
        => score >= 0 && score < _texts.Length && _texts[score] is { } text ? text : Make(score);

    private static string Make(int score) => CanvasUIControl.ScorePrefix + score.ToString(CultureInfo.InvariantCulture);
}
