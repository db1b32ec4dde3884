/*
 * Tests how `SaveTime` stores the end of a cooldown and reads back the seconds left. `SaveTimes`
 * adds the seconds to the engine's clock and writes fourteen digits to the preferences; `LoadTime`
 * parses them and subtracts the current time. `SaveTime` is static and works on the engine created
 * in the constructor, so each test has its own clock, preferences and log.
 */
using Engine;

namespace Game.Tests.Ads;

public sealed class SaveTimeTests : IDisposable
{
    private readonly ManualClock _clock = new(AdHost.Noon);
    private readonly TestEngine _test;
    private readonly GameEngine _engine;
    private readonly LogCapture _log;

    public SaveTimeTests()
    {
        _test = new TestEngine(clock: _clock);
        _engine = _test.Engine;
        _log = _test.Capture;
    }

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// With 58 seconds stored, 30.5 later 27.5 remain, then 0, then -2. The result is not held at
    /// zero, so callers must treat negative values as passed too.
    /// </summary>
    [Fact]
    public void TheEndIsStoredAsLocalDigitsAndCountsDownOnTheClock()
    {
        SaveTime.SaveTimes(58f);

        Assert.Equal("20260504120058", _engine.Prefs.GetString(SaveTime.Key));
        Assert.Equal(["20260504120058"], _log.Lines);
        Assert.Equal(58f, SaveTime.LoadTime());
        _clock.Advance(30.5);
        Assert.Equal(27.5f, SaveTime.LoadTime());
        _clock.Advance(27.5);
        Assert.Equal(0f, SaveTime.LoadTime());
        _clock.Advance(2);
        Assert.Equal(-2f, SaveTime.LoadTime());
    }

    /// <summary>
    /// 23:59:30 plus 58 seconds lies beyond what `DateTime` can hold, and adding it would throw.
    /// The end is held at the last moment instead; its stored form has whole seconds, which leaves
    /// 29.
    /// </summary>
    [Fact]
    public void AClockAtTheEndOfTheYear9999StoresTheLastMomentInsteadOfThrowing()
    {
        _clock.Now = new DateTime(9999, 12, 31, 23, 59, 30);

        SaveTime.SaveTimes(58f);

        Assert.Equal("99991231235959", _engine.Prefs.GetString(SaveTime.Key));
        Assert.Equal(29f, SaveTime.LoadTime());
    }

    /// <summary>
    /// The Thai culture uses the Buddhist calendar, in which 2026 is written 2569.
    /// </summary>
    [Fact]
    public void TheDigitsDoNotFollowTheCultureOrItsCalendar()
    {
        using (new CultureScope("th-TH"))
        {
            SaveTime.SaveTimes(0f);
        }
        Assert.Equal("20260504120000", _engine.Prefs.GetString(SaveTime.Key));
    }

    /// <summary>
    /// The text must match the fourteen digits exactly: another layout, month 13, a digit too few
    /// or too many and a leading space all fail. Each of these logs one error ending in the text,
    /// and the result is 0.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("2026-05-04 12:00")]
    [InlineData("20261304120000")]
    [InlineData("2026050412000")]
    [InlineData("202605041200000")]
    [InlineData(" 20260504120100")]
    public void NothingUsableStoredMeansNoCooldown(string stored)
    {
        _engine.Prefs.SetString(SaveTime.Key, stored);

        Assert.Equal(0f, SaveTime.LoadTime());
        if (stored.Length > 0)
        {
            var entry = Assert.Single(_log.Entries);
            Assert.Equal(LogLevel.Error, entry.Level);
            Assert.EndsWith(stored, entry.Text);
        }
    }

    /// <summary>
    /// Unlike malformed text, a missing key or a stored number counts as nothing stored and logs
    /// nothing.
    /// </summary>
    [Fact]
    public void AMissingOrOtherwiseTypedValueMeansNoCooldown()
    {
        Assert.Equal(0f, SaveTime.LoadTime());
        _engine.Prefs.SetInt(SaveTime.Key, 20260504);
        Assert.Equal(0f, SaveTime.LoadTime());
        Assert.Empty(_log.Lines);
    }
}
