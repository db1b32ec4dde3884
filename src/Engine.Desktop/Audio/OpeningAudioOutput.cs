namespace Engine.Desktop.Audio;

/// <summary>
/// Stands in for the audio device while it is not open yet: the window opens it only after its first
/// frame is on screen, and the first scene's sounds (its music, say) start before that. Each sound is
/// kept and handed to the device once it opens, a loop only if it was not stopped meanwhile; with no
/// device they are dropped without a word, as every sound is then.
/// </summary>
internal sealed class OpeningAudioOutput : IAudioOutput
{
    private readonly List<(AudioClip Clip, float Volume, float Pitch)> _sounds = [];
    private readonly List<WaitingLoop> _loops = [];

    public void Play(AudioClip clip, float volume, float pitch) => _sounds.Add((clip, volume, pitch));

    public IAudioVoice? PlayLoop(AudioClip clip, float volume, float pitch)
    {
        var loop = new WaitingLoop(clip, volume, pitch);
        _loops.Add(loop);
        return loop;
    }

    /// <summary>Plays what was asked for so far on <paramref name="device"/>, or drops it when there is none.</summary>
    public void HandTo(IAudioOutput? device)
    {
        if (device is not null)
        {
            foreach (var (clip, volume, pitch) in _sounds)
            {
                device.Play(clip, volume, pitch);
            }
        }
        foreach (var loop in _loops)
        {
            loop.StartOn(device);
        }
        _sounds.Clear();
        _loops.Clear();
    }

    /// <summary>The voice its source holds: until the device opens it only remembers, then it passes on.</summary>
    private sealed class WaitingLoop(AudioClip clip, float volume, float pitch) : IAudioVoice
    {
        private float _volume = volume;
        private bool _stopped;
        private IAudioVoice? _voice;

        public float Volume
        {
            set
            {
                _volume = value;
                if (_voice is not null)
                {
                    _voice.Volume = value;
                }
            }
        }

        public void Stop()
        {
            _stopped = true;
            _voice?.Stop();
            _voice = null;
        }

        public void StartOn(IAudioOutput? device)
        {
            if (!_stopped)
            {
                _voice = device?.PlayLoop(clip, _volume, pitch);
            }
        }
    }
}
