using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// On the start scene: when the start-up cannot go on (the platform refused the game's
/// configuration, the play-time gate turned the player away), it says why in one sentence in place
/// of the loading text and offers to quit, with its button or Escape, instead of loading for ever.
/// </summary>
public sealed class StartUpNotice : Component
{
    public const string ObjectName = "StartUpNotice";
    public const string QuitLabel = "退出游戏";

    public const string PlatformRefused = "游戏的平台配置有误，无法启动。· The game's platform settings are wrong, so it cannot start.";
    public const string PlatformFailed = "平台没能启动，游戏无法继续。· The game platform did not start, so the game cannot go on.";
    public const string NoTimeLeft = "今天的游戏时间已用完，请明天再来。· There is no play time left today; come back tomorrow.";
    public const string RealNameRefused = "实名认证未通过，无法进入游戏。· The real-name check was not passed, so the game cannot be entered.";

    /// <summary>The loading text, which the sentence replaces.</summary>
    public Text? Message;

    /// <summary>Hidden until there is something to say.</summary>
    public GameObject? QuitButton;

    /// <summary>What the notice says; null while the start-up goes on.</summary>
    public string? Shown { get; private set; }

    /// <summary>Says <paramref name="sentence"/> on <paramref name="engine"/>'s start scene; false when it is no longer open (the game has moved on).</summary>
    public static bool Show(GameEngine engine, string sentence)
    {
        if (engine.Find(ObjectName)?.GetComponent<StartUpNotice>() is not { } notice)
        {
            return false;
        }
        notice.Shown = sentence;
        if (notice.Message is { } text)
        {
            text.Value = sentence;
        }
        notice.QuitButton?.SetActive(true);
        return true;
    }

    protected override void Update()
    {
        if (Shown is not null && Engine.Input.GetKeyDown(Key.Escape))
        {
            Quit();
        }
    }

    public void Quit() => Engine.Quit();
}
