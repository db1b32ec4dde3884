namespace Game;

/// <summary>Which action an SDK callback answers, for its latency.</summary>
public enum Answers
{
    /// <summary>Not the outcome of an action (a click, a reward, a close).</summary>
    Nothing,

    /// <summary>The outcome of the last load of its placement.</summary>
    Load,

    /// <summary>The show callback of the last show of its placement.</summary>
    Show,

    /// <summary>
    /// An error, which answers a load or a show by its code: a load error (2xxx) its placement's load,
    /// a show error (3xxx) its show, and a set-up error (1xxx), which refuses either at once, the
    /// action taken so recently that its refusal is still on its way.
    /// </summary>
    LoadOrShow,
}

/// <summary>
/// The loads and shows asked for, per placement, that wait for the SDK's answer, and which of them
/// a callback answers (see <see cref="Answers"/>). The console's timeline and the inspector's trail
/// of the game's ads both keep one, so that a callback is charged to the same action in both.
/// </summary>
public sealed class PendingActions
{
    private readonly Dictionary<string, Asked> _loads = [];
    private readonly Dictionary<string, Asked> _shows = [];

    /// <summary>
    /// A load asked for at <paramref name="seconds"/>, in frame <paramref name="frame"/>. A second
    /// load while one is under way keeps the first one's time: the SDK answers both with the
    /// outcome of the first.
    /// </summary>
    public void Loading(string placementId, double seconds, long frame) => _loads.TryAdd(placementId, new Asked(seconds, frame));

    /// <summary>A show asked for; it replaces one that the SDK has not answered (a banner moved where it is).</summary>
    public void Showing(string placementId, double seconds, long frame) => _shows[placementId] = new Asked(seconds, frame);

    /// <summary>Forgets what the placement waits for (a banner taken away).</summary>
    public void Forget(string placementId)
    {
        _loads.Remove(placementId);
        _shows.Remove(placementId);
    }

    /// <summary>
    /// The seconds since the action that a callback heard at <paramref name="seconds"/>, in frame
    /// <paramref name="frame"/>, answers, which then waits no more; null when it answers none.
    /// </summary>
    public double? Answer(Answers answers, string placementId, int? errorCode, double seconds, long frame)
        => Answered(answers, placementId, errorCode, frame) is { } cause && cause.Remove(placementId, out var action)
            ? seconds - action.Seconds
            : null;

    /// <summary>The pending actions of the kind that this callback answers, or null when it answers none.</summary>
    private Dictionary<string, Asked>? Answered(Answers answers, string placementId, int? errorCode, long frame)
    {
        switch (answers)
        {
            case Answers.Load:
                return _loads;
            case Answers.Show:
                return _shows;
            case Answers.LoadOrShow:
                break;
            default:
                return null;
        }
        switch (errorCode / 1000)
        {
            case 2:
                return _loads;
            case 3:
                return _shows;
        }
        // A refusal at once comes in the frame of its action or the next, before anything that
        // takes time; the older of two such actions is refused first.
        var load = _loads.TryGetValue(placementId, out var l) && RefusalDue(l, frame) ? l : (Asked?)null;
        var show = _shows.TryGetValue(placementId, out var s) && RefusalDue(s, frame) ? s : (Asked?)null;
        return load is { } a && (show is not { } b || a.Seconds <= b.Seconds) ? _loads
            : show is not null ? _shows
            : _loads.ContainsKey(placementId) ? _loads : _shows;
    }

    private static bool RefusalDue(Asked action, long frame) => frame - action.Frame <= 1;

    /// <summary>An action waiting for its outcome: when it was taken, and in which frame.</summary>
    private readonly record struct Asked(double Seconds, long Frame);
}
