using Tarnwick.Platform.Core;

// Minimal entry point until the window backend lands: runs the headless frame loop for the requested frames.
var frames = 60;
for (var i = 0; i < args.Length - 1; i++)
    if (args[i] == "--frames" && int.TryParse(args[i + 1], out var n)) frames = n;
using var host = new PlatformHost();
host.Step(frames);
host.Quit();
return 0;
