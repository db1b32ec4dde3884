using System.Globalization;
using Engine;

namespace GamePlatform;

/// <summary>
/// One run of the play-time kit: the real-name check of a user ID, then, for a minor, play time
/// counted against the daily allowance while the game is entered and the player admitted (an
/// enter game that comes before the admission counts from the admission on). Identities and the
/// day's play time are kept per user ID in the store. Answers reach the callback on the main
/// thread in a later frame; an answer meant for a check that a new start-up or an exit replaced
/// is dropped. When the allowance runs out in the game, the kit stops play with its own screen.
/// </summary>
internal sealed class PlayTimeSession(PlatformRuntime runtime)
{
    // Counting saves this often, so a crash loses little of a minor's day.
    private const double SaveEverySeconds = 10;
    private const string TimeUpMessage = "今日游戏时长已用完 · The day's play time is used up";

    private readonly PlatformRuntime _runtime = runtime;
    private Action<int, string>? _callback;
    private RealNameScreen? _screen;
    private PlayTimeUpScreen? _stop;
    private string? _userId;
    private TestIdentity? _identity;
    private bool _admitted;
    private bool _entered;
    private double _unsaved;
    private int _generation;
    private DateTime _today;
    private string _todayText = "";

    private bool Counting => _entered && _admitted;

    public int AgeRange => _identity?.AgeRange ?? -1;

    /// <summary>Seconds left today: -1 when play is not limited (an adult), 0 before a check.</summary>
    public int RemainingSeconds => _identity switch
    {
        null => 0,
        { IsMinor: false } => -1,
        _ => (int)Math.Ceiling(Math.Max(0, AllowanceSeconds - PlayedToday())),
    };

    public int RemainingMinutes => RemainingSeconds <= 0 ? RemainingSeconds : (RemainingSeconds + 59) / 60;

    private double AllowanceSeconds => _runtime.Settings.MinorDailyMinutes * 60.0;

    private StoreData Data => _runtime.Store.Data;

