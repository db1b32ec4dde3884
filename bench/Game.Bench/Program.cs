using Game.Bench;

// "--soak N" plays N frames with restarts and checks the log and the live objects; otherwise frames are timed.
var options = BenchOptions.Parse(args);
return options.SoakFrames > 0 ? SoakRun.Run(options) : FrameReport.Run(options);
