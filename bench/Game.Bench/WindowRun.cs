using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.Desktop;
using Game.Scenes;

namespace Game.Bench;

/// <summary>
/// The game in its real window (1280×720, drawn unpaced, so that each frame takes what its work
/// takes), played by the autoplay bot with the shipped ads, for <c>--window N</c> frames: the
/// time from one frame's start to the next's, which holds the step, the drawing and the present,
/// and what happened in each frame (a scene load, an ad opening, a resize). It reports the mean,
/// 99th percentile and largest frame in play, from the first game scene on with that scene's own
/// load aside, and every frame of play above 16 ms with what happened in it and the frame before
/// (a garbage collection too). The machine's own load shows in these wall times: under a software
/// renderer every frame waits for all of its drawing threads, so compare runs side by side.
/// </summary>
internal static class WindowRun
{
    private const double Budget = 16.0;

    public static int Run(BenchOptions options)
    {
        var dataFolder = Directory.CreateTempSubdirectory("game-bench-window-").FullName;
        var probe = new FrameProbe(options.WindowFrames, GameSettings.From(BenchGame.ShippedSettings()).Ads);
        try
        {
            string[] args =
            [
                GameSettings.AutoplaySwitch, "--frames", options.WindowFrames.ToString(CultureInfo.InvariantCulture),
                "--data-dir", dataFolder, "--width", "1280", "--height", "720", "--fullscreen", "false",
                "--vsync", "false", "--fixed-step", "false", "--seed", options.Seed.ToString(CultureInfo.InvariantCulture),
            ];
            var code = DesktopHost.Run(
                Program.Name,
                args,
                configuration => GameSettings.From(configuration, typeof(HostOptions)),
                BuildScenes.Create,
                (engine, _) => probe.Attach(engine),
                gameSwitches: [GameSettings.AutoplaySwitch]);
            if (code != 0)
            {
                Console.Error.WriteLine($"The game ended with exit code {code}.");
                return code;
            }
            probe.Report();
            return 0;
        }
        finally
        {
            probe.Dispose();
            Directory.Delete(dataFolder, recursive: true);
        }
    }

    [Flags]
    private enum Happened
    {
        None = 0,
        SceneLoad = 1,
        GameStart = 2,
        Resize = 4,
        Collection = 8,
    }

    private readonly record struct WindowFrame(double Milliseconds, Happened What, AdKinds Ads);

    /// <summary>Stamps every frame at its input phase; the gap to the next stamp is the frame.</summary>
    private sealed class FrameProbe(int frames, AdSettings ads) : IFrameSystem, IDisposable
    {
        private readonly List<WindowFrame> _frames = new(frames + 16);
        private AdOpens? _ads;
        private long _last;
        private Happened _happened;
        private int _width;
        private int _height;
        private int _firstGame = -1;
        private int _collections;

        public void Attach(GameEngine engine)
        {
            // The report is the output; the game's own lines stay in its log file.
            engine.Log.WriteToConsole = false;
            _ads = new AdOpens(engine.Log, ads);
            engine.AddSystem(FramePhase.Input, this);
            engine.Scenes.SceneLoaded += (scene, _) =>
            {
                _happened |= Happened.SceneLoad;
                if (scene.Name == LoadSceneControl.GameSceneName)
                {
                    _happened |= Happened.GameStart;
                    if (_firstGame < 0)
                    {
                        _firstGame = _frames.Count;
                    }
                }
            };
        }

        public void Run(GameEngine engine)
        {
            var now = Stopwatch.GetTimestamp();
            if (_last != 0)
            {
                _frames.Add(new WindowFrame(Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds, _happened, _ads!.Take()));
                _happened = Happened.None;
            }
            _last = now;
            // The camera refits and the UI lays out again in the frame that begins here.
            if (_width != 0 && (engine.Screen.Width != _width || engine.Screen.Height != _height))
            {
                _happened |= Happened.Resize;
            }
            _width = engine.Screen.Width;
            _height = engine.Screen.Height;
            var collections = GC.CollectionCount(0);
            if (collections != _collections)
            {
                _collections = collections;
                if (_frames.Count > 0)
                {
                    // It ran in the frame that just ended.
                    _frames[^1] = _frames[^1] with { What = _frames[^1].What | Happened.Collection };
                }
            }
        }

