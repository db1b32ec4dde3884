using System.Globalization;

namespace Game;

/// <summary>Tells the player the experience a rewarded video earned: its eCPM in units of 100000, in the device's number format.</summary>
public static class ExperienceToast
{
    public static string Text(int eCPM) => "预计本次获得经验 " + (eCPM / 100000f).ToString("F2", CultureInfo.CurrentCulture) + "米";

    public static void Show(int eCPM) => AndroidToast.ShowToast(Text(eCPM));
}
