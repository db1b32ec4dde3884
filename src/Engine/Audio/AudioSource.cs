using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Plays sounds through the engine's audio output, at its own volume times the engine's
/// <see cref="AudioMixer"/>. Every play starts a new voice that runs to its end, so a shot fired
/// while the last one still sounds does not cut it off; a <see cref="Loop"/>ing source (music)
/// has one voice, which plays until it is stopped or the source is disabled. Without an audio
/// device the source stays silent, and the engine's log says so once.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>The warning the log gets, once per engine, when there is no audio device.</summary>
    public const string MutedMessage = "No audio device: sounds are muted.";

    /// <summary>What the player is shown, once, when there is no audio device.</summary>
    public const string MutedNotice = "没有音频设备，游戏静音 · No audio device: the game is silent";

    // Engines whose missing device has been reported; weak, so that an engine is not kept alive.
    private static readonly ConditionalWeakTable<GameEngine, string> ReportedMuted = new();

    private float _volume = 1f;

    [NonSerialized]
    private IAudioVoice? _loop;

    /// <summary>The sound that <see cref="Play"/> plays.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>0 (silent) to 1 (as recorded); values outside are clamped.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            ApplyLoopVolume();
        }
    }

    /// <summary>Plays <see cref="Clip"/> over and over, one voice at a time, instead of once per play.</summary>
    public bool Loop { get; set; }

    /// <summary>True while a looping voice of this source plays.</summary>
    public bool IsPlaying => _loop is not null;

    /// <summary>Played at the mixer's <see cref="AudioMixer.MusicVolume"/> rather than its effects volume.</summary>
    public bool Music { get; set; }

    /// <summary>Playback speed; 1 as recorded, 2 an octave up.</summary>
    public float Pitch { get; set; } = 1f;

    /// <summary>Play <see cref="Clip"/> each time the source becomes active.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Plays <see cref="Clip"/>: once more beside any voice still sounding, or, for a <see cref="Loop"/>ing source, as its one loop, restarted from the beginning. Does nothing without a clip.</summary>
    public void Play()
    {
        if (Clip is null)
        {
            return;
        }
        if (Loop)
        {
            StartLoop(Clip);
        }
        else
        {
            Emit(Clip, _volume);
        }
    }

    /// <summary>Stops the looping voice; a sound played once runs to its end.</summary>
    public void Stop()
    {
        if (_loop is { } voice)
        {
            _loop = null;
            Engine.Audio.RemoveLoop(this);
            voice.Stop();
        }
    }

    /// <summary>Plays <paramref name="clip"/> once at <see cref="Volume"/> times <paramref name="volumeScale"/>, leaving <see cref="Clip"/> alone.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Emit(clip, _volume * Math.Max(0f, volumeScale));
    }

    /// <summary>Plays <see cref="Clip"/> when <see cref="PlayOnAwake"/> is set, each time the source becomes enabled on an active object.</summary>
    protected override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    /// <summary>Stops the looping voice; sounds played once run to their end.</summary>
    protected override void OnDisable() => Stop();

    internal void ApplyLoopVolume()
    {
        if (_loop is { } voice)
        {
            voice.Volume = _volume * Engine.Audio.GainFor(Music);
        }
    }

    private void Emit(AudioClip clip, float volume)
    {
        var engine = Engine;
        var gain = engine.Audio.GainFor(Music);
        if (engine.AudioOutput is not { } output)
        {
            ReportMuted(engine, null);
        }
        else if (gain > 0f)
        {
            output.Play(clip, volume * gain, Pitch);
        }
    }

    // A loop keeps playing while muted, silently, so that unmuting brings it back where it is.
    private void StartLoop(AudioClip clip)
    {
        Stop();
        var engine = Engine;
        if (engine.AudioOutput is not { } output)
        {
            ReportMuted(engine, null);
            return;
        }
        _loop = output.PlayLoop(clip, _volume * engine.Audio.GainFor(Music), Pitch);
        if (_loop is not null)
        {
            engine.Audio.AddLoop(this);
        }
    }

    /// <summary>
    /// Says once per engine that there is no audio device, in the log with the reason when the host
    /// knows it, and on the player's screen.
    /// The host calls this when it finds no device, so that the first sound does not say it again.
    /// </summary>
    public static void ReportMuted(GameEngine engine, string? reason)
    {
        if (ReportedMuted.TryAdd(engine, MutedMessage))
        {
            engine.Log.Warning(reason is null ? MutedMessage : $"{MutedMessage} ({reason})");
            engine.Notices.Post(MutedNotice);
        }
    }
}
