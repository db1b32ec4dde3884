using System.Numerics;
using Engine;
using Engine.UI;

namespace GamePlatform;

/// <summary>
/// The play-time kit's real-name registration: one button per test identity, and the "not now"
/// button and the close cross, which both leave the registration incomplete (names in
/// <see cref="PlatformScreenNames"/>).
/// </summary>
internal sealed class RealNameScreen : OverlayScreen
{
    private const float Width = 600f;
    private const float RowTop = 236f;
    private const float RowHeight = 62f;
    private const float RowGap = 12f;

    private Action<TestIdentity> _onChosen = static _ => { };
    private Action _onClosed = static () => { };
    private int _minorMinutes;

    protected override Vector2 CardSize => new(Width, RowTop + TestIdentities.All.Count * (RowHeight + RowGap) + 160f);

    public static RealNameScreen Open(GameEngine engine, int minorMinutes, Action<TestIdentity> onChosen, Action onClosed)
    {
        var screen = Create<RealNameScreen>(engine, PlatformScreenNames.RealName);
        screen._minorMinutes = minorMinutes;
        screen._onChosen = onChosen;
        screen._onClosed = onClosed;
        screen.Show();
        return screen;
    }

    protected override void Build(Transform card, float s)
    {
        var width = Width * s;
        ScreenStyle.Header(card, width, s, "TapTap · 防沉迷", "实名认证 · Real-name registration", "进入游戏前须完成实名认证 · Register before you play", _onClosed);
        ScreenStyle.Label(card, "根据国家有关规定，游戏用户须完成实名注册后方可进入游戏。", 18f * s, ScreenStyle.Ink, name: "Notice")
            .At(Anchors.Top, new Vector2(0f, -152f * s), new Vector2(width - 64f * s, 30f * s));
        ScreenStyle.Label(card, "This platform is simulated: choose a test identity below.", 15f * s, ScreenStyle.Muted, name: "NoticeEnglish")
            .At(Anchors.Top, new Vector2(0f, -186f * s), new Vector2(width - 64f * s, 24f * s));
        for (var i = 0; i < TestIdentities.All.Count; i++)
        {
            var identity = TestIdentities.All[i];
            var back = i == 0 ? ScreenStyle.Accent : ScreenStyle.Row;
            var ink = i == 0 ? Color.White : ScreenStyle.Ink;
            ScreenStyle.Button(card, PlatformScreenNames.Identity(identity.Id), identity.Label, 20f * s, back, ink, () => _onChosen(identity))
                .At(Anchors.Top, new Vector2(0f, -(RowTop + i * (RowHeight + RowGap)) * s), new Vector2(width - 64f * s, RowHeight * s));
        }
        ScreenStyle.Label(card, $"未成年人每日可玩 {_minorMinutes} 分钟 · Minors may play {_minorMinutes} minutes a day", 15f * s, ScreenStyle.Muted, name: "Policy")
            .At(Anchors.Bottom, new Vector2(0f, 116f * s), new Vector2(width - 64f * s, 24f * s));
        ScreenStyle.Button(card, PlatformScreenNames.NotNow, "暂不认证 · Not now", 19f * s, ScreenStyle.Secondary, ScreenStyle.Ink, _onClosed)
            .At(Anchors.Bottom, new Vector2(0f, 48f * s), new Vector2(width - 64f * s, 52f * s));
        ScreenStyle.Footer(card, width, s, "模拟平台，身份信息不会上传 · Simulated platform, nothing leaves this device");
    }
}
