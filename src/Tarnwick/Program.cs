using Tarnwick;
using Tarnwick.Platform.Audio;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Raylib;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.Settings;

var options = LaunchOptions.Parse(args);
if (options.Errors.Count > 0)
{
    foreach (string e in options.Errors)
    {
        Console.Error.WriteLine(e);
    }
    Console.Error.WriteLine(LaunchOptions.Usage);
    return 2;
}
if (options.CheckPng != null)
{
    var (ok, message) = PngCheck.Check(options.CheckPng);
    (ok ? Console.Out : Console.Error).WriteLine(message);
    return ok ? 0 : 1;
}
return GameRunner.Run(options);
