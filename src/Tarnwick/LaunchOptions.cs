/*
 * Turns the command-line arguments into one options object. Parse walks them once from left to
 * right, and options that need a value take the following argument through the local Next. Bad
 * input does not throw: a message goes into Errors and parsing continues, so one pass can report
 * several mistakes and the caller has to look at Errors. Checks that depend on more than one
 * option run after the loop, which makes the order of the arguments irrelevant to them.
 */
using System.Globalization;

namespace Tarnwick;

/// <summary>The command line: which backend, how long to run, what to write.</summary>
internal sealed class LaunchOptions
{
    public bool Headless { get; private set; }
    /// <summary>
    /// 0 means no count was given, since Parse accepts only positive numbers.
    /// </summary>
    public int Frames { get; private set; }
    public string? Screenshot { get; private set; }
    public int Width { get; private set; } = 540;
    public int Height { get; private set; } = 960;
    public bool NoServer { get; private set; }
    public bool MapEditor { get; private set; }
    public string? CheckPng { get; private set; }

    /// <summary>The folder the walk from the title to a battle and back writes its screens to; none plays normally.</summary>
    public string? Walk { get; private set; }

    /// <summary>The folder the tour of every screen writes its screens to; none plays normally.</summary>
    public string? Tour { get; private set; }

    /// <summary>The language the walk and the tour play in: 0 Chinese, 1 English (theirs unless asked), 2 Japanese.</summary>
    public int Language { get; private set; } = 1;

    /// <summary>Every socket message is written to the console too, not only to the log file.</summary>
    public bool Verbose { get; private set; }

    /// <summary>The development server's web address (its content host) when it is not the usual one.</summary>
    public string? Server { get; private set; }
    /// <summary>
    /// Messages in the order they were found; empty when everything was understood.
    /// </summary>
    public List<string> Errors { get; } = [];
    /// <summary>
    /// Set only by a valid --size. Comparing with the defaults would not do, as someone may ask for
    /// exactly 540x960.
    /// </summary>
    bool sizeGiven;

    public static LaunchOptions Parse(string[] args)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Returns the argument after the current option and moves the loop's index past it, so
            // the value is not then read as an option. At the end of the list it records an error
            // and returns null.
            string? Next()
            {
                if (i + 1 < args.Length)
                {
                    return args[++i];
                }
                o.Errors.Add($"{a} needs a value");
                return null;
            }
            switch (a)
            {
                case "--headless":
                    o.Headless = true;
                    break;
                case "--walk":
                    o.Walk = Next();
                    break;
                case "--tour":
                    o.Tour = Next();
                    break;
                case "--language":
                    // On null the missing value is already in Errors, so nothing more is reported;
                    // --frames and --size rely on the same rule.
                    if (Next() is { } lang)
                    {
                        // Case does not matter: "EN" gives 1. Any other word gives -1, which is
                        // reported and leaves the language as it was.
                        int code = lang.ToLowerInvariant() switch { "zh" => 0, "en" => 1, "jp" => 2, _ => -1 };
                        if (code < 0) o.Errors.Add($"--language wants en, zh or jp, not \"{lang}\"");
                        else o.Language = code;
                    }
                    break;
                case "--verbose":
                    o.Verbose = true;
                    break;
                case "--server":
                    o.Server = Next();
                    // The address must be absolute with an http or https scheme. "localhost:8080"
                    // is refused because "localhost" is read as its scheme. The refused text stays
                    // in Server, so only Errors shows that it is bad.
                    if (o.Server is { } url && !(Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https"))
                    {
                        o.Errors.Add($"--server wants an http address, not \"{url}\"");
                    }
                    break;
                case "--no-server":
                    o.NoServer = true;
                    break;
                case "--map-editor":
                    o.MapEditor = true;
                    break;
                case "--frames":
                    if (Next() is { } f)
                    {
                        // NumberStyles.None admits digits only, so "+5", "-5" and " 5" fail to
                        // parse, as does a number too big for an int; "0" parses but is refused by
                        // the second test.
                        if (int.TryParse(f, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0)
                        {
                            o.Frames = n;
                        }
                        else
                        {
                            o.Errors.Add($"--frames wants a positive whole number, not \"{f}\"");
                        }
                    }
                    break;
                case "--screenshot":
                    o.Screenshot = Next();
                    break;
                case "--check-png":
                    o.CheckPng = Next();
                    break;
                case "--size":
                    if (Next() is { } s)
                    {
                        // Either case of x separates the numbers: "1280x800" gives two parts and
                        // passes, "1280x800x2" gives three and is refused before any number is
                        // parsed.
                        var parts = s.Split('x', 'X');
                        if (parts.Length == 2
                            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
                            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
                            && w is >= 64 and <= 8192 && h is >= 64 and <= 8192)
                        {
                            // Width and height change together or not at all, so a half-valid size
                            // such as "800x20" leaves both as they were.
                            o.Width = w;
                            o.Height = h;
                            o.sizeGiven = true;
                        }
                        else
                        {
                            o.Errors.Add($"--size wants WIDTHxHEIGHT (64 to 8192 each), not \"{s}\"");
                        }
                    }
                    break;
                default:
                    o.Errors.Add($"unknown option {a}");
                    break;
            }
        }
        if (o.Walk != null && o.Tour != null) o.Errors.Add("--walk and --tour are one run each");
        // The map editor is a desktop tool: a landscape window unless a size was asked for.
        if (o.MapEditor && !o.sizeGiven)
        {
            o.Width = 1280;
            o.Height = 800;
        }
        return o;
    }

    /// <summary>
    /// Written by hand and not tied to the switch in Parse, so a new option has to be added in both
    /// places.
    /// </summary>
    public const string Usage =
        "usage: Tarnwick [--headless] [--frames N] [--screenshot FILE] [--size WxH] [--no-server] [--map-editor]\n" +
        "       Tarnwick [--headless] --walk DIR [--server URL] [--language en|zh|jp]   (plays the tutorial match and a solo round by\n" +
        "           input from a fresh settings folder and back home, a screenshot per screen)\n" +
        "       Tarnwick [--headless] --tour DIR [--server URL] [--language en|zh|jp]   (reaches every screen by clicks from a fresh\n" +
        "           settings folder, a screenshot per screen; exits 1 naming the panels it never opened)\n" +
        "       Tarnwick ... --verbose   (every socket message on the console too, not only in the log file)\n" +
        "       Tarnwick --check-png FILE   (exit 0 when the picture exists and is not one flat colour)";
}
