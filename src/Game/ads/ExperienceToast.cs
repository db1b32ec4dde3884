using System.Globalization;

namespace Game;

/// <summary>Tells the player the experience a rewarded video earned: its eCPM in units of 100000, in the device's number format.</summary>
public static class ExperienceToast
{
    // Enough for the videos loaded at once; the reward and the close of one video tell the same.
    private const int KeptTexts = 32;

    private static readonly Dictionary<(int ECpm, CultureInfo Culture), string> Made = [];
    private static readonly Lock Gate = new();

    public static string Text(int eCPM) => "预计本次获得经验 " + (eCPM / 100000f).ToString("F2", CultureInfo.CurrentCulture) + "米";

    public static void Show(int eCPM) => AndroidToast.ShowToast(TextOf(eCPM));

    /// <summary>Makes the text of a video loaded and not yet shown, so that its reward builds none.</summary>
    public static void MakeAhead(int eCPM) => TextOf(eCPM);

    private static string TextOf(int eCPM)
    {
        var key = (eCPM, CultureInfo.CurrentCulture);
        lock (Gate)
        {
            if (!Made.TryGetValue(key, out var text))
            {
                if (Made.Count >= KeptTexts)
                {
                    Made.Clear();
                }
                text = Text(eCPM);
                Made[key] = text;
            }
            return text;
        }
    }
}
