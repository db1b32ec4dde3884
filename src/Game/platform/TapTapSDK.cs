using System.Globalization;
using Engine;
using GamePlatform;

namespace Game;

/// <summary>
/// The platform component on the SDK host's object: once when its scene starts it starts the
/// platform SDK and the play-time kit, whose gate must let the player through (code 500) before the
/// scene at build index 1 opens; a player without real-name registration (code 9002) is told so and
/// checked again. A start-up that cannot go on (the platform refuses the configuration, the gate
/// turns the player away with 9101 or 9102) ends on the start scene's <see cref="StartUpNotice"/>,
/// with one line in the log, rather than on a loading screen that never ends. On quitting it logs
/// the player out and ends the kit's run. The login flows that the home scene's buttons start are
/// in the other part of this class.
/// </summary>
public sealed partial class TapTapSDK : Component
{
    public const string UserIdKey = "UserID";
    public const int FirstSceneIndex = 1;
    public const string RealNameRequired = "抱歉，没完成实名认证，是不可以进入游戏的";

    public string TAG = "TapTapSDK";

    /// <summary>The game's client ID on the platform, also its play-time game ID and login client ID.</summary>
    public string ClientID = "";

    /// <summary>A secret of the deployment: it goes to the SDK and nowhere else.</summary>
    public string ClientToken = "";

    public string ServerURL = "";

    // The user and flag of the last check, which a refused player goes through again: a check that
    // the quick login started is for the platform's player, not for the stored or device identity.
    private string _checkedUserId = "";
    private bool _checkedWithPlatformLogin = true;

    protected override void Start() => Init();

    private void Init()
    {
        Engine.Log.Info("TapTapSDK, InitTapTap");
        try
        {
            InitBootstrap();
        }
        catch (ArgumentException ex)
        {
            // The check's messages name what is wrong and never repeat a value, the token's included.
            StopStartUp("TapTapSDK: the platform refused the game's configuration: " + ex.Message, StartUpNotice.PlatformRefused);
            return;
        }
        try
        {
            InitAntiAddiction();
        }
        catch (Exception ex)
        {
            StopStartUp($"TapTapSDK: the play-time kit could not start: {ex.GetType().Name}: {ex.Message}", StartUpNotice.PlatformFailed);
        }
    }

    private void StopStartUp(string logLine, string sentence)
    {
        Engine.Log.Error(logLine);
        StartUpNotice.Show(Engine, sentence);
    }

    private void InitBootstrap()
    {
        Engine.Log.Info("TapTapSDK, InitBootstrap");
        PlatformBootstrap.Init(new PlatformConfig
        {
            ClientId = ClientID,
            ClientToken = ClientToken,
            ServerUrl = ServerURL,
            Region = PlatformRegion.China,
        });
    }

    private void InitAntiAddiction()
    {
        var config = new PlayTimeConfig { GameId = ClientID, UsePlatformLogin = true, ShowSwitchAccount = true };
        PlayTimeKit.Init(config, OnGateResult);
        StartUp();
    }

    /// <summary>Runs the gate's check for the stored user, or for this device when none is stored.</summary>
    public void StartUp() => RunCheck(StoredUserId() ?? DeviceIdentity.UniqueIdentifier, isPlatformLogin: true);

    // An empty value, or one that is not a text, names no user: the kit would refuse it.
    private string? StoredUserId()
    {
        if (!Engine.Prefs.HasKey(UserIdKey))
        {
            return null;
        }
        var stored = Engine.Prefs.GetString(UserIdKey);
        if (stored.Length > 0)
        {
            return stored;
        }
        Engine.Log.Warning($"TapTapSDK: the stored {UserIdKey} is empty or not a text; the device identifier is used in its place.");
        return null;
    }

    private void RunCheck(string userId, bool isPlatformLogin)
    {
        _checkedUserId = userId;
        _checkedWithPlatformLogin = isPlatformLogin;
        PlayTimeKit.StartUp(userId, isPlatformLogin);
    }

    private void OnGateResult(int code, string message)
    {
        Engine.Log.Format("code: {0} error Message: {1}", code, message);
        switch (code)
        {
            case PlayTimeCodes.RealNameNotCompleted:
                NativeToast.ShowShort(RealNameRequired);
                RunCheck(_checkedUserId, _checkedWithPlatformLogin);
                break;
            case PlayTimeCodes.MayPlay:
                PlayTimeKit.EnterGame();
                LoadFirstScene();
                break;
            // Said on the start scene while it is open; later on, the kit tells the player itself.
            case PlayTimeCodes.TimeUp:
                StartUpNotice.Show(Engine, StartUpNotice.NoTimeLeft);
                break;
            case PlayTimeCodes.RealNameRefused:
                StartUpNotice.Show(Engine, StartUpNotice.RealNameRefused);
                break;
        }
    }

    private void LoadFirstScene() => Engine.Scenes.LoadScene(FirstSceneIndex, LoadSceneMode.Single);

    /// <summary>Writes the player's age range and remaining play time to the log, for diagnosis.</summary>
    public void Check()
    {
        Engine.Log.Info("获取玩家年龄段 " + PlayTimeKit.AgeRange.ToString(CultureInfo.InvariantCulture));
        Engine.Log.Info("获取剩余时长（单位：秒）" + PlayTimeKit.RemainingTime.ToString(CultureInfo.InvariantCulture));
        Engine.Log.Info("获取剩余时长（单位：分钟）" + PlayTimeKit.RemainingTimeInMinutes.ToString(CultureInfo.InvariantCulture));
    }

    protected override void OnApplicationQuit()
    {
        PlatformLogin.Logout();
        PlayTimeKit.LeaveGame();
        PlayTimeKit.Exit();
    }
}
