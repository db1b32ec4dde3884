using System.Globalization;

namespace Game;

/// <summary>
/// The score's texts ("得分: " and the score), made ahead: each game scene makes those of the next
/// few hundred scores when it opens, so that a hit in play changes the text without building a
/// string. A score past what was made gets its text made then. The table is shared by every
/// engine in the process and never changed once published: more texts mean a new table.
/// </summary>
internal static class ScoreTexts
{
    public const int Ahead = 512;

    private static volatile string?[] _texts = [];

    /// <summary>Makes the texts of <paramref name="from"/> and the scores after it.</summary>
    public static void MakeAhead(int from)
    {
        if (from < 0)
        {
            return;
        }
        var upTo = from + Ahead;
        var texts = _texts;
        if (Covers(texts, from, upTo))
        {
            return;
        }
        var made = new string?[Math.Max(upTo, texts.Length * 2)];
        texts.CopyTo(made, 0);
        for (var score = from; score < upTo; score++)
        {
            made[score] ??= Make(score);
        }
        // Two engines making texts at once may each publish a table; either serves, and a score
        // one of them lacks is made when it is shown.
        _texts = made;
    }

    public static string For(int score)
    {
        var texts = _texts;
        return score >= 0 && score < texts.Length && texts[score] is { } text ? text : Make(score);
    }

    private static bool Covers(string?[] texts, int from, int upTo)
    {
        if (texts.Length < upTo)
        {
            return false;
        }
        for (var score = from; score < upTo; score++)
        {
            if (texts[score] is null)
            {
                return false;
            }
        }
        return true;
    }

    private static string Make(int score) => CanvasUIControl.ScorePrefix + score.ToString(CultureInfo.InvariantCulture);
}
