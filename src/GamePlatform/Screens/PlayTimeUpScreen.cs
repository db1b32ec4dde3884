using System.Numerics;
using Engine;
using Engine.UI;

namespace GamePlatform;

/// <summary>
/// The play-time kit's stop: when a minor's allowance runs out in the game, this screen covers it,
/// says why, and stops the game's scaled time, whatever the game does with the kit's code, as the
/// platform's own kits do. It has no close cross; its one button quits the game. A new check
/// (another player's login) takes it away.
/// </summary>
internal sealed class PlayTimeUpScreen : OverlayScreen
{
    public const string Title = "今日游戏时长已用完 · Play time is up";

    private const float Width = 640f;

    private int _minorMinutes;
    private bool _holdsTime;

    protected override Vector2 CardSize => new(Width, 360f);

    public static PlayTimeUpScreen Open(GameEngine engine, int minorMinutes)
    {
        var screen = Create<PlayTimeUpScreen>(engine, PlatformScreenNames.PlayTimeUp);
        screen._minorMinutes = minorMinutes;
        // Held through the engine's pause count, so an ad that opens or closes beneath it, or
        // the game's own pause, neither lifts the stop nor is lifted by it.
        engine.Time.Pause();
        screen._holdsTime = true;
        screen.Show();
        return screen;
    }

    public void Lift()
    {
        GiveTimeBack();
        Close();
    }

    protected override void OnDestroy()
    {
        GiveTimeBack();
        base.OnDestroy();
    }

    private void GiveTimeBack()
    {
        if (_holdsTime)
        {
            _holdsTime = false;
            Engine.Time.Resume();
        }
    }

    protected override void Build(Transform card, float s)
    {
        var width = Width * s;
        ScreenStyle.Header(card, width, s, "TapTap · 防沉迷", Title, $"未成年人每日可玩 {_minorMinutes} 分钟 · Minors may play {_minorMinutes} min a day", onClose: null);
        ScreenStyle.Label(card, "根据国家有关规定，你今天的游戏时间已经用完，请注意休息，明天再来。", 18f * s, ScreenStyle.Ink, name: "Reason")
            .At(Anchors.Top, new Vector2(0f, -160f * s), new Vector2(width - 64f * s, 56f * s));
        ScreenStyle.Label(card, "Your play time for today is used up: take a rest and come back tomorrow.", 15f * s, ScreenStyle.Muted, name: "ReasonEnglish")
            .At(Anchors.Top, new Vector2(0f, -212f * s), new Vector2(width - 64f * s, 40f * s));
        ScreenStyle.Button(card, PlatformScreenNames.QuitGame, "退出游戏 · Quit", 20f * s, ScreenStyle.Accent, Color.White, Engine.Quit)
            .At(Anchors.Bottom, new Vector2(0f, 50f * s), new Vector2(width - 64f * s, 56f * s));
        ScreenStyle.Footer(card, width, s, "模拟平台 · Simulated platform");
    }
}
