using Game.Bench;

// "--soak N" plays N frames with restarts and checks the log and the live objects; "--window N"
// times N frames in the game's real window; otherwise frames are timed headless.
var options = BenchOptions.Parse(args);
return options.SoakFrames > 0 ? SoakRun.Run(options)
    : options.WindowFrames > 0 ? WindowRun.Run(options)
    : FrameReport.Run(options);
