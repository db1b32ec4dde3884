namespace Engine;

/// <summary>Where sounds are heard. The host gives one when it has an audio device.</summary>
public interface IAudioOutput
{
    /// <summary>Plays the clip once, to its end.</summary>
    void Play(AudioClip clip, float volume, float pitch);

    /// <summary>Plays the clip over and over until the voice is stopped; null when it cannot play.</summary>
    IAudioVoice? PlayLoop(AudioClip clip, float volume, float pitch);
}

/// <summary>A sound that plays until it is stopped (music, say), whose volume may change while it plays.</summary>
public interface IAudioVoice
{
    float Volume { set; }

    void Stop();
}
