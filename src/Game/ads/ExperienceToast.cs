using System.Globalization;
using System.Runtime.CompilerServices;
using Engine;

namespace Game;

/// <summary>Tells the player the experience a rewarded video earned: its eCPM in units of 100000, in the device's number format.</summary>
public sealed class ExperienceToast
{
    // Enough for the videos loaded at once; the reward and the close of one video tell the same.
    private const int KeptTexts = 32;

    private static readonly ConditionalWeakTable<GameEngine, ExperienceToast> ByEngine = [];

    // The texts of one culture, the one they were made in: a table keyed by the culture too would
    // have the runtime build its comparer for cultures at the first reward of a run. One engine's,
    // used on its main thread only.
    private readonly Dictionary<int, string> _made = [];
    private CultureInfo? _madeIn;

    private ExperienceToast()
    {
    }

    public static string Text(int eCPM) => "预计本次获得经验 " + (eCPM / 100000f).ToString("F2", CultureInfo.CurrentCulture) + "米";

    public static void Show(GameEngine engine, int eCPM) => AndroidToast.ShowToast(engine, For(engine).TextOf(eCPM));

    /// <summary>Makes the text of a video loaded and not yet shown, so that its reward builds none.</summary>
    public static void MakeAhead(GameEngine engine, int eCPM) => For(engine).TextOf(eCPM);

    private static ExperienceToast For(GameEngine engine) => ByEngine.GetValue(engine, static _ => new ExperienceToast());

    private string TextOf(int eCPM)
    {
        var culture = CultureInfo.CurrentCulture;
        if (!ReferenceEquals(culture, _madeIn))
        {
            _made.Clear();
            _madeIn = culture;
        }
        if (!_made.TryGetValue(eCPM, out var text))
        {
            if (_made.Count >= KeptTexts)
            {
                _made.Clear();
            }
            text = Text(eCPM);
            _made[eCPM] = text;
        }
        return text;
    }
}
