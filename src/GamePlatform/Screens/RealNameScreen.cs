/*
 * Draws a registration card that switches between two layouts, a form and a quit question, on one
 * screen object. Open stores the caller's callbacks and minutes and then calls Show; Build picks
 * the layout from _askingToQuit, which the Escape action and the question's back button flip
 * before showing again. Choosing an identity or declining only invokes the caller's callback,
 * while both layouts' quit buttons go straight to the engine.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace GamePlatform;

/// <summary>
/// The play-time kit's real-name registration: one button per test identity, the "not now" button
/// and the close cross, which both leave the registration incomplete, and a button that quits the
/// game, since without a registration there is no way on (names in <see cref="PlatformScreenNames"/>).
/// The selection starts on the first identity. Escape (or the pad's B) asks once whether to quit:
/// on the question Enter quits, and Escape goes back to the form.
/// </summary>
internal sealed class RealNameScreen : OverlayScreen
{
    /// <summary>
    /// These are layout units at scale 1; the build methods multiply them by s, while CardSize
    /// reports them unscaled.
    /// </summary>
    private const float Width = 600f;
    private const float RowTop = 236f;
    private const float RowHeight = 62f;
    private const float RowGap = 12f;

    /// <summary>
    /// The empty defaults keep both callbacks callable until Open assigns the real ones.
    /// </summary>
    private Action<TestIdentity> _onChosen = static _ => { };
    private Action _onClosed = static () => { };
    private int _minorMinutes;
    private bool _askingToQuit;

    /// <summary>
    /// Worked out on each read, so the same key leads to the question from the form and back again
    /// from the question.
    /// </summary>
    public override Action? EscapeAction => _askingToQuit ? BackToForm : AskToQuit;

    /// <summary>
    /// The 160 below the rows holds the policy line, the two buttons and the footer. Two
    /// identities, for example, give 236 + 2 * 74 + 160 = 544. The question uses the same size.
    /// </summary>
    protected override Vector2 CardSize => new(Width, RowTop + TestIdentities.All.Count * (RowHeight + RowGap) + 160f);

    public static RealNameScreen Open(GameEngine engine, int minorMinutes, Action<TestIdentity> onChosen, Action onClosed)
    {
        var screen = Create<RealNameScreen>(engine, PlatformScreenNames.RealName);
        // The fields are filled before Show because the form hands _onClosed itself to its
        // buttons: a button built earlier would keep the empty default.
        screen._minorMinutes = minorMinutes;
        screen._onChosen = onChosen;
        screen._onClosed = onClosed;
        screen.Show();
        engine.Log.Info(PlatformScreenNames.RealNameOpenedLine);
        return screen;
    }

    private void AskToQuit()
    {
        // Set before Show, since Build reads the flag to choose the layout.
        _askingToQuit = true;
        Show();
    }

    private void BackToForm()
    {
        _askingToQuit = false;
        Show();
    }

    protected override void Build(Transform card, float s)
    {
        if (_askingToQuit)
        {
            BuildQuestion(card, s);
        }
        else
        {
            BuildForm(card, s);
        }
    }

    private void BuildForm(Transform card, float s)
    {
        var width = Width * s;
        ScreenStyle.Header(card, width, s, "TapTap · 防沉迷", "实名认证 · Real-name registration", "进入游戏前须完成实名认证 · Register before you play", _onClosed);
        ScreenStyle.Label(card, "根据国家有关规定，游戏用户须完成实名注册后方可进入游戏。", 18f * s, ScreenStyle.Ink, name: "Notice")
            .At(Anchors.Top, new Vector2(0f, -152f * s), new Vector2(width - 64f * s, 30f * s));
        ScreenStyle.Label(card, "This platform is simulated: choose a test identity below.", 15f * s, ScreenStyle.Muted, name: "NoticeEnglish")
            .At(Anchors.Top, new Vector2(0f, -186f * s), new Vector2(width - 64f * s, 24f * s));
        for (var i = 0; i < TestIdentities.All.Count; i++)
        {
            // A local of the loop body, so each button's lambda keeps its own identity; capturing
            // i instead would leave them all with its final value.
            var identity = TestIdentities.All[i];
            var back = i == 0 ? ScreenStyle.Accent : ScreenStyle.Row;
            var ink = i == 0 ? Color.White : ScreenStyle.Ink;
            var row = ScreenStyle.Button(card, PlatformScreenNames.Identity(identity.Id), identity.Label, 20f * s, back, ink, () => _onChosen(identity))
                .At(Anchors.Top, new Vector2(0f, -(RowTop + i * (RowHeight + RowGap)) * s), new Vector2(width - 64f * s, RowHeight * s));
            // Only the first row can fill an empty FirstChoice; later rows find it set.
            FirstChoice ??= row;
        }
        ScreenStyle.Label(card, $"未成年人每日可玩 {_minorMinutes} 分钟 · Minors may play {_minorMinutes} minutes a day", 15f * s, ScreenStyle.Muted, name: "Policy")
            .At(Anchors.Bottom, new Vector2(0f, 116f * s), new Vector2(width - 64f * s, 24f * s));
        // Two equal buttons between side margins of 32 with a gap of 16: at scale 1, (600 - 64 -
        // 16) / 2 = 260 each.
        var half = (width - 64f * s - 16f * s) / 2f;
        ScreenStyle.Button(card, PlatformScreenNames.NotNow, "暂不认证 · Not now", 19f * s, ScreenStyle.Secondary, ScreenStyle.Ink, _onClosed)
            .At(Anchors.BottomLeft, new Vector2(32f * s, 48f * s), new Vector2(half, 52f * s));
        ScreenStyle.Button(card, PlatformScreenNames.QuitGame, "退出游戏 · Quit", 19f * s, ScreenStyle.Secondary, ScreenStyle.Ink, Engine.Quit)
            .At(Anchors.BottomRight, new Vector2(-32f * s, 48f * s), new Vector2(half, 52f * s));
        ScreenStyle.Footer(card, width, s, "模拟平台，身份信息不会上传 · Simulated platform, nothing leaves this device");
    }

    private void BuildQuestion(Transform card, float s)
    {
        var width = Width * s;
        // A null onClose makes Header leave out the cross, so the question cannot report the
        // registration as closed.
        ScreenStyle.Header(card, width, s, "TapTap · 防沉迷", "退出游戏？ · Quit the game?", "未完成实名认证不能进入游戏 · There is no play without a registration", onClose: null);
        ScreenStyle.Label(card, "按 Enter 退出游戏，按 Esc 返回实名认证。", 18f * s, ScreenStyle.Ink, name: "Question")
            .At(Anchors.Top, new Vector2(0f, -190f * s), new Vector2(width - 64f * s, 30f * s));
        ScreenStyle.Label(card, "Enter quits the game, Esc goes back to the registration.", 15f * s, ScreenStyle.Muted, name: "QuestionEnglish")
            .At(Anchors.Top, new Vector2(0f, -224f * s), new Vector2(width - 64f * s, 24f * s));
        // Assigned outright, so the selection is on Quit here. Its top lies at 236 + 60 = 296,
        // clear of the English line that ends at 248.
        FirstChoice = ScreenStyle.Button(card, PlatformScreenNames.QuitGame, "退出游戏 · Quit", 20f * s, ScreenStyle.Accent, Color.White, Engine.Quit)
            .At(Anchors.Top, new Vector2(0f, -(RowTop + 60f) * s), new Vector2(width - 64f * s, RowHeight * s));
        ScreenStyle.Button(card, PlatformScreenNames.Back, "返回 · Back", 20f * s, ScreenStyle.Secondary, ScreenStyle.Ink, BackToForm)
            .At(Anchors.Top, new Vector2(0f, -(RowTop + 60f + RowHeight + RowGap) * s), new Vector2(width - 64f * s, RowHeight * s));
        ScreenStyle.Footer(card, width, s, "模拟平台 · Simulated platform");
    }
}
