/*
 * Checks what AudioSource sends to the engine's audio output and what is logged when there is
 * none. RecordingAudio stands in for a device and keeps one-off sounds in Played and looping
 * voices in Loops. The volume heard is the source's, times that of a one-shot, times the mixer's.
 * Without an output, the muted warning comes once for each engine.
 */
using Engine;

namespace Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    private static AudioClip Clip(string name) => new(name, 8000, 1, [1, 2, 3]);

    [Fact]
    public void SoundsGoToTheOutputWithTheSourcesVolumeAndPitch()
    {
        using var t = new TestEngine();
        var output = new RecordingAudio();
        t.Engine.AudioOutput = output;
        var holder = new GameObject(t.Engine, "gun");
        // Inactive while it is set up, so that the source has its clip and settings before
        // activation starts it.
        holder.SetActive(false);
        var source = holder.AddComponent<AudioSource>();
        source.Clip = Clip("shot");
        source.Volume = 1.5f;
        source.Pitch = 1.2f;

        // Activation alone plays the clip, which is the first entry expected below. Its volume is
        // 1 because the 1.5 set above is limited to 1.
        holder.SetActive(true);
        source.Volume = 0.5f;
        source.Play();
        source.PlayOneShot(Clip("hit"), 0.5f);
        source.Clip = null;
        // Without a clip Play does nothing, hence three entries and not four. The one-shot before
        // it came out at 0.5 * 0.5 = 0.25.
        source.Play();

        Assert.Equal([("shot", 1f, 1.2f), ("shot", 0.5f, 1.2f), ("hit", 0.25f, 1.2f)], output.Played);
    }

    [Fact]
    public void WithoutAnAudioDeviceTheEngineSaysOnceThatItIsMuted()
    {
        // The second round uses a new engine and must warn again: the "once" belongs to the
        // engine, not to the process.
        for (var run = 0; run < 2; run++)
        {
            using var t = new TestEngine();
            var first = new GameObject(t.Engine, "a").AddComponent<AudioSource>();
            var second = new GameObject(t.Engine, "b").AddComponent<AudioSource>();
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
        // The host's report counts as the one warning, so the sound played afterwards adds no
        // second line.
        AudioSource.ReportMuted(t.Engine, "no sound card");
        var source = new GameObject(t.Engine, "a").AddComponent<AudioSource>();
        source.PlayOneShot(Clip("shot"));
        t.Step();

        var line = Assert.Single(t.Capture.Entries);
        Assert.Equal(new LogEntry(LogLevel.Warning, AudioSource.MutedMessage + " (no sound card)"), line);
    }

    [Fact]
    public void TheMixersVolumeAndMuteScaleEverySoundAndALoopFollowsAtOnce()
    {
        using var t = new TestEngine();
        var output = new RecordingAudio();
        t.Engine.AudioOutput = output;
        var music = new GameObject(t.Engine, "music");
        music.SetActive(false);
        var loop = music.AddComponent<AudioSource>();
        loop.Clip = Clip("music");
        loop.Loop = true;
        loop.Volume = 0.5f;
        var shots = new GameObject(t.Engine, "gun").AddComponent<AudioSource>();

        t.Engine.Audio.Volume = 0.8f;
        music.SetActive(true);
        shots.PlayOneShot(Clip("shot"));
        t.Engine.Audio.Muted = true;
        // A one-shot started while muted never reaches the output, so it is missing from Played at
        // the end, whereas the loop keeps its voice at volume 0.
        shots.PlayOneShot(Clip("unheard"));
        var voice = Assert.Single(output.Loops);
        Assert.Equal(0f, voice.Volume);
        t.Engine.Audio.Muted = false;
        // The source's 0.5 times the mixer's 0.8; the mute has not lost either value.
        Assert.Equal(0.4f, voice.Volume, 5);
        loop.Volume = 1f;
        Assert.Equal(0.8f, voice.Volume, 5);

        // One voice per looping source: playing again restarts it, disabling stops it.
        loop.Play();
        Assert.True(output.Loops[0].Stopped);
        music.SetActive(false);
        Assert.True(output.Loops[1].Stopped);
        Assert.False(loop.IsPlaying);
        t.Engine.Audio.Volume = 0.2f;
        // The stopped voice keeps its last volume of 0.8, which shows that the source no longer
        // passes changes on to it.
        Assert.Equal(0.8f, output.Loops[1].Volume, 5);

        Assert.Equal([("shot", 0.8f, 1f)], output.Played);
    }
}
