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
    /// <summary>The voice's loudness from now on, 0 (silent) to 1 (as recorded), the mixer's gain already in it.</summary>
    float Volume { set; }

    /// <summary>Ends the voice at once and lets go of what it holds; the caller does not use the voice again.</summary>
    void Stop();
}
