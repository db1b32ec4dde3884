using System.Runtime.CompilerServices;
using Engine;

namespace Game;

/// <summary>The game's actions that a key drives.</summary>
public enum GameAction
{
    Up,
    Down,
    Left,
    Right,
    Fire,
    Pause,
}

/// <summary>
/// The key the player chose for each action (W, S, A, D, Space and P at first), kept in the
/// preferences under <c>Keys.ACTION</c> by key name. Besides them the arrow keys always steer and
/// Escape always pauses, as the menus' and every screen's own keys; those, the sound keys (M, minus,
/// plus), Tab, Enter, F1 and F12 cannot be bound. Binding a key that another action has swaps the
/// two, so that no key drives two actions and none is left without a key.
/// </summary>
public sealed class KeyBindings
{
    public const string PrefPrefix = "Keys.";

    public static readonly GameAction[] Actions = Enum.GetValues<GameAction>();

    private static readonly ConditionalWeakTable<GameEngine, KeyBindings> ByEngine = [];

    private static readonly Key[] Reserved =
    [
        Key.None, Key.Escape, Key.Up, Key.Down, Key.Left, Key.Right, Key.M, Key.Minus, Key.Plus,
        Key.Tab, Key.Enter, Key.F1, Key.F12,
    ];

    private readonly Key[] _keys = new Key[Actions.Length];
    private readonly Preferences _prefs;

    private KeyBindings(Preferences prefs)
    {
        _prefs = prefs;
        foreach (var action in Actions)
        {
            _keys[(int)action] = Enum.TryParse<Key>(prefs.GetString(PrefPrefix + action), out var stored) && Enum.IsDefined(stored) && CanBind(stored)
                ? stored
                : Default(action);
        }
        // A hand-edited file that gives one key to two actions keeps the defaults, so that no
        // action is left without its key.
        for (var i = 0; i < _keys.Length; i++)
        {
            if (Array.IndexOf(_keys, _keys[i], i + 1) >= 0)
            {
                foreach (var action in Actions)
                {
                    _keys[(int)action] = Default(action);
                }
                break;
            }
        }
    }

    /// <summary>The engine's bindings, read from its preferences on first use.</summary>
    public static KeyBindings For(GameEngine engine) => ByEngine.GetValue(engine, static e => new KeyBindings(e.Prefs));

    public static Key Default(GameAction action) => action switch
    {
        GameAction.Up => Key.W,
        GameAction.Down => Key.S,
        GameAction.Left => Key.A,
        GameAction.Right => Key.D,
        GameAction.Fire => Key.Space,
        _ => Key.P,
    };

    /// <summary>The fixed key each steering action has besides its bound one.</summary>
    public static Key Fixed(GameAction action) => action switch
    {
        GameAction.Up => Key.Up,
        GameAction.Down => Key.Down,
        GameAction.Left => Key.Left,
        GameAction.Right => Key.Right,
        GameAction.Pause => Key.Escape,
        _ => Key.None,
    };

    public static bool CanBind(Key key) => Array.IndexOf(Reserved, key) < 0;

    public Key this[GameAction action] => _keys[(int)action];

    /// <summary>Counts the changes, so that what shows the keys can tell when to show them again.</summary>
    public int Version { get; private set; }

    /// <summary>Whether the action's bound or fixed key is down.</summary>
    public bool Held(InputState input, GameAction action) => input.GetKey(_keys[(int)action]) || (Fixed(action) is var other and not Key.None && input.GetKey(other));

    /// <summary>
    /// Gives <paramref name="action"/> the key; the action that had it takes the action's old key
    /// and is returned. False, and nothing changed, for a key that cannot be bound.
    /// </summary>
    public bool Bind(GameAction action, Key key, out GameAction? swapped)
    {
        swapped = null;
        if (!CanBind(key))
        {
            return false;
        }
        var holder = Array.IndexOf(_keys, key);
        if (holder >= 0 && holder != (int)action)
        {
            _keys[holder] = _keys[(int)action];
            swapped = (GameAction)holder;
            Save((GameAction)holder);
        }
        _keys[(int)action] = key;
        Save(action);
        Version++;
        return true;
    }

    public void ResetToDefaults()
    {
        foreach (var action in Actions)
        {
            _keys[(int)action] = Default(action);
            _prefs.DeleteKey(PrefPrefix + action);
        }
        Version++;
    }

    private void Save(GameAction action)
    {
        var key = _keys[(int)action];
        if (key == Default(action))
        {
            _prefs.DeleteKey(PrefPrefix + action);
        }
        else
        {
            _prefs.SetString(PrefPrefix + action, key.ToString());
        }
    }

    /// <summary>How a key is named on screen.</summary>
    public static string Name(Key key) => key switch
    {
        Key.Space => "Space",
        Key.Escape => "Esc",
        Key.Up => "↑",
        Key.Down => "↓",
        Key.Left => "←",
        Key.Right => "→",
        Key.LeftShift => "L-Shift",
        Key.RightShift => "R-Shift",
        Key.LeftControl => "L-Ctrl",
        Key.RightControl => "R-Ctrl",
        Key.LeftAlt => "L-Alt",
        Key.RightAlt => "R-Alt",
        >= Key.D0 and <= Key.D9 => ((int)(key - Key.D0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => key.ToString(),
    };
}
