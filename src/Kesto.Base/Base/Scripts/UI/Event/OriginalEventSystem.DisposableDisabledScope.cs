namespace Kesto.Base.UI;

public sealed partial class OriginalEventSystem
{
    /// <summary>Counts the open scopes of the run; input comes back when the last one is disposed.</summary>
    public sealed class DisposableDisabledScope : IDisposable
    {
        private static readonly RuntimeBound<long> _counter = new();

        private bool _disposed;

        public DisposableDisabledScope()
        {
            _counter.Value += 1;
            Disable();
        }

        /// <summary>Counts once however often it is called, so a repeated dispose cannot let input back while another scope is open.</summary>
        public void Dispose()
        {
            if (_disposed) return;
            _disposed = true;
            var before = _counter.Value;
            _counter.Value = before - 1;
            if (before == 1) Enable();
        }
    }
}
