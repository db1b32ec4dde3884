using System.Globalization;

namespace Game;

/// <summary>Tells the player the experience a rewarded video earned: its eCPM in units of 100000, in the device's number format.</summary>
public static class ExperienceToast
{
    private static readonly Lock Gate = new();
    private static (int ECpm, CultureInfo Culture, string Text)? last;

    public static string Text(int eCPM) => "预计本次获得经验 " + (eCPM / 100000f).ToString("F2", CultureInfo.CurrentCulture) + "米";

    /// <summary>The reward and the close of one video tell the same experience, so the text is made once for both.</summary>
    public static void Show(int eCPM) => AndroidToast.ShowToast(Cached(eCPM));

    private static string Cached(int eCPM)
    {
        var culture = CultureInfo.CurrentCulture;
        lock (Gate)
        {
            if (last is not { } made || made.ECpm != eCPM || !ReferenceEquals(made.Culture, culture))
            {
                made = (eCPM, culture, Text(eCPM));
                last = made;
            }
            return made.Text;
        }
    }
}
