/*
 * Turns the argument list into an AppOptions or a one-line error that Program prints above the
 * usage text. TryParse is the way in: it runs Parse, which makes one pass over the arguments, and
 * turns a BadCommandLine thrown anywhere below into the error text. Options that take a value
 * fetch it through ValueOf, which moves the loop's index, and then pass it to a checker such as
 * Count or Size where its form matters. Rules that tie two options together are checked after the
 * pass, so the order of options does not matter.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Scrawlkin.Sdk.Mediation;

namespace Scrawlkin.App;

internal static class CommandLine
{
    /// <summary>
    /// Written by hand, not built from the switch in Parse, so an option added or changed there
    /// must be changed here too.
    /// </summary>
    public const string Usage = """
        Usage: Scrawlkin.App [options]

          --headless          Run without a window, at a fixed step of 1/60 s
          --frames N          Quit after N frames (N >= 1)
          --data-dir DIR      Keep the settings and the log in DIR
                              (default: $XDG_DATA_HOME/scrawlkin, else ~/.local/share/scrawlkin)
          --seed N            Seed the random generator with the integer N
          --size WxH          Screen size in pixels, such as 540x960 (the default)
          --screenshot FILE   Save frame N of --frames N as a PNG at FILE (window only)
          --remote-config FILE
                              Read the remote configuration from FILE
                              (default: remote_config.json in the data directory)
          --ads MODE          How the adverts behave: house (the default) fills every
                              unit with a house advert, none never fills, flaky or
                              flaky:SEED fails loads, displays and rewards now and then
          --debug             Turn on the developer's tools: F1 opens the debug menu,
                              and the frame rate shows in the top-left corner
          --autoplay          Let the bot play: it traces, fights and collects through
                              the touch input, headless or in the window, and logs
                              a line per stage and a summary at the end
          --stages N          With --autoplay, quit after N stages played (N >= 1)
          --help              Print this text and exit
        """;

    /// <summary>
    /// Exactly one of the two outputs is non-null, as the attributes tell the compiler. An empty
    /// list succeeds with the defaults of AppOptions.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, [NotNullWhen(true)] out AppOptions? options, [NotNullWhen(false)] out string? error)
    {
        try
        {
            options = Parse(args);
            error = null;
            return true;
        }
        catch (BadCommandLine bad)
        {
            options = null;
            error = bad.Message;
            return false;
        }
    }

    private static AppOptions Parse(IReadOnlyList<string> args)
    {
        var options = new AppOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            // Only names land in the set, since ValueOf steps over values: --seed 5 --frames 5
            // passes, while a second --seed is refused even with the same value.
            if (!seen.Add(name)) throw new BadCommandLine($"{name} is given more than once");
            // With --frames 60 --debug, ValueOf moves i from 0 to 1 and the loop's own step goes
            // on to 2. --help does not end the pass, so a mistake beside it is still reported.
            options = name switch
            {
                "--headless" => options with { Headless = true },
                "--help" => options with { ShowHelp = true },
                "--debug" => options with { Debug = true },
                "--autoplay" => options with { Autoplay = true },
                "--stages" => options with { Stages = Count(name, ValueOf(args, ref i, "a number of stages")) },
                "--frames" => options with { Frames = Count(name, ValueOf(args, ref i, "a number of frames")) },
                "--data-dir" => options with { DataDirectory = ValueOf(args, ref i, "a directory") },
                "--seed" => options with { Seed = Seed(ValueOf(args, ref i, "an integer")) },
                "--size" => options with { Size = Size(ValueOf(args, ref i, "a size such as 540x960")) },
                "--screenshot" => options with { ScreenshotPath = PngPath(ValueOf(args, ref i, "a .png file name")) },
                "--remote-config" => options with { RemoteConfigPath = ValueOf(args, ref i, "a file") },
                "--ads" => options with { Ads = AdsMode(ValueOf(args, ref i, "a mode: house, none, flaky or flaky:SEED")) },
                _ when name.StartsWith('-') => throw new BadCommandLine($"unknown option {name}"),
                _ => throw new BadCommandLine($"unexpected argument '{name}'"),
            };
        }

        if (options.ScreenshotPath is not null && options.Headless)
            throw new BadCommandLine("--screenshot needs a window, so it cannot be used with --headless");
        if (options.ScreenshotPath is not null && options.Frames is null)
            throw new BadCommandLine("--screenshot needs --frames N: the screenshot is of frame N");
        if (options.Stages is not null && !options.Autoplay)
            throw new BadCommandLine("--stages counts the stages the bot plays, so it needs --autoplay");
        return options;
    }

    /// <summary>
    /// On entry index is at the option, on return at its value. Only a double dash marks a missing
    /// value, so --seed -5 gets through to Seed.
    /// </summary>
    private static string ValueOf(IReadOnlyList<string> args, ref int index, string what)
    {
        var name = args[index];
        // An option name where the value should be means the value was left out.
        if (index + 1 >= args.Count || args[index + 1].StartsWith("--", StringComparison.Ordinal) || args[index + 1].Length == 0)
            throw new BadCommandLine($"{name} needs {what}");
        return args[++index];
    }

    /// <summary>
    /// NumberStyles.None takes digits alone, so +5, -5 and 1,000 are refused; a number too large
    /// for an int fails the same way.
    /// </summary>
    private static int Count(string option, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var count) && count >= 1
            ? count
            : throw new BadCommandLine($"{option} needs a whole number of at least 1, not '{text}'");

    private static int Seed(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed)
            ? seed
            : throw new BadCommandLine($"--seed needs an integer from {int.MinValue} to {int.MaxValue}, not '{text}'");

    private static (int Width, int Height) Size(string text)
    {
        // 540x960 gives two parts. 540x gives an empty second part, which does not parse, and
        // 1x2x3 gives three; both are refused.
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width) && width >= 1
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height) && height >= 1)
            return (width, height);
        throw new BadCommandLine($"--size needs WIDTHxHEIGHT in pixels, both at least 1, such as 540x960; not '{text}'");
    }

    /// <summary>
    /// Looks only at the ending, in either case, and returns the path unchanged; the file system is
    /// not touched here.
    /// </summary>
    private static string PngPath(string text) =>
        text.EndsWith(".png", StringComparison.OrdinalIgnoreCase)
            ? text
            : throw new BadCommandLine($"--screenshot saves a PNG, so it needs a file name ending in .png, not '{text}'");

    private static MediationMode AdsMode(string text) =>
        MediationMode.TryParse(text, out var mode)
            ? mode
            : throw new BadCommandLine($"--ads needs house, none, flaky or flaky:SEED with an integer SEED, not '{text}'");

    /// <summary>
    /// Private to this class, so TryParse catches only mistakes reported here, and an exception of
    /// another type passes through to the caller.
    /// </summary>
    private sealed class BadCommandLine(string message) : Exception(message);
}
