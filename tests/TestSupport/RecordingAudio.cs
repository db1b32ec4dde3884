using Engine;

namespace TestSupport;

/// <summary>An audio output that writes down what it is asked to play, and looping voices that say whether they were stopped.</summary>
public sealed class RecordingAudio : IAudioOutput
{
    public List<(string Clip, float Volume, float Pitch)> Played { get; } = [];

    public List<Voice> Loops { get; } = [];

    public void Play(AudioClip clip, float volume, float pitch) => Played.Add((clip.Name, volume, pitch));

    public IAudioVoice? PlayLoop(AudioClip clip, float volume, float pitch)
    {
        var voice = new Voice(clip.Name) { Volume = volume };
        Loops.Add(voice);
        return voice;
    }

    public sealed class Voice(string clip) : IAudioVoice
    {
        public string Clip => clip;

        public float Volume { get; set; }

        public bool Stopped { get; private set; }

        public void Stop() => Stopped = true;
    }
}
