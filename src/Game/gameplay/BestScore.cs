using System.Globalization;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// Keeps the best score of a single game in the preferences. The score runs on from game to game,
/// so a game's own score is what it added: the score now less the score when its scene opened. It
/// is recorded when the ship is lost, and the restart page then shows it beside the best; a shot
/// still in flight may score after that, so while the page is open its line follows the score and
/// the best is kept from the last figure. A game left unfinished, by the pause panel or by
/// quitting, is recorded as it is left.
/// </summary>
public sealed class BestScore : Component
{
    public const string PrefKey = "BestScore";

    public GameObject? Player;

    /// <summary>The restart page's line for this game's score and the best.</summary>
    public Text? Text;

    private int _startScore;
    private bool _lost;
    private int _bestBefore;
    private int _shownScore = -1;

    /// <summary>How many of a game's possible lines are made when its scene opens.</summary>
    public const int LinesAhead = 128;

    // The lines of game scores 0 to LinesAhead - 1 against the best they were made for: the page
    // shows one of them at the game over without building it then, and they serve every game
    // until a record changes the best. Replaced whole, never changed, as engines may run side by side.
    private static volatile LinesFor? _linesAhead;

    public int GameScore => CanvasUIControl.scoreCount - _startScore;

    public static int Read(Preferences prefs) => prefs.GetInt(PrefKey);

    /// <summary>The restart page's line, e.g. "本局得分 7 · 最高分 12", or a new record's.</summary>
    public static string Line(int score, int best, bool isRecord)
        => isRecord && score > 0
            ? "新纪录！本局得分 " + score.ToString(CultureInfo.InvariantCulture)
            : "本局得分 " + score.ToString(CultureInfo.InvariantCulture) + " · 最高分 " + best.ToString(CultureInfo.InvariantCulture);

    protected override void Awake()
    {
        _startScore = CanvasUIControl.scoreCount;
        MakeLinesAhead(Read(Engine.Prefs));
    }

    protected override void Update()
    {
        if (!_lost)
        {
            if (Player.Exists())
            {
                return;
            }
            _lost = true;
            _bestBefore = Read(Engine.Prefs);
        }
        var score = GameScore;
        if (score == _shownScore)
        {
            return;
        }
        _shownScore = score;
        Record();
        if (Text is not null)
        {
            Text.Value = _linesAhead is { } made && made.Best == _bestBefore && score >= 0 && score < LinesAhead
                ? made.Lines[score]
                : Line(score, Math.Max(score, _bestBefore), score > _bestBefore);
        }
    }

    protected override void OnDisable() => Record();

    protected override void OnApplicationQuit() => Record();

    private void Record()
    {
        if (GameScore > Read(Engine.Prefs))
        {
            Engine.Prefs.SetInt(PrefKey, GameScore);
        }
    }

    private static void MakeLinesAhead(int best)
    {
        if (_linesAhead?.Best == best)
        {
            return;
        }
        var lines = new string[LinesAhead];
        for (var score = 0; score < LinesAhead; score++)
        {
            // A score above the best is a record, and the best after it is that score.
            lines[score] = Line(score, Math.Max(score, best), score > best);
        }
        _linesAhead = new LinesFor(best, lines);
    }

    private sealed record LinesFor(int Best, string[] Lines);
}
