/*
 * Checks CommandLine.TryParse from both sides: lines it accepts, with the options they give, and
 * lines it refuses, with the problem its message must name. The accepted lines are compared as
 * whole AppOptions values, the refused ones by a fragment of the error text. Together the rows
 * also fix the rules between options, such as --stages needing --autoplay.
 */
using Scrawlkin.Sdk.Mediation;

namespace Scrawlkin.App.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// Options come in any order: --stages may stand before the --autoplay it needs, so that rule
    /// can only be judged once the whole line is read. A value may begin with a dash, as -42 does
    /// after --seed. The x in a size and the .png ending are accepted in either case. Plain flaky
    /// means seed 0, and the row with --headless alone spells out House as the mode used when --ads
    /// is absent.
    /// </summary>
    public static TheoryData<string[], AppOptions> GoodLines => new()
    {
        { [], new AppOptions() },
        { ["--headless", "--frames", "600"], new AppOptions { Headless = true, Frames = 600 } },
        { ["--data-dir", "/tmp/my saves", "--seed", "-42"], new AppOptions { DataDirectory = "/tmp/my saves", Seed = -42 } },
        { ["--seed", "2147483647"], new AppOptions { Seed = int.MaxValue } },
        { ["--size", "1x2"], new AppOptions { Size = (1, 2) } },
        { ["--size", "720X1280"], new AppOptions { Size = (720, 1280) } },
        { ["--frames", "30", "--screenshot", "out/shot.PNG"], new AppOptions { Frames = 30, ScreenshotPath = "out/shot.PNG" } },
        { ["--help"], new AppOptions { ShowHelp = true } },
        { ["--debug"], new AppOptions { Debug = true } },
        { ["--headless", "--debug", "--frames", "5"], new AppOptions { Headless = true, Debug = true, Frames = 5 } },
        { ["--remote-config", "staging/remote config.json", "--headless"], new AppOptions { RemoteConfigPath = "staging/remote config.json", Headless = true } },
        { ["--headless"], new AppOptions { Headless = true, Ads = MediationMode.House } },
        { ["--ads", "none", "--headless"], new AppOptions { Ads = new MediationMode(MediationFill.None), Headless = true } },
        { ["--ads", "flaky"], new AppOptions { Ads = new MediationMode(MediationFill.Flaky, 0) } },
        { ["--ads", "flaky:-17"], new AppOptions { Ads = new MediationMode(MediationFill.Flaky, -17) } },
        { ["--autoplay"], new AppOptions { Autoplay = true } },
        { ["--headless", "--autoplay", "--stages", "100", "--ads", "flaky"], new AppOptions { Headless = true, Autoplay = true, Stages = 100, Ads = new MediationMode(MediationFill.Flaky, 0) } },
        { ["--stages", "1", "--autoplay"], new AppOptions { Autoplay = true, Stages = 1 } },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void ParsesGoodLines(string[] args, AppOptions expected)
    {
        // The error is passed as the assert's message, so a row that fails shows what the parser
        // objected to.
        Assert.True(CommandLine.TryParse(args, out var options, out var error), error);
        // Compares all the options at once, so a row also fails when the parser changes one that
        // the line never mentioned. This rests on AppOptions comparing by value.
        Assert.Equal(expected, options);
    }

    /// <summary>
    /// The first string is the expected fragment, the rest are the arguments. An option name is not
    /// taken as a value, so --frames followed by --headless lacks its number, whereas -3 is read as
    /// a value and refused for being below 1. 99999999999 is refused because it exceeds the int
    /// range, and 2147483648 is just one past it. A flag takes no value, which leaves the 'on'
    /// after --debug as an unexpected argument. Ad modes are matched by exact case, so 'House' is
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("unknown option --bogus", "--bogus")]
    [InlineData("unknown option -h", "-h")]
    [InlineData("unexpected argument 'play'", "play")]
    [InlineData("--frames needs a number of frames", "--frames")]
    [InlineData("--frames needs a number of frames", "--frames", "--headless")]
    [InlineData("--frames needs a whole number of at least 1, not 'x'", "--frames", "x")]
    [InlineData("not '0'", "--frames", "0")]
    [InlineData("not '-3'", "--frames", "-3")]
    [InlineData("not '1.5'", "--frames", "1.5")]
    [InlineData("not '99999999999'", "--frames", "99999999999")]
    [InlineData("--frames is given more than once", "--frames", "1", "--frames", "2")]
    [InlineData("--data-dir needs a directory", "--data-dir")]
    [InlineData("--data-dir needs a directory", "--data-dir", "")]
    [InlineData("--remote-config needs a file", "--remote-config")]
    [InlineData("--remote-config needs a file", "--remote-config", "--headless")]
    [InlineData("--remote-config is given more than once", "--remote-config", "a.json", "--remote-config", "b.json")]
    [InlineData("--debug is given more than once", "--debug", "--debug")]
    [InlineData("unexpected argument 'on'", "--debug", "on")]
    [InlineData("--seed needs an integer", "--seed")]
    [InlineData("--seed needs an integer from -2147483648 to 2147483647, not 'abc'", "--seed", "abc")]
    [InlineData("not '2147483648'", "--seed", "2147483648")]
    [InlineData("--size needs WIDTHxHEIGHT in pixels, both at least 1, such as 540x960; not '540'", "--size", "540")]
    [InlineData("not '0x960'", "--size", "0x960")]
    [InlineData("not '540x'", "--size", "540x")]
    [InlineData("not '1x2x3'", "--size", "1x2x3")]
    [InlineData("not '-5x10'", "--size", "-5x10")]
    [InlineData("--screenshot saves a PNG, so it needs a file name ending in .png, not 'shot.jpg'", "--frames", "1", "--screenshot", "shot.jpg")]
    [InlineData("--screenshot needs a window, so it cannot be used with --headless", "--headless", "--frames", "1", "--screenshot", "a.png")]
    [InlineData("--screenshot needs --frames N", "--screenshot", "a.png")]
    [InlineData("--ads needs a mode: house, none, flaky or flaky:SEED", "--ads")]
    [InlineData("--ads needs a mode", "--ads", "--headless")]
    [InlineData("--ads needs house, none, flaky or flaky:SEED with an integer SEED, not 'House'", "--ads", "House")]
    [InlineData("not 'flaky:'", "--ads", "flaky:")]
    [InlineData("not 'flaky:1.5'", "--ads", "flaky:1.5")]
    [InlineData("not 'flaky:99999999999'", "--ads", "flaky:99999999999")]
    [InlineData("not 'never'", "--ads", "never")]
    [InlineData("--ads is given more than once", "--ads", "none", "--ads", "house")]
    [InlineData("--stages needs a whole number of at least 1, not '0'", "--autoplay", "--stages", "0")]
    [InlineData("--stages needs a whole number of at least 1, not 'x'", "--autoplay", "--stages", "x")]
    [InlineData("not '-1'", "--autoplay", "--stages", "-1")]
    [InlineData("--stages needs a number of stages", "--autoplay", "--stages")]
    [InlineData("--stages counts the stages the bot plays, so it needs --autoplay", "--stages", "3")]
    [InlineData("--autoplay is given more than once", "--autoplay", "--autoplay")]
    public void RejectsBadLinesNamingTheProblem(string expectedError, params string[] args)
    {
        Assert.False(CommandLine.TryParse(args, out var options, out var error));
        // A refused line yields no options at all, not the part that was read before the problem.
        Assert.Null(options);
        // Only a fragment has to match, so short rows can check just the quoted value while others
        // check the full wording.
        Assert.Contains(expectedError, error);
    }
}