        public void Report()
        {
            Console.WriteLine($"Window benchmark: {_frames.Count} frames timed in a 1280x720 window, unpaced, autoplay with the shipped ad settings.");
            if (_firstGame < 0)
            {
                Console.WriteLine("No game scene opened: give it more --window frames.");
                return;
            }
            // Play: from the first game scene on, that scene's own load aside.
            var play = new List<(int Frame, WindowFrame Sample)>();
            for (var i = _firstGame + 1; i < _frames.Count; i++)
            {
                play.Add((i, _frames[i]));
            }
            var ms = play.Select(p => p.Sample.Milliseconds).ToArray();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"Before play (loading, home, the first game scene's load): {_firstGame + 1} frames, largest {_frames.Take(_firstGame + 1).Max(f => f.Milliseconds):0.0} ms; the first game scene's load {_frames[_firstGame].Milliseconds:0.0} ms."));
            if (ms.Length == 0)
            {
                return;
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"In play: {ms.Length} frames, mean {ms.Average():0.00} ms, p99 {Stats.Percentile(ms, 0.99):0.00} ms, max {ms.Max():0.00} ms; above {Budget:0} ms: {ms.Count(m => m > Budget)}; above 33 ms: {ms.Count(m => m > 33)}."));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"Ads opened in play: {Count(play, AdKinds.Interstitial)} interstitials, {Count(play, AdKinds.Rewarded)} rewarded videos, {Count(play, AdKinds.Banner)} banners; scene loads: {play.Count(p => (p.Sample.What & Happened.SceneLoad) != 0)}; resizes: {play.Count(p => (p.Sample.What & Happened.Resize) != 0)}; frames with a garbage collection: {play.Count(p => (p.Sample.What & Happened.Collection) != 0)}."));
            if (Count(play, AdKinds.Interstitial) == 0 || Count(play, AdKinds.Rewarded) == 0 || Count(play, AdKinds.Banner) == 0)
            {
                Console.WriteLine("(The run lacks an interstitial, a rewarded video or a banner: give it more --window frames.)");
            }
            foreach (var (frame, sample) in play.Where(p => p.Sample.Ads != AdKinds.None || (p.Sample.What & (Happened.SceneLoad | Happened.Resize)) != 0))
            {
                var around = string.Join(", ", Enumerable.Range(frame - 2, 5).Where(i => i >= 0 && i < _frames.Count).Select(i => _frames[i].Milliseconds.ToString("0.0", CultureInfo.InvariantCulture)));
                Console.WriteLine($"- frame {frame}, {Describe(sample)}: the two frames before, it and the two after take {around} ms");
            }
            Console.WriteLine();
            Console.WriteLine($"| frame | ms | in it | in the frame before |");
            Console.WriteLine("|---:|---:|---|---|");
            foreach (var (frame, sample) in play.Where(p => p.Sample.Milliseconds > Budget))
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"| {frame} | {sample.Milliseconds:0.0} | {Describe(sample)} | {Describe(_frames[frame - 1])} |"));
            }
        }

        public void Dispose() => _ads?.Dispose();

        private static int Count(List<(int Frame, WindowFrame Sample)> play, AdKinds kind) => play.Count(p => (p.Sample.Ads & kind) != 0);

        private static string Describe(WindowFrame frame)
        {
            var parts = new List<string>();
            if ((frame.What & Happened.GameStart) != 0)
            {
                parts.Add("game scene load");
            }
            else if ((frame.What & Happened.SceneLoad) != 0)
            {
                parts.Add("scene load");
            }
            if ((frame.What & Happened.Resize) != 0)
            {
                parts.Add("resize");
            }
            if (frame.Ads != AdKinds.None)
            {
                parts.Add(AdOpens.Describe(frame.Ads));
            }
            if ((frame.What & Happened.Collection) != 0)
            {
                parts.Add("garbage collection");
            }
            return parts.Count == 0 ? "-" : string.Join(", ", parts);
        }
    }
}
