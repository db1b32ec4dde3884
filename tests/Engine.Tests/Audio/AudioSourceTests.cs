using Engine;

namespace Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    private sealed class RecordingOutput : IAudioOutput
    {
        public readonly List<(string Clip, float Volume, float Pitch)> Played = [];

        public void Play(AudioClip clip, float volume, float pitch) => Played.Add((clip.Name, volume, pitch));
    }

    private static AudioClip Clip(string name) => new(name, 8000, 1, [1, 2, 3]);

    [Fact]
    public void SoundsGoToTheOutputWithTheSourcesVolumeAndPitch()
    {
        using var t = new TestEngine();
        var output = new RecordingOutput();
        t.Engine.AudioOutput = output;
        var holder = new GameObject("gun");
        holder.SetActive(false);
        var source = holder.AddComponent<AudioSource>();
        source.Clip = Clip("shot");
        source.Volume = 1.5f;
        source.Pitch = 1.2f;

        holder.SetActive(true);
        source.Volume = 0.5f;
        source.Play();
        source.PlayOneShot(Clip("hit"), 0.5f);
        source.Clip = null;
        source.Play();

        Assert.Equal([("shot", 1f, 1.2f), ("shot", 0.5f, 1.2f), ("hit", 0.25f, 1.2f)], output.Played);
    }

    [Fact]
    public void WithoutAnAudioDeviceTheEngineSaysOnceThatItIsMuted()
    {
        for (var run = 0; run < 2; run++)
        {
            using var t = new TestEngine();
            var first = new GameObject("a").AddComponent<AudioSource>();
            var second = new GameObject("b").AddComponent<AudioSource>();
            first.Clip = Clip("shot");
            first.Play();
            first.Play();
            second.PlayOneShot(Clip("hit"));
            t.Step();

            var line = Assert.Single(t.Capture.Entries);
            Assert.Equal(new LogEntry(LogLevel.Warning, AudioSource.MutedMessage), line);
        }
    }

    [Fact]
    public void AHostThatFoundNoDeviceSaysSoOnceWithItsReason()
    {
        using var t = new TestEngine();
        AudioSource.ReportMuted(t.Engine, "no sound card");
        var source = new GameObject("a").AddComponent<AudioSource>();
        source.PlayOneShot(Clip("shot"));
        t.Step();

        var line = Assert.Single(t.Capture.Entries);
        Assert.Equal(new LogEntry(LogLevel.Warning, AudioSource.MutedMessage + " (no sound card)"), line);
    }
}
