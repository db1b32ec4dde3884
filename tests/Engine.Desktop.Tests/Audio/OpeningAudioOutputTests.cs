/*
 * Checks the audio output that takes requests before a device exists and passes them on through
 * HandTo. The tests queue sounds and loops, hand over a recording device or null, and then compare
 * what arrived.
 */
using Engine.Desktop.Audio;

namespace Engine.Desktop.Tests.Audio;

public sealed class OpeningAudioOutputTests
{
    /// <summary>
    /// Four silent samples are enough, as the tests identify a clip by its name.
    /// </summary>
    private static AudioClip Clip(string name) => new(name, 22050, 1, new short[4]);

    [Fact]
    public void WhatIsAskedBeforeTheDeviceOpensPlaysThereOnceItDoes()
    {
        var opening = new OpeningAudioOutput();
        opening.Play(Clip("click"), 0.6f, 1f);
        var music = opening.PlayLoop(Clip("music"), 0.35f, 1f)!;
        var stopped = opening.PlayLoop(Clip("left"), 1f, 1f)!;
        // Changed while still waiting, so the device must receive the loop at 0.2, not at the 0.35
        // it was asked for with.
        music.Volume = 0.2f;
        stopped.Stop();
        var device = new RecordingAudio();

        opening.HandTo(device);

        Assert.Equal([("click", 0.6f, 1f)], device.Played);
        var voice = Assert.Single(device.Loops);
        Assert.Equal(("music", 0.2f), (voice.Clip, voice.Volume));
        // The source keeps the voice it was given; it now reaches the device's.
        music.Volume = 0.5f;
        music.Stop();
        Assert.Equal(0.5f, voice.Volume);
        Assert.True(voice.Stopped);
        // Nothing is played twice.
        opening.HandTo(device);
        Assert.Single(device.Played);
        Assert.Single(device.Loops);
    }

    [Fact]
    public void WithNoDeviceEverythingWaitingIsDroppedQuietly()
    {
        var opening = new OpeningAudioOutput();
        opening.Play(Clip("click"), 1f, 1f);
        var music = opening.PlayLoop(Clip("music"), 1f, 1f)!;

        opening.HandTo(null);
        // With no device behind it the voice must still accept changes; an exception here would
        // fail the test.
        music.Volume = 0f;
        music.Stop();

        // Dropped, not kept for a device that might come later.
        var late = new RecordingAudio();
        opening.HandTo(late);
        Assert.Empty(late.Played);
        Assert.Empty(late.Loops);
    }
}
