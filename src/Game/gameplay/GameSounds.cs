using System.Globalization;
using Engine;

namespace Game;

/// <summary>
/// The game's volume and mute, on the SDK host for the whole run: set at start from the settings
/// or from what the player chose last time (with the music's and the effects' volumes of the
/// options screen), then M mutes and unmutes, and minus and plus turn the
/// volume down and up a tenth at a time, each remembered in the preferences at once and said for a
/// moment on screen. Keys typed into a text field are left to the field.
/// </summary>
public sealed class GameSounds : Component
{
    public const string VolumeKey = "Sound.Volume";
    public const string MutedKey = "Sound.Muted";
    public const string MusicVolumeKey = "Sound.MusicVolume";
    public const string EffectsVolumeKey = "Sound.EffectsVolume";
    public const float Step = 0.1f;

    // The clips, by file name under sounds/.
    public const string EnemyDestroyed = "explosion";
    public const string PlayerDestroyed = "player_explosion";
    public const string Hit = "hit";
    public const string Click = "click";
    public const string GameOver = "game_over";
    public const string Music = "music";

    public const string MutedText = "静音";
    public const string VolumePrefix = "音量 ";
    public const float NoticeSeconds = 1.5f;

    public SoundSettings Settings = new();

    /// <summary>Where a change is said; hidden until then.</summary>
    public Engine.UI.Text? Notice;

    private float _noticeLeft;

    protected override void Awake()
    {
        var prefs = Engine.Prefs;
        var audio = Engine.Audio;
        audio.Volume = Settings.Volume ?? (prefs.HasKey(VolumeKey) ? prefs.GetFloat(VolumeKey) : SoundSettings.DefaultVolume);
        audio.Muted = Settings.Muted ?? prefs.GetInt(MutedKey) != 0;
        audio.MusicVolume = prefs.GetFloat(MusicVolumeKey, 1f);
        audio.EffectsVolume = prefs.GetFloat(EffectsVolumeKey, 1f);
    }

    protected override void Update()
    {
        var input = Engine.Input;
        if (_noticeLeft > 0f && (_noticeLeft -= Engine.Time.UnscaledDeltaTime) <= 0f && Notice.Exists())
        {
            Notice.GameObject.SetActive(false);
        }
        if (Engine.Ui.Focused is not null)
        {
            return;
        }
        var audio = Engine.Audio;
        if (input.GetKeyDown(Key.M))
        {
            audio.Muted = !audio.Muted;
            Engine.Prefs.SetInt(MutedKey, audio.Muted ? 1 : 0);
            Engine.Log.Info(audio.Muted ? "Sound: muted" : "Sound: on, volume " + Percent(audio.Volume));
            Say(audio.Muted ? MutedText : VolumePrefix + Percent(audio.Volume));
        }
        var change = (input.GetKeyDown(Key.Plus) ? Step : 0f) - (input.GetKeyDown(Key.Minus) ? Step : 0f);
        if (change != 0f)
        {
            // In tenths, so that ten steps down reach silence exactly.
            audio.Volume = MathF.Round((audio.Volume + change) * 10f) / 10f;
            audio.Muted = false;
            Engine.Prefs.SetFloat(VolumeKey, audio.Volume);
            Engine.Prefs.SetInt(MutedKey, 0);
            Engine.Log.Info("Sound: volume " + Percent(audio.Volume));
            Say(VolumePrefix + Percent(audio.Volume));
        }
    }

    private void Say(string text)
    {
        if (Notice.Exists())
        {
            Notice.Value = text;
            Notice.GameObject.SetActive(true);
            _noticeLeft = NoticeSeconds;
        }
    }

    private static string Percent(float volume) => (volume * 100f).ToString("0", CultureInfo.InvariantCulture) + "%";
}
