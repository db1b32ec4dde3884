using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// The start panel's line on how to play, for the hand in use: the keys the player chose (or the
/// touch controls), and the pad's buttons, in the pad's layout, while a pad is connected.
/// </summary>
public sealed class ControlsHint : Component
{
    public const string DefaultKeysText = "拖动左下摇杆或按方向键 / WASD 移动，按住右下开火键或空格射击";

    public Text? Text;

    // What the shown line was made for: a pad connected, its layout, the keys' version; -1 for none.
    private int _madeFor = -1;

    public static string KeysText(KeyBindings keys)
    {
        var steer = KeyBindings.Name(keys[GameAction.Up]) + KeyBindings.Name(keys[GameAction.Left]) + KeyBindings.Name(keys[GameAction.Down]) + KeyBindings.Name(keys[GameAction.Right]);
        var fire = keys[GameAction.Fire] == Key.Space ? "空格" : KeyBindings.Name(keys[GameAction.Fire]);
        return $"拖动左下摇杆或按方向键 / {steer} 移动，按住右下开火键或{fire}射击";
    }

    public static string PadText(InputState input)
        => $"左摇杆或十字键移动，按住 {PadLayout.PressButton(input)} 或右扳机射击；{PadLayout.PressButton(input)} 开始，{PadLayout.BackButton(input)} 返回，Start 暂停";

    protected override void OnEnable() => Show();

    protected override void Update() => Show();

    private void Show()
    {
        var input = Engine.Input;
        var keys = KeyBindings.For(Engine);
        // Made anew only when the hand or the keys change, not every frame.
        var madeFor = input.Gamepad.Connected ? (input.SwapFaceButtons ? 1 : 0) : 2 + keys.Version * 2;
        if (madeFor == _madeFor || !Text.Exists())
        {
            return;
        }
        _madeFor = madeFor;
        Text.Value = input.Gamepad.Connected ? PadText(input) : KeysText(keys);
    }
}
