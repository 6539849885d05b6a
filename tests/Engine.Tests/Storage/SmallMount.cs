using System.Diagnostics;

namespace Scrawlkin.Engine.Tests.Storage;

/// <summary>
/// A small file system of its own, holding the files given, then made read-only or filled to the last byte: the
/// directories that even root cannot write in. Needs root and the mount tool; unmounted when disposed.
/// </summary>
public sealed class SmallMount : IDisposable
{
    private static readonly Lazy<bool> CanMount = new(TryMountOnce);

    private SmallMount(IReadOnlyDictionary<string, string> files)
    {
        Path = Directory.CreateTempSubdirectory("scrawlkin-mount-").FullName;
        Run("mount", "-t", "tmpfs", "-o", "size=256k", "tmpfs", Path);
        foreach (var (name, content) in files) System.IO.File.WriteAllText(File(name), content);
    }

    /// <summary>Whether this process may mount (root, in a container that allows it), found out by trying once.</summary>
    public static bool IsPossible => CanMount.Value;

    public string Path { get; }

    public static SmallMount ReadOnly(IReadOnlyDictionary<string, string> files)
    {
        var mount = new SmallMount(files);
        Run("mount", "-o", "remount,ro", mount.Path);
        return mount;
    }

    /// <summary>Every byte taken by a filler file, so the next write of any size fails as on a full disk.</summary>
    public static SmallMount Full(IReadOnlyDictionary<string, string> files)
    {
        var mount = new SmallMount(files);
        using var filler = new FileStream(mount.File("filler"), FileMode.CreateNew);
        var block = new byte[4096];
        try
        {
            while (true) filler.Write(block);
        }
        catch (IOException)
        {
            // Full.
        }
        return mount;
    }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        Run("umount", Path);
        Directory.Delete(Path);
    }

    private static bool TryMountOnce()
    {
        if (!Environment.IsPrivilegedProcess) return false;
        try
        {
            using var mount = ReadOnly(new Dictionary<string, string>());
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
