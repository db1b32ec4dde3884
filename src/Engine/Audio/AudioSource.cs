using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Plays sounds through the engine's audio output. Every play starts a new voice that runs to
/// its end, so a shot fired while the last one still sounds does not cut it off. Without an audio
/// device the source stays silent, and the engine's log says so once.
/// </summary>
public sealed class AudioSource : Component
{
    public const string MutedMessage = "No audio device: sounds are muted.";

    // Engines whose missing device has been reported; weak, so that an engine is not kept alive.
    private static readonly ConditionalWeakTable<GameEngine, string> ReportedMuted = new();

    private float _volume = 1f;

    /// <summary>The sound that <see cref="Play"/> plays.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>0 (silent) to 1 (as recorded); values outside are clamped.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed; 1 as recorded, 2 an octave up.</summary>
    public float Pitch { get; set; } = 1f;

    /// <summary>Play <see cref="Clip"/> each time the source becomes active.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public void Play()
    {
        if (Clip is not null)
        {
            Emit(Clip, _volume);
        }
    }

    /// <summary>Plays <paramref name="clip"/> once at <see cref="Volume"/> times <paramref name="volumeScale"/>, leaving <see cref="Clip"/> alone.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Emit(clip, _volume * Math.Max(0f, volumeScale));
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    private void Emit(AudioClip clip, float volume)
    {
        var engine = Engine;
        if (engine.AudioOutput is { } output)
        {
            output.Play(clip, volume, Pitch);
        }
        else
        {
            ReportMuted(engine, null);
        }
    }

    /// <summary>
    /// Says once per engine that there is no audio device, with the reason when the host knows it.
    /// The host calls this when it finds no device, so that the first sound does not say it again.
    /// </summary>
    public static void ReportMuted(GameEngine engine, string? reason)
    {
        if (ReportedMuted.TryAdd(engine, MutedMessage))
        {
            engine.Log.Warning(reason is null ? MutedMessage : $"{MutedMessage} ({reason})");
        }
    }
}
