/*
 * Draws the account choice on an overlay card and reports the player's choice or cancel through
 * two callbacks. Open sets the callbacks and shows the card; OverlayScreen calls Build then, and
 * again when the window's size changes. The account being signed in decides which of two cards
 * Build makes, the list or a status line. The screen does not close itself: AccountService closes
 * it on a cancel or when the login is answered.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace GamePlatform;

/// <summary>
/// The platform's login screen: one row per test account, and the cancel button and the close
/// cross, which both end the login as cancelled (names in <see cref="PlatformScreenNames"/>), as
/// Escape does. The selection starts on the first account.
/// Once an account is chosen the card says so, without buttons, until the platform answers.
/// </summary>
internal sealed class LoginScreen : OverlayScreen
{
    private const float Width = 540f;
    private const float RowTop = 150f;
    private const float RowHeight = 64f;
    private const float RowGap = 12f;

    private Action<TestAccount> _onChosen = static _ => { };
    private Action _onCancelled = static () => { };
    /// <summary>
    /// Null while the player may still choose; once set, the login can no longer be cancelled from
    /// this screen.
    /// </summary>
    private TestAccount? _signingIn;

    /// <summary>
    /// With null here EscapeKey leaves the key press alone, which keeps a cancel from following a
    /// choice whose answer is already scheduled.
    /// </summary>
    public override Action? EscapeAction => _signingIn is null ? _onCancelled : null;

    /// <summary>
    /// Grows with the list, each account adding 64 + 12 = 76. Three accounts give 150 + 3 * 76 +
    /// 128 = 506.
    /// </summary>
    protected override Vector2 CardSize => new(Width, RowTop + TestAccounts.All.Count * (RowHeight + RowGap) + 128f);

    public static LoginScreen Open(GameEngine engine, Action<TestAccount> onChosen, Action onCancelled)
    {
        var screen = Create<LoginScreen>(engine, PlatformScreenNames.Login);
        screen._onChosen = onChosen;
        screen._onCancelled = onCancelled;
        // Comes after both callbacks are set: Build hands _onCancelled itself to the buttons, so a
        // card built earlier would keep the empty default.
        screen.Show();
        return screen;
    }

    public void ShowSigningIn(TestAccount account)
    {
        // Set before Show, because Build reads it to choose the card.
        _signingIn = account;
        Show();
    }

    protected override void Build(Transform card, float s)
    {
        var width = Width * s;
        ScreenStyle.Header(card, width, s, "TapTap", "登录 · Sign in", "选择一个测试账号登录 · Choose a test account to sign in with", _signingIn is null ? _onCancelled : null);
        ScreenStyle.Footer(card, width, s, "模拟平台，不连接网络 · Simulated platform, works offline");
        if (_signingIn is { } chosen)
        {
            ScreenStyle.Label(card, $"正在登录 {chosen.Name}… · Signing in as {chosen.Name}…", 22f * s, ScreenStyle.AccentText, name: "Status")
                .At(Anchors.Center, new Vector2(0f, -10f * s), new Vector2(width - 56f * s, 40f * s));
            // Leaves FirstChoice null, so the rebuilt card selects no widget of its own.
            return;
        }
        for (var i = 0; i < TestAccounts.All.Count; i++)
        {
            var account = TestAccounts.All[i];
            // Offsets run down from the card's top: the first row is at 150, the second at 226,
            // each times the scale.
            var row = AccountRow(card, account, s, width).At(Anchors.Top, new Vector2(0f, -(RowTop + i * (RowHeight + RowGap)) * s), new Vector2(width - 56f * s, RowHeight * s));
            // Keeps the first row only. Rebuild clears FirstChoice before each Build, so a row of
            // the discarded card is not held.
            FirstChoice ??= row;
        }
        ScreenStyle.Button(card, PlatformScreenNames.Cancel, "取消 · Cancel", 20f * s, ScreenStyle.Secondary, ScreenStyle.Ink, _onCancelled)
            .At(Anchors.Bottom, new Vector2(0f, 48f * s), new Vector2(width - 56f * s, 54f * s));
    }

    private Button AccountRow(Transform card, TestAccount account, float s, float width)
    {
        // The button's own text is empty because the avatar, name and ID are laid over it as
        // children.
        var row = ScreenStyle.Button(card, PlatformScreenNames.Account(account.Id), "", 20f * s, ScreenStyle.Row, ScreenStyle.Ink, () => _onChosen(account));
        var avatar = UiFactory.Image(row.Transform, null, "Avatar").At(Anchors.Left, new Vector2(12f * s, 0f), new Vector2(42f * s, 42f * s));
        avatar.Color = ScreenStyle.Accent;
        // Lets the pointer through to the row's button beneath the avatar.
        avatar.RaycastTarget = false;
        ScreenStyle.Label(avatar.Transform, Initial(account.Name), 22f * s, Color.White, name: "Initial").Stretched();
        ScreenStyle.Label(row.Transform, account.Name, 21f * s, ScreenStyle.Ink, TextAlignment.MiddleLeft, "Name")
            .At(Anchors.Left, new Vector2(70f * s, 0f), new Vector2(width * 0.45f, 30f * s));
        ScreenStyle.Label(row.Transform, account.Id, 16f * s, ScreenStyle.Muted, TextAlignment.MiddleRight, "Id")
            .At(Anchors.Right, new Vector2(-20f * s, 0f), new Vector2(width * 0.35f, 26f * s));
        return row;
    }

    // A Latin name shows its first letter, a Chinese one its given name's last character.
    private static string Initial(string name) => char.IsAsciiLetter(name[0]) ? name[..1].ToUpperInvariant() : name[^1..];
}
