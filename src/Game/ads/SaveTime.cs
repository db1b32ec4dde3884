using System.Globalization;
using Engine;

namespace Game;

/// <summary>
/// The end of the interstitial cooldown, kept in the preferences as local time so that it holds
/// across restarts of the program. The forms without an engine serve the engine of the calling flow.
/// </summary>
public static class SaveTime
{
    public const string Key = "SavedTime";

    private const string TimeFormat = "yyyyMMddHHmmss";

    /// <summary>Stores now plus <paramref name="secondsToAdd"/> as the cooldown's end, or the last moment the format holds when that is later.</summary>
    public static void SaveTimes(float secondsToAdd) => SaveTimes(GameEngine.OfThisFlow, secondsToAdd);

    /// <inheritdoc cref="SaveTimes(float)"/>
    public static void SaveTimes(GameEngine engine, float secondsToAdd)
    {
        var now = engine.Clock.Now;
        var end = secondsToAdd < (DateTime.MaxValue - now).TotalSeconds ? now.AddSeconds(secondsToAdd) : DateTime.MaxValue;
        var text = end.ToString(TimeFormat, CultureInfo.InvariantCulture);
        engine.Prefs.SetString(Key, text);
        engine.Log.Info(text);
    }

    /// <summary>Seconds left until the stored end: negative once it has passed, 0 when nothing usable is stored.</summary>
    public static float LoadTime() => LoadTime(GameEngine.OfThisFlow);

    /// <inheritdoc cref="LoadTime()"/>
    public static float LoadTime(GameEngine engine)
    {
        var text = engine.Prefs.GetString(Key, "");
        if (text.Length == 0)
        {
            return 0f;
        }
        if (Parse(text) is not { } end)
        {
            engine.Log.Error("The time loaded from the preferences is invalid: " + text);
            return 0f;
        }
        return (float)(end - engine.Clock.Now).TotalSeconds;
    }

    /// <summary>The stored end of the cooldown as local time, for a tester's console; null when nothing usable is stored.</summary>
    public static DateTime? End(GameEngine engine) => Parse(engine.Prefs.GetString(Key, ""));

    /// <summary>Forgets the cooldown, so that the next game may open with an interstitial.</summary>
    public static void Clear(GameEngine engine) => engine.Prefs.DeleteKey(Key);

    private static DateTime? Parse(string text)
        => DateTime.TryParseExact(text, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var end) ? end : null;
}
