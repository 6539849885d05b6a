namespace Scrawlkin.Engine.Logging;

/// <summary>
/// Writes every line to a file, flushed line by line so a crash keeps what led up to it.
/// The previous run's log is kept beside it with the suffix ".1".
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;

    public FileLogSink(string path)
        : this(Open(path))
    {
    }

    internal FileLogSink(Stream stream) => _writer = new StreamWriter(stream) { AutoFlush = true };

    public void Write(in LogEntry entry) => _writer.WriteLine(LogFormat.Line(entry));

    /// <summary>Closes the file; lines that a full disk kept from it are lost with it, never thrown at the quit.</summary>
    public void Dispose()
    {
        try
        {
            _writer.Dispose();
        }
        catch (IOException)
        {
            // The write that failed first has been reported already, when the logger dropped this sink.
        }
    }

    /// <exception cref="IOException">The file could not be made (a directory in its way, no space, no permission).</exception>
    private static FileStream Open(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        // Looked for first: a first run has no previous log, and a failed move's exception costs the start several
        // milliseconds. A dangling link is seen too.
        if (Path.Exists(path))
        {
            try
            {
                // Whatever has the name moves, a link as a link, so nothing is written through it.
                File.Move(path, path + ".1", overwrite: true);
            }
            catch (FileNotFoundException)
            {
                // Gone since it was seen.
            }
        }
        return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
    }
}
