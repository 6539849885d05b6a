using System.Diagnostics;

namespace Scrawlkin.Engine.Tests.Storage;

/// <summary>
/// A small file system mounted read-only, holding the files given: the one kind of directory that even root cannot
/// write in. Needs root and the mount tool; unmounted when disposed.
/// </summary>
internal sealed class ReadOnlyMount : IDisposable
{
    public ReadOnlyMount(IReadOnlyDictionary<string, string> files)
    {
        Path = Directory.CreateTempSubdirectory("scrawlkin-read-only-").FullName;
        Mount("-t", "tmpfs", "-o", "size=256k", "tmpfs", Path);
        foreach (var (name, content) in files) System.IO.File.WriteAllText(File(name), content);
        Mount("-o", "remount,ro", Path);
    }

    private static readonly Lazy<bool> CanMount = new(TryMountOnce);

    /// <summary>Whether this process may mount (root, in a container that allows it), found out by trying once.</summary>
    public static bool IsPossible => CanMount.Value;

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        Run("umount", Path);
        Directory.Delete(Path);
    }

    private static void Mount(params string[] args) => Run("mount", args);

    private static bool TryMountOnce()
    {
        if (!Environment.IsPrivilegedProcess) return false;
        try
        {
            using var mount = new ReadOnlyMount(new Dictionary<string, string>());
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    private static void Run(string tool, params string[] args)
    {
        using var process = Process.Start(tool, args);
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{tool} {string.Join(' ', args)} failed with exit code {process.ExitCode}");
    }
}
