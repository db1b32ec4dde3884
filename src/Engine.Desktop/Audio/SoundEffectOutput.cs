using Microsoft.Xna.Framework.Audio;

namespace Engine.Desktop.Audio;

/// <summary>
/// Plays the engine's clips through MonoGame's sound effects. Each clip is turned into a sound
/// effect once, on its first play, and kept in the clip's host handle.
/// </summary>
internal sealed class SoundEffectOutput : IAudioOutput
{
    private readonly EngineLog _log;

    private SoundEffectOutput(EngineLog log) => _log = log;

    /// <summary>The output, or null (said once in the log) when the machine has no audio device and the game runs silent.</summary>
    public static SoundEffectOutput? TryCreate(GameEngine engine)
    {
        QuietAlsa.Apply();
        try
        {
            // Opening the device happens on first use; a tiny silent effect makes it happen now.
            using var probe = new SoundEffect(new byte[4], 22050, AudioChannels.Mono);
            return new SoundEffectOutput(engine.Log);
        }
        catch (Exception ex) when (ex is NoAudioHardwareException or TypeInitializationException or DllNotFoundException or InvalidOperationException)
        {
            AudioSource.ReportMuted(engine, ex.GetType().Name);
            return null;
        }
    }

    public void Play(AudioClip clip, float volume, float pitch)
    {
        try
        {
            var effect = clip.HostHandle as SoundEffect ?? Upload(clip);
            effect.Play(Math.Clamp(volume, 0f, 1f), Octaves(pitch), 0f);
        }
        catch (Exception ex) when (ex is InstancePlayLimitException or NoAudioHardwareException or ArgumentException)
        {
            _log.Warning($"The sound {clip.Name} cannot play: {ex.Message}");
        }
    }

    public IAudioVoice? PlayLoop(AudioClip clip, float volume, float pitch)
    {
        try
        {
            var instance = (clip.HostHandle as SoundEffect ?? Upload(clip)).CreateInstance();
            instance.IsLooped = true;
            instance.Volume = Math.Clamp(volume, 0f, 1f);
            instance.Pitch = Octaves(pitch);
            instance.Play();
            return new LoopVoice(instance);
        }
        catch (Exception ex) when (ex is InstancePlayLimitException or NoAudioHardwareException or ArgumentException)
        {
            _log.Warning($"The sound {clip.Name} cannot play: {ex.Message}");
            return null;
        }
    }

    // MonoGame's pitch is in octaves, from one down to one up.
    private static float Octaves(float pitch) => pitch > 0f ? Math.Clamp(MathF.Log2(pitch), -1f, 1f) : 0f;

    private static SoundEffect Upload(AudioClip clip)
    {
        var bytes = new byte[clip.Samples.Length * 2];
        Buffer.BlockCopy(clip.Samples, 0, bytes, 0, bytes.Length);
        var effect = new SoundEffect(bytes, clip.SampleRate, clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
        clip.HostHandle = effect;
        return effect;
    }

    private sealed class LoopVoice(SoundEffectInstance instance) : IAudioVoice
    {
        public float Volume
        {
            set => instance.Volume = Math.Clamp(value, 0f, 1f);
        }

        public void Stop()
        {
            instance.Stop();
            instance.Dispose();
        }
    }
}
