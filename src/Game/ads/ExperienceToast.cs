using System.Globalization;

namespace Game;

/// <summary>Tells the player the experience a rewarded video earned: its eCPM in units of 100000, in the device's number format.</summary>
public static class ExperienceToast
{
    // Enough for the videos loaded at once; the reward and the close of one video tell the same.
    private const int KeptTexts = 32;

    // The texts of one culture, the one they were made in: a table keyed by the culture too would
    // have the runtime build its comparer for cultures at the first reward of a run.
    private static readonly Dictionary<int, string> Made = [];
    private static readonly Lock Gate = new();
    private static CultureInfo? _madeIn;

    public static string Text(int eCPM) => "预计本次获得经验 " + (eCPM / 100000f).ToString("F2", CultureInfo.CurrentCulture) + "米";

    public static void Show(int eCPM) => AndroidToast.ShowToast(TextOf(eCPM));

    /// <summary>Makes the text of a video loaded and not yet shown, so that its reward builds none.</summary>
    public static void MakeAhead(int eCPM) => TextOf(eCPM);

    private static string TextOf(int eCPM)
    {
        var culture = CultureInfo.CurrentCulture;
        lock (Gate)
        {
            if (!ReferenceEquals(culture, _madeIn))
            {
                Made.Clear();
                _madeIn = culture;
            }
            if (!Made.TryGetValue(eCPM, out var text))
            {
                if (Made.Count >= KeptTexts)
                {
                    Made.Clear();
                }
                text = Text(eCPM);
                Made[eCPM] = text;
            }
            return text;
        }
    }
}
