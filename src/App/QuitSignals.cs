using System.Diagnostics;
using System.Runtime.InteropServices;
using Scrawlkin.Engine.Core;

namespace Scrawlkin.App;

/// <summary>
/// Turns Ctrl+C and SIGTERM into an ordinary quit at the end of the frame, so the settings are saved. Registered before
/// anything else runs: a signal that comes while the game is still starting is kept and asks the runtime to quit as
/// soon as there is one, instead of ending the process by the signal.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private static readonly TimeSpan StuckAfter = TimeSpan.FromSeconds(3);

    private readonly PosixSignalRegistration[] _registrations;
    private readonly Lock _gate = new();
    private EngineRuntime? _runtime;
    private PosixSignal? _pending;
    private long? _firstSignal;

    public QuitSignals()
    {
        _registrations = [PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal), PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal)];
    }

    /// <summary>Quit signals go to <paramref name="runtime"/> until the returned handle is disposed; one that came before goes now.</summary>
    public IDisposable Attach(EngineRuntime runtime)
    {
        lock (_gate)
        {
            _runtime = runtime;
            if (_pending is { } signal) AskToQuit(runtime, signal);
        }
        return new Attachment(this);
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }

    private void OnSignal(PosixSignalContext context)
    {
        lock (_gate)
        {
            // A quit takes a frame; one still not done long after it was asked for is stuck (in the start, or in a
            // frame), and then a further signal is let through so that the process can always be stopped.
            if (_firstSignal is { } first && Stopwatch.GetElapsedTime(first) > StuckAfter) return;
            context.Cancel = true;
            _firstSignal ??= Stopwatch.GetTimestamp();
            if (_runtime is { } runtime) AskToQuit(runtime, context.Signal);
            else _pending ??= context.Signal;
        }
    }

    private static void AskToQuit(EngineRuntime runtime, PosixSignal signal)
    {
        runtime.Logger.Info($"Scrawlkin asked to quit ({signal})");
        runtime.RequestQuit();
    }

    private sealed class Attachment(QuitSignals signals) : IDisposable
    {
        // A signal after the run has ended finds the process already on its way out.
        public void Dispose()
        {
            lock (signals._gate) signals._runtime = null;
        }
    }
}
