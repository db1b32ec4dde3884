using System.Collections;
using Engine;
using GamePlatform;

namespace Game;

/// <summary>
/// The login flows, public actions for the home scene's buttons. Each starts a task that awaits the
/// platform SDK, whose tasks complete on the main thread, so every step between awaits runs there;
/// nothing waits for the task, and a flow that succeeds opens build index 1. Tokens reach the log
/// only masked or as their type label. Each flow's result is also told on screen in a toast: who
/// logged in, already logged in, cancelled, or not done (with no error code: the log has it).
/// </summary>
public sealed partial class TapTapSDK
{
    private const string LoginSucceeded = " TapTap 登录成功 accessToken: ";
    private const string ProfileFetched = " TapTap 登录成功 profile: ";

    public const string AlreadyLoggedInText = "已登录 · Already logged in";
    public const string LoginCancelledText = "登录已取消 · Login cancelled";
    public const string LoginNotDoneText = "登录没有完成，请稍后再试 · The login did not go through; try again later";

    public static string LoggedInText(string? name) => string.IsNullOrEmpty(name) ? "登录成功 · Logged in" : "登录成功：" + name + " · Logged in as " + name;

    /// <summary>The name on the profile that a login flow fetched last; null until one has.</summary>
    public string? PlayerName { get; private set; }

    /// <summary>Quick login: a platform login whose failure is set aside, the profile, then the gate for that player.</summary>
    public void LoginTapTapAsync() => _ = QuickLogin();

    /// <summary>Login that uses a kept token when there is one, and the login screen otherwise.</summary>
    public void InitTapTap()
    {
        Engine.Log.Info("TapTap, InitTapTap");
        PlatformLogin.Init(ClientID);
        _ = Login();
    }

    /// <summary>One-key login: the current cloud user, or a cloud user made from the platform account.</summary>
    public void OneKeyLogin() => _ = OneKey();

    internal async Task QuickLogin()
    {
        try
        {
            var token = await PlatformLogin.LoginAsync();
            Engine.Log.Info(TAG + LoginSucceeded + token.ToMaskedString());
        }
        catch (PlatformException ex)
        {
            Engine.Log.Format("{0} encounter exception:{1} message:{2}", TAG, ex.code, ex.Message);
            if (ex.code == PlatformErrorCodes.LoginCancelled)
            {
                Engine.Log.Info("TapTap, 登录取消");
                NativeToast.ShowShort(LoginCancelledText);
            }
        }
        catch (Exception)
        {
            // Any other failure of the login is set aside too, unlogged: the profile may still come.
        }
        var profile = await PlatformLogin.FetchProfileAsync();
        PlayerName = profile.name;
        Engine.Log.Info(TAG + ProfileFetched + profile.ToJson());
        NativeToast.ShowShort(LoggedInText(profile.name));
        RunCheck(profile.openid, isPlatformLogin: false);
        PlayTimeKit.EnterGame();
    }

    internal async Task Login()
    {
        AccessToken? kept;
        try
        {
            kept = await PlatformLogin.GetAccessTokenAsync();
        }
        catch (Exception ex)
        {
            Engine.Log.Format("{0} encounter exception:{1}", TAG, ex);
            Engine.Log.Info(TAG + " exception.Data:" + ex.Message);
            kept = null;
        }
        // No kept token means no player is logged in: the login follows, as after a failed read,
        // rather than a "logged in" line and the first scene for nobody.
        if (kept is not null)
        {
            Engine.Log.Info("已登录" + kept);
            NativeToast.ShowShort(AlreadyLoggedInText);
            LoadFirstScene();
            return;
        }
        try
        {
            var token = await PlatformLogin.LoginAsync();
            Engine.Log.Info(TAG + LoginSucceeded + token.ToMaskedString());
            var profile = await PlatformLogin.FetchProfileAsync();
            PlayerName = profile.name;
            Engine.Log.Info(TAG + ProfileFetched + profile.ToJson());
            NativeToast.ShowShort(LoggedInText(profile.name));
            LoadFirstScene();
        }
        catch (Exception ex)
        {
            LogLoginFailure(ex);
        }
    }

    internal async Task OneKey()
    {
        if (await CloudUser.GetCurrentAsync() is not null)
        {
            Engine.Log.Info("已登录");
            NativeToast.ShowShort(AlreadyLoggedInText);
            LoadFirstScene();
            return;
        }
        Engine.Log.Info("当前未登录");
        try
        {
            var user = await CloudUser.LoginWithPlatformAsync();
            Engine.Log.Format("login success:{0}", user);
            Engine.Log.Format("{0} profile: {1} + {2}", TAG, user.ObjectId, user["nickname"]);
            var profile = await PlatformLogin.FetchProfileAsync();
            PlayerName = profile.name;
            Engine.Log.Info(TAG + " profile: " + profile.ToJson());
            NativeToast.ShowShort(LoggedInText(profile.name));
            LoadFirstScene();
        }
        catch (Exception ex)
        {
            LogLoginFailure(ex);
        }
    }

    private void LogLoginFailure(Exception ex)
    {
        NativeToast.ShowShort(ex is PlatformException { code: PlatformErrorCodes.LoginCancelled } ? LoginCancelledText : LoginNotDoneText);
        if (ex is PlatformException platform)
        {
            Engine.Log.Format("encounter exception:{0} message:{1}", platform.code, platform.Message);
            if (platform.code == PlatformErrorCodes.LoginCancelled)
            {
                Engine.Log.Info(TAG + "登录取消");
            }
            return;
        }
        Engine.Log.Format("{0} encounter exception:{1}", TAG, ex);
        Engine.Log.Format("{0} exception.Data:{1}", TAG, DataText(ex.Data));
    }

    // An exception's data prints as its collection's type name; its entries are what tell.
    private static string DataText(IDictionary data)
    {
        var entries = new List<string>(data.Count);
        foreach (DictionaryEntry entry in data)
        {
            entries.Add(entry.Key + "=" + entry.Value);
        }
        return "{" + string.Join(", ", entries) + "}";
    }
}
