using System.Globalization;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// The options screen (设置 · Options), opened from the home scene and the pause panel: the
/// volume, the music's and the effects' volumes, the mute, fullscreen or a window of a few sizes,
/// the keys of the ship's actions and the pad's layout. Every change takes effect at once and is
/// kept in the preferences (the window's size and fullscreen by the host, as F11 keeps them).
///
/// A key button waits for the next key: that key is bound (see <see cref="KeyBindings"/>), Escape
/// or the pad's back button, or a click, leaves the key as it was. Meanwhile the keyboard's and the
/// pad's selection is held, so that the key pressed moves and presses nothing else. Escape (or the
/// pad's back button) otherwise closes the screen, as its 返回 button does, and the selection goes
/// back to the button that opened it.
/// </summary>
public sealed class OptionsMenu : Component
{
    public const string OpenedLine = "Options: open";
    public const string WaitingText = "请按键…";
    public const string BindHint = "按下要用的键，Esc 取消 · Press a key, Esc cancels";
    public const string RefusedText = "这个键留给菜单与声音，请换一个 · That key is kept for menus and sound";
    public const string SwappedText = "{0} 换成了 {1} · {0} now on {1}";

    public Slider? Volume;
    public Slider? Music;
    public Slider? Effects;
    public Toggle? Mute;
    public Toggle? Fullscreen;
    public Toggle? SwapPad;
    public Text? PadHint;
    public Text? Status;

    /// <summary>The scroll view of the screen's rows, which opens at its top.</summary>
    public ScrollRect? Scroll;

    /// <summary>One per <see cref="GameAction"/>, in its order: the button and the key's name on it.</summary>
    public Button[] KeyButtons = [];
    public Text[] KeyLabels = [];

    /// <summary>Where the selection starts when the screen opens.</summary>
    public Selectable? First;

    [NonSerialized]
    private Selectable? _openedFrom;

    [NonSerialized]
    private GameAction? _waitingFor;

    public bool IsOpen => GameObject.ActiveSelf;

    public bool IsWaitingForKey => _waitingFor is not null;

    public void Open(Selectable? from)
    {
        _openedFrom = from;
        GameObject.SetActive(true);
        if (Scroll.Exists())
        {
            Scroll.Offset = 0f;
        }
        Engine.Log.Info(OpenedLine);
        Refresh();
        if (First.Exists())
        {
            Engine.Ui.Select(First);
        }
    }

    public void Close()
    {
        StopWaiting();
        GameObject.SetActive(false);
        if (_openedFrom.Exists() && _openedFrom.IsInteractive)
        {
            Engine.Ui.Select(_openedFrom);
        }
    }

    protected override void OnDisable() => StopWaiting();

    protected override void Update()
    {
        var input = Engine.Input;
        if (Engine.Ui.OverlayBlocks)
        {
            return;
        }
        if (_waitingFor is { } action)
        {
            WaitForKey(input, action);
        }
        else if (input.GetKeyDown(Key.Escape))
        {
            input.ConsumeKeyDown(Key.Escape);
            Close();
            return;
        }
        Follow();
    }

    // The sound keys (M, minus, plus) and F11 still work while the screen is open: it shows what they set.
    private void Follow()
    {
        var audio = Engine.Audio;
        if (Volume.Exists() && Volume.Value != audio.Volume)
        {
            Volume.SetValueWithoutNotify(audio.Volume);
        }
        if (Mute.Exists() && Mute.IsOn != audio.Muted)
        {
            Mute.SetIsOnWithoutNotify(audio.Muted);
        }
        if (Fullscreen.Exists() && Fullscreen.IsOn != Engine.Window.Fullscreen && Engine.Window.RequestedFullscreen is null)
        {
            Fullscreen.SetIsOnWithoutNotify(Engine.Window.Fullscreen);
        }
    }

