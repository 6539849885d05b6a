namespace Scrawlkin.App;

internal static class Program
{
    public static int Main(string[] args)
    {
        // First of all, so a quit asked for while the game starts is an ordinary quit.
        using var signals = new QuitSignals();
        TimeZoneWarmUp.Start();
        if (!CommandLine.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"Scrawlkin: {error}");
            Console.Error.WriteLine();
            Console.Error.WriteLine(CommandLine.Usage);
            return ExitCode.Usage;
        }

        if (options.ShowHelp)
        {
            Console.Out.WriteLine(CommandLine.Usage);
            return ExitCode.Success;
        }

        return Launcher.Run(options, signals);
    }
}
