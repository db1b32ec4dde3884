namespace Engine;

/// <summary>
/// The volume that every sound of the engine is played at, over its own: one setting for the
/// whole game, and a mute that leaves the volume as it was. Looping sounds follow a change at once;
/// a sound played once takes the volume of the moment it starts.
/// </summary>
public sealed class AudioMixer
{
    private readonly List<AudioSource> _looping = [];
    private float _volume = 1f;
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

    public bool Muted
    {
        get => _muted;
        set
        {
            _muted = value;
            Changed();
        }
    }

    /// <summary>What a sound's own volume is multiplied by: 0 while muted.</summary>
    public float Gain => _muted ? 0f : _volume;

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
