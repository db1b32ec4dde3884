using System.Globalization;
using BareWindow;

// The yardstick for the game's start-up and footprint: a MonoGame window as the game opens its own
// (1280×720, the same graphics profile and depth buffer, paced at 60 Hz with vsync), that draws
// nothing but the clear colour and reports when its first frame was presented and, at the end,
// its peak resident memory. With --draw it draws the least the game's renderer draws (see
// FloorScene): what the graphics driver alone costs a window that draws.
//   dotnet run -c Release --project bench/BareWindow -- --frames 120 [--draw]
var frames = 120;
var draw = false;
for (var i = 0; i < args.Length; i++)
{
    if (args[i] == "--draw")
    {
        draw = true;
        continue;
    }
    frames = args[i] == "--frames" && i + 1 < args.Length && int.TryParse(args[++i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0
        ? n
        : throw new ArgumentException("Use --frames N (at least 1) and, to draw, --draw.");
}
using var window = new EmptyWindow(frames, draw);
window.Run();
return 0;
