namespace Engine;

/// <summary>
/// The volume that every sound of the engine is played at, over its own: one setting for the
/// whole game, one each for the music and for the effects (every other sound) under it, and a mute
/// that leaves the volumes as they were. Looping sounds follow a change at once; a sound played
/// once takes the volume of the moment it starts.
/// </summary>
public sealed class AudioMixer
{
    private readonly List<AudioSource> _looping = [];
    private float _volume = 1f;
    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;
    private bool _muted;

    /// <summary>0 (silent) to 1; values outside are clamped.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            Changed();
        }
    }

    /// <summary>0 to 1 under <see cref="Volume"/>, for the sources marked <see cref="AudioSource.Music"/>; values outside are clamped.</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set
        {
            _musicVolume = Math.Clamp(value, 0f, 1f);
            Changed();
        }
    }

    /// <summary>0 to 1 under <see cref="Volume"/>, for every source that is not music; values outside are clamped.</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set
        {
            _effectsVolume = Math.Clamp(value, 0f, 1f);
            Changed();
        }
    }

    /// <summary>Silences every source while set: a sound played then is not heard at all, and looping voices go on silently, so that unmuting brings them back where they are.</summary>
    public bool Muted
    {
        get => _muted;
        set
        {
            _muted = value;
            Changed();
        }
    }

    /// <summary>What an effect's own volume is multiplied by: 0 while muted.</summary>
    public float Gain => GainFor(music: false);

    /// <summary>What the own volume of a music source (or of an effect) is multiplied by: 0 while muted.</summary>
    public float GainFor(bool music) => _muted ? 0f : _volume * (music ? _musicVolume : _effectsVolume);

    internal void AddLoop(AudioSource source) => _looping.Add(source);

    internal void RemoveLoop(AudioSource source) => _looping.Remove(source);

    private void Changed()
    {
        foreach (var source in _looping)
        {
            source.ApplyLoopVolume();
        }
    }
}
