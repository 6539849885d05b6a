using System.Runtime.InteropServices;

namespace Scrawlkin.Engine.Storage;

/// <summary>
/// Looks up what a path is without opening it: opening a named pipe blocks until something writes to it, and a
/// device can be read for ever, so the type has to be known before the open.
/// </summary>
internal static class FileTypes
{
    private const int CurrentDirectory = -100;
    private const uint TypeAndSize = 0x001 | 0x200;
    private const int NoSuchEntry = 2;
    private const int NotADirectory = 20;

    /// <param name="size">The file's size in bytes; 0 for anything but a regular file.</param>
    /// <exception cref="IOException">The path could not be looked up (no permission, a loop of links, a name too long).</exception>
    public static FileType Of(string path, out long size)
    {
        size = 0;
        if (!OperatingSystem.IsLinux()) return Portable(path, out size);
        if (Statx(CurrentDirectory, path, 0, TypeAndSize, out var status) != 0)
        {
            var error = Marshal.GetLastPInvokeError();
            if (error is NoSuchEntry or NotADirectory) return FileType.Missing;
            throw new IOException($"{Marshal.GetPInvokeErrorMessage(error)} : '{path}'");
        }

        var type = (status.Mode & 0xF000) switch
        {
            0x8000 => FileType.Regular,
            0x4000 => FileType.Directory,
            0x1000 => FileType.NamedPipe,
            0x2000 => FileType.CharacterDevice,
            0x6000 => FileType.BlockDevice,
            0xC000 => FileType.Socket,
            _ => FileType.Unknown,
        };
        if (type == FileType.Regular) size = (long)status.Size;
        return type;
    }

    public static string Describe(FileType type) => type switch
    {
        FileType.Directory => "a directory",
        FileType.NamedPipe => "a named pipe",
        FileType.CharacterDevice => "a character device",
        FileType.BlockDevice => "a block device",
        FileType.Socket => "a socket",
        FileType.Missing => "missing",
        FileType.Regular => "a regular file",
        _ => "not a file of a known kind",
    };

    // Elsewhere only files and directories can be told apart without opening.
    private static FileType Portable(string path, out long size)
    {
        size = 0;
        if (Directory.Exists(path)) return FileType.Directory;
        var file = new FileInfo(path);
        if (!file.Exists) return FileType.Missing;
        size = file.Length;
        return FileType.Regular;
    }

    /// <summary>The fields of the kernel's statx record that are read here; the record's layout is the same on every architecture.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private struct StatxRecord
    {
        [FieldOffset(28)] public ushort Mode;
        [FieldOffset(40)] public ulong Size;
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int directory, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, out StatxRecord status);
}
