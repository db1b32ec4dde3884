/*
 * Runs whole games against a recording audio output and checks which clips and loops were played,
 * at what volume, and which settings were kept. The temporary folder is the state the runs share:
 * a run started on it reads the volume and mute that an earlier one left there. Runs therefore
 * follow one another, each disposed before the next begins, and the folder goes last, when the
 * test class is disposed.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Scenes;

namespace Game.Tests.Gameplay;

/// <summary>What the game plays, and the volume and mute the player sets with the keys, remembered for the next run.</summary>
public sealed class SoundTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Looks through everything played since the recorder was made, so once true for a clip it
    /// stays true.
    /// </summary>
    private static bool Heard(RecordingAudio audio, string clip) => audio.Played.Any(p => p.Clip == clip);

    [Fact]
    public void TheGameSoundsItsMomentsOverAMusicLoopOnTheHomeAndGameScenes()
    {
        using var run = new GameRun(dataFolder: _folder.Path);
        var audio = new RecordingAudio();
        // Set before the boot, so that the music loop started on the home scene is recorded too.
        run.Engine.AudioOutput = audio;
        run.Boot();
        Assert.Equal([GameSounds.Music], audio.Loops.Select(l => l.Clip));

        run.StartAGame();
        Assert.Equal(2, audio.Played.Count(p => p.Clip == GameSounds.Click));
        // The home scene's loop went with it; the game scene has its own.
        Assert.Equal([true, false], audio.Loops.Select(l => l.Stopped));

        // An enemy flies into the ship's line of fire.
        run.RunUntil(() => run.Enemies.ChildCount > 0);
        // Kept in a variable because the enemy is destroyed later and can then no longer be
        // reached as a child.
        var enemy = run.Enemies.GetChild(0).GameObject;
        run.Engine.Input.SetKey(Key.Space, true);
        run.RunUntil(() =>
        {
            if (enemy.Exists())
            {
                // The condition also does the placing: while the enemy lives, it is put back 120
                // units ahead of the ship, so its own movement cannot take it out of the line of
                // fire.
                enemy.Transform.Position = run.Player.Transform.Position + new Vector3(0f, 0f, 120f);
            }
            return Heard(audio, GameSounds.EnemyDestroyed);
        });
        Assert.True(Heard(audio, GameSounds.Hit), "The shot that struck the hull made no sound");
        run.Engine.Input.SetKey(Key.Space, false);
        // Checked before the ship is destroyed, so the two clips heard afterwards can only come
        // from its loss.
        Assert.DoesNotContain(audio.Played, p => p.Clip is GameSounds.GameOver or GameSounds.PlayerDestroyed);

        EngineObject.Destroy(run.Player);
        run.Step(2);
        Assert.True(Heard(audio, GameSounds.PlayerDestroyed) && Heard(audio, GameSounds.GameOver), string.Join(", ", audio.Played.Select(p => p.Clip)));
        Assert.All(audio.Played, p => Assert.InRange(p.Volume, 0.01f, SoundSettings.DefaultVolume));
    }

    [Fact]
    public void MMutesMinusAndPlusSetTheVolumeAndTheNextRunStartsAsTheyWereLeft()
    {
        using (var run = new GameRun(dataFolder: _folder.Path))
        {
            var audio = new RecordingAudio();
            run.Engine.AudioOutput = audio;
            run.Boot();
            var music = audio.Loops.Single();
            Assert.Equal((SoundSettings.DefaultVolume, false), (run.Engine.Audio.Volume, run.Engine.Audio.Muted));

            run.Tap(Key.M);
            Assert.True(run.Engine.Audio.Muted);
            // The loop already playing must fall silent as well, not just the sounds started
            // later.
            Assert.Equal(0f, music.Volume);
            var notice = Sdk.instance!.GetComponent<GameSounds>()!.Notice!;
            Assert.True(notice.GameObject.ActiveInHierarchy);
            Assert.Equal(GameSounds.MutedText, notice.Value);
            // The notice's time in frames at 60 a second, plus one to get past its end.
            run.Step((int)(GameSounds.NoticeSeconds * 60) + 1);
            Assert.False(notice.GameObject.ActiveInHierarchy);
            // The click is made while muted, and no click clip may reach the output.
            run.Click(run.HomeWidget<Button>(HomeScene.QuickLoginButtonPath));
            Assert.DoesNotContain(audio.Played, p => p.Clip == GameSounds.Click);
            run.Tap(Key.M);
            // Unmuted first, then two steps of 0.1 down to 0.6, then muted again. The exact
            // comparison shows that repeated steps leave no rounding error.
            run.Tap(Key.Minus);
            run.Tap(Key.Minus);
            run.Tap(Key.M);
            Assert.Equal((0.6f, true), (run.Engine.Audio.Volume, run.Engine.Audio.Muted));
            run.Tap(Key.Plus);
            Assert.Equal(GameSounds.VolumePrefix + "70%", Sdk.instance!.GetComponent<GameSounds>()!.Notice!.Value);
            // Plus had raised the volume to 0.7 and unmuted, so minus and M bring back 0.6 and
            // muted, which the next run must find.
            run.Tap(Key.Minus);
            run.Tap(Key.M);
        }

        using (var run = new GameRun(dataFolder: _folder.Path))
        {
            run.Boot();
            Assert.Equal((0.6f, true), (run.Engine.Audio.Volume, run.Engine.Audio.Muted));
            // A volume step unmutes: the player wants to hear the change.
            for (var i = 0; i < 6; i++)
            {
                // Six steps from 0.6 would reach 1.2; the volume stops at 1.
                run.Tap(Key.Plus);
            }
            Assert.Equal((1f, false), (run.Engine.Audio.Volume, run.Engine.Audio.Muted));
        }

        // Settings given for a run win over what was remembered.
        var quiet = GameRun.Settings with { Sound = new SoundSettings { Volume = 0.25f, Muted = true } };
        // The folder now remembers full volume and no mute, so both given values differ from what
        // was stored.
        using (var run = new GameRun(settings: quiet, dataFolder: _folder.Path))
        {
            run.Boot();
            Assert.Equal((0.25f, true), (run.Engine.Audio.Volume, run.Engine.Audio.Muted));
        }
    }
}
