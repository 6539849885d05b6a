using System.Diagnostics;

namespace Scrawlkin.App.Tests;

/// <summary>The built game as its own process, so exit codes, signals and the environment are the real ones.</summary>
internal static class AppProcess
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    /// <param name="environment">Variables to set, or to remove when the value is null.</param>
    /// <param name="workingDirectory">Where it runs; the test's own by default.</param>
    public static Process Start(IReadOnlyDictionary<string, string?>? environment, string? workingDirectory, params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            WorkingDirectory = workingDirectory ?? Environment.CurrentDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Scrawlkin.App.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        return Process.Start(start)!;
    }

    public static (int ExitCode, string Output, string Errors) Run(
        IReadOnlyDictionary<string, string?>? environment, string? workingDirectory, params string[] args)
    {
        using var app = Start(environment, workingDirectory, args);
        return WaitForExit(app);
    }

    public static (int ExitCode, string Output, string Errors) WaitForExit(Process app)
    {
        var output = app.StandardOutput.ReadToEndAsync();
        var errors = app.StandardError.ReadToEndAsync();
        if (!app.WaitForExit(Timeout))
        {
            app.Kill(entireProcessTree: true);
            Assert.Fail($"The app was still running after {Timeout.TotalSeconds} s");
        }
        return (app.ExitCode, output.Result, errors.Result);
    }
}