    /// <summary>Shows what is in force now: the mixer's volumes, the window, the keys, the pad.</summary>
    public void Refresh()
    {
        var audio = Engine.Audio;
        Volume?.SetValueWithoutNotify(audio.Volume);
        Music?.SetValueWithoutNotify(audio.MusicVolume);
        Effects?.SetValueWithoutNotify(audio.EffectsVolume);
        Mute?.SetIsOnWithoutNotify(audio.Muted);
        Fullscreen?.SetIsOnWithoutNotify(Engine.Window.Fullscreen);
        SwapPad?.SetIsOnWithoutNotify(Engine.Input.SwapFaceButtons);
        if (PadHint.Exists())
        {
            PadHint.Value = PadLayout.Describe(Engine.Input);
        }
        var keys = KeyBindings.For(Engine);
        for (var i = 0; i < KeyLabels.Length; i++)
        {
            KeyLabels[i].Value = KeyBindings.Name(keys[(GameAction)i]);
        }
        Say("");
    }

    public void SetVolume(float value)
    {
        Engine.Audio.Volume = Tenths(value);
        Engine.Prefs.SetFloat(GameSounds.VolumeKey, Engine.Audio.Volume);
    }

    public void SetMusicVolume(float value)
    {
        Engine.Audio.MusicVolume = Tenths(value);
        Engine.Prefs.SetFloat(GameSounds.MusicVolumeKey, Engine.Audio.MusicVolume);
    }

    public void SetEffectsVolume(float value)
    {
        Engine.Audio.EffectsVolume = Tenths(value);
        Engine.Prefs.SetFloat(GameSounds.EffectsVolumeKey, Engine.Audio.EffectsVolume);
    }

    public void SetMuted(bool muted)
    {
        Engine.Audio.Muted = muted;
        Engine.Prefs.SetInt(GameSounds.MutedKey, muted ? 1 : 0);
    }

    public void SetFullscreen(bool on) => Engine.Window.RequestFullscreen(on);

    public void SetWindowSize(int width, int height)
    {
        Engine.Window.RequestSize(width, height);
        Fullscreen?.SetIsOnWithoutNotify(false);
        Engine.Log.Info(string.Create(CultureInfo.InvariantCulture, $"Options: a window of {width}x{height}"));
    }

    public void SetPadSwapped(bool swapped)
    {
        PadLayout.Apply(Engine, swapped);
        if (PadHint.Exists())
        {
            PadHint.Value = PadLayout.Describe(Engine.Input);
        }
    }

    /// <summary>A key button: the next key pressed becomes the action's.</summary>
    public void WaitForKey(GameAction action)
    {
        _waitingFor = action;
        Engine.Ui.NavigationHeld = true;
        KeyLabels[(int)action].Value = WaitingText;
        Say(BindHint);
    }

    public void ResetKeys()
    {
        StopWaiting();
        KeyBindings.For(Engine).ResetToDefaults();
        Engine.Log.Info("Options: keys reset to their defaults");
        Refresh();
    }

    private void WaitForKey(InputState input, GameAction action)
    {
        if (input.GetKeyDown(Key.Escape) || input.PointerPressedThisFrame)
        {
            input.ConsumeKeyDown(Key.Escape);
            EndWaiting(action);
            return;
        }
        var key = input.FirstKeyDown();
        if (key == Key.None)
        {
            return;
        }
        // Used up, so that the key bound does nothing else as it is pressed (Space does not fire).
        input.UseKey(key);
        var keys = KeyBindings.For(Engine);
        if (!keys.Bind(action, key, out var swapped))
        {
            Say(RefusedText);
            return;
        }
        Engine.Log.Info("Options: " + action + " on " + key);
        EndWaiting(action);
        if (swapped is { } other)
        {
            Say(string.Format(CultureInfo.InvariantCulture, SwappedText, OptionsTexts.ActionName(other), KeyBindings.Name(keys[other])));
        }
    }

    private void EndWaiting(GameAction action)
    {
        StopWaiting();
        Refresh();
        if (KeyButtons.Length > (int)action && KeyButtons[(int)action].Exists())
        {
            Engine.Ui.Select(KeyButtons[(int)action]);
        }
    }

    private void StopWaiting()
    {
        if (_waitingFor is not null)
        {
            _waitingFor = null;
            Engine.Ui.NavigationHeld = false;
        }
    }

    private void Say(string text)
    {
        if (Status.Exists())
        {
            Status.Value = text;
        }
    }

    // A key's step of a tenth adds up in floats (0.8 + 0.1 is 0.90000004): kept to hundredths.
    private static float Tenths(float value) => MathF.Round(value * 100f) / 100f;
}
