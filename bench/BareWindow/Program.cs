using System.Globalization;
using BareWindow;

// The yardstick for the game's start-up and footprint: a MonoGame window as the game opens its own
// (1280×720, the same graphics profile and depth buffer, paced at 60 Hz with vsync), that draws
// nothing but the clear colour and reports when its first frame was presented and, at the end,
// its peak resident memory.
//   dotnet run -c Release --project bench/BareWindow -- --frames 120
var frames = 120;
for (var i = 0; i + 1 < args.Length; i += 2)
{
    frames = args[i] == "--frames" && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0
        ? n
        : throw new ArgumentException("Use --frames N (at least 1).");
}
using var window = new EmptyWindow(frames);
window.Run();
return 0;
