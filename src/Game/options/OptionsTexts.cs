/*
 * Pairs Chinese and English in one string, split by a middle dot, so both languages show together
 * and no lookup by language takes place; ActionName builds key labels the same way.
 */
namespace Game;

/// <summary>The options screen's texts, shared by its builder, its component and the tests.</summary>
public static class OptionsTexts
{
    /// <summary>
    /// Equal to Title today, yet a separate constant: editing one leaves the other unchanged.
    /// </summary>
    public const string OpenLabel = "设置 · Options";
    public const string Title = "设置 · Options";
    public const string SoundHeading = "声音 · Sound";
    public const string VolumeLabel = "总音量 · Volume";
    public const string MusicLabel = "音乐 · Music";
    public const string EffectsLabel = "音效 · Effects";
    public const string MuteLabel = "静音 · Mute";
    public const string DisplayHeading = "画面 · Display";
    public const string FullscreenLabel = "全屏 · Fullscreen";
    public const string KeysHeading = "按键 · Keys";
    /// <summary>
    /// States fixed behaviour of the arrows and Esc, so it must change whenever that behaviour
    /// does.
    /// </summary>
    public const string KeysNote = "方向键总能移动，Esc 总能暂停 · Arrows always steer, Esc always pauses";
    public const string ResetKeysLabel = "恢复默认按键 · Reset keys";
    public const string PadHeading = "手柄 · Game pad";
    public const string SwapPadLabel = "A / B 对调 · Swap A and B";
    public const string BackLabel = "返回 · Back";

    /// <summary>The window sizes offered, smallest first.</summary>
    public static readonly (int Width, int Height)[] WindowSizes = [(1280, 720), (1600, 900), (1920, 1080)];

    /// <summary>
    /// Left gives "左 · Left"; Pause has no arm of its own and falls to the last one, as does any
    /// value not listed, so a new action needs its own arm or it will be labelled Pause.
    /// </summary>
    public static string ActionName(GameAction action) => action switch
    {
        GameAction.Up => "上 · Up",
        GameAction.Down => "下 · Down",
        GameAction.Left => "左 · Left",
        GameAction.Right => "右 · Right",
        GameAction.Fire => "开火 · Fire",
        _ => "暂停 · Pause",
    };
}