    public void Init(PlayTimeConfig config, Action<int, string> callback)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(callback);
        if (_runtime.Config is null)
        {
            throw new InvalidOperationException("Start the platform with PlatformBootstrap.Init before the play-time kit.");
        }
        if (string.IsNullOrEmpty(config.GameId))
        {
            throw new ArgumentException("The play-time kit needs the game's ID.", nameof(config));
        }
        End();
        _callback = callback;
    }

    public void StartUp(string userId)
    {
        if (_callback is null)
        {
            throw new InvalidOperationException("Initialise the play-time kit with PlayTimeKit.Init before its start-up.");
        }
        if (string.IsNullOrEmpty(userId))
        {
            throw new ArgumentException("The play-time kit needs a user ID.", nameof(userId));
        }
        StopCounting();
        CloseScreen();
        _generation++;
        _admitted = false;
        _userId = userId;
        _identity = Data.RealNames.TryGetValue(userId, out var known) ? TestIdentities.Find(known) : null;
        if (_identity is not null)
        {
            Later(Decide);
            return;
        }
        switch (_runtime.Settings.AutoRealName)
        {
            case "close":
                Later(() => Deliver(PlayTimeCodes.RealNameNotCompleted, "实名认证未完成 · Real-name registration was not completed"));
                break;
            case { } id:
                Register(TestIdentities.Find(id)!);
                break;
            default:
                var generation = _generation;
                _screen = RealNameScreen.Open(_runtime.Engine, _runtime.Settings.MinorDailyMinutes, Register, () =>
                {
                    CloseScreen();
                    Later(() => Deliver(PlayTimeCodes.RealNameNotCompleted, "实名认证未完成 · Real-name registration was not completed"), generation);
                });
                break;
        }
    }

    public void EnterGame() => _entered = true;

    public void LeaveGame() => StopCounting();

    /// <summary>Ends the run: counting stops, the screen closes, pending answers are dropped; a new <see cref="Init"/> starts again.</summary>
    public void End()
    {
        StopCounting();
        CloseScreen();
        _generation++;
        _callback = null;
        _admitted = false;
        _userId = null;
        _identity = null;
    }

    /// <summary>Counts a frame of play for a minor in the game; at the end of the allowance the player is stopped.</summary>
    public void Tick()
    {
        if (!Counting || _identity is not { IsMinor: true })
        {
            return;
        }
        var seconds = _runtime.Engine.Time.UnscaledDeltaTime;
        var day = Today();
        if (!Data.PlayTime.TryGetValue(_userId!, out var played))
        {
            played = new PlayDay();
            Data.PlayTime[_userId!] = played;
        }
        if (played.Day != day)
        {
            played.Day = day;
            played.Seconds = 0;
        }
        played.Seconds += seconds;
        _unsaved += seconds;
        if (played.Seconds >= AllowanceSeconds)
        {
            StopCounting();
            _admitted = false;
            _stop ??= PlayTimeUpScreen.Open(_runtime.Engine, _runtime.Settings.MinorDailyMinutes);
            Deliver(PlayTimeCodes.TimeUp, TimeUpMessage);
        }
        else if (_unsaved >= SaveEverySeconds)
        {
            _unsaved = 0;
            _runtime.Store.Save();
        }
    }

    private void Register(TestIdentity identity)
    {
        CloseScreen();
        var generation = _generation;
        Later(() =>
        {
            if (_runtime.Settings.RefuseRealName)
            {
                _runtime.Toasts.Enqueue("实名认证未通过，请核对身份信息 · The identity was not accepted");
                Deliver(PlayTimeCodes.RealNameRefused, "实名认证未通过 · The real-name check refused the identity");
                return;
            }
            _identity = identity;
            Data.RealNames[_userId!] = identity.Id;
            _runtime.Store.Save();
            Decide();
        }, generation);
    }

    private void Decide()
    {
        if (_identity!.IsMinor && PlayedToday() >= AllowanceSeconds)
        {
            StopForToday();
            return;
        }
        _admitted = true;
        Deliver(PlayTimeCodes.MayPlay, _identity.IsMinor ? "未成年玩家，可以进入游戏 · Minor, may play" : "成年玩家，可以进入游戏 · Adult, may play");
    }

    // The kit tells the player itself, as the game may only log the code.
    private void StopForToday()
    {
        _runtime.Toasts.Enqueue("今日游戏时长已用完，请注意休息 · No play time left today");
        Deliver(PlayTimeCodes.TimeUp, TimeUpMessage);
    }

    private void Later(Action answer) => Later(answer, _generation);

    private void Later(Action answer, int generation)
        => _runtime.Scheduler.After(_runtime.Backend.NextLatency(), () =>
        {
            if (generation == _generation)
            {
                answer();
            }
        });

    // Under the engine's context, as a component's code runs, so that an await in the callback comes back to the main thread.
    private void Deliver(int code, string message)
    {
        var context = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(_runtime.Engine.SynchronizationContext);
        try
        {
            _callback?.Invoke(code, message);
        }
        catch (Exception ex)
        {
            _runtime.Engine.Log.Exception(ex, "play-time kit callback");
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(context);
        }
    }

    private double PlayedToday()
        => _userId is not null && Data.PlayTime.TryGetValue(_userId, out var kept) && kept.Day == Today() ? kept.Seconds : 0;

    // Counting asks every frame, so the day's text is made only when the day changes.
    private string Today()
    {
        var today = _runtime.Engine.Clock.Now.Date;
        if (today != _today || _todayText.Length == 0)
        {
            _today = today;
            _todayText = today.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        }
        return _todayText;
    }

    /// <summary>Leaves the game; what was counted is saved.</summary>
    private void StopCounting()
    {
        var wasCounting = Counting;
        _entered = false;
        if (wasCounting)
        {
            _unsaved = 0;
            _runtime.Store.Save();
        }
    }

    private void CloseScreen()
    {
        _screen?.Close();
        _screen = null;
        if (_stop.Exists())
        {
            _stop.Lift();
        }
        _stop = null;
    }
}
