using System.Runtime.InteropServices;

namespace TrickTable.Engine;

/// <summary>What sits at a path, looked up without opening it: opening a FIFO waits for a writer, and reading a device never ends.</summary>
internal enum PathKind { Missing, RegularFile, Directory, Fifo, Socket, CharacterDevice, BlockDevice, Unknown }

internal static class SettingsPathKind
{
    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1;
    private const uint StatxSize = 0x200;
    private const int NoSuchFile = 2;
    private const int NotADirectory = 20;

    /// <summary>The kind of the path's final target (links are followed) and, for a regular file, its size.</summary>
    public static (PathKind Kind, long Size) Of(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                return FromStatx(path);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // A C library without statx: the portable look below cannot tell special files apart.
            }
        }
        if (Directory.Exists(path))
            return (PathKind.Directory, 0);
        var file = new FileInfo(path);
        return file.Exists ? (PathKind.RegularFile, file.Length) : (PathKind.Missing, 0);
    }

    public static string Describe(PathKind kind) => kind switch
    {
        PathKind.Directory => "a directory",
        PathKind.Fifo => "a named pipe",
        PathKind.Socket => "a socket",
        PathKind.CharacterDevice => "a character device",
        PathKind.BlockDevice => "a block device",
        _ => "not a regular file",
    };

    private static (PathKind, long) FromStatx(string path)
    {
        // struct statx has the same layout on every architecture: the mode is the 16 bits at 28, the size the 64 at 40.
        var buffer = new byte[256];
        if (Statx(AtFdCwd, path, 0, StatxType | StatxSize, buffer) != 0)
        {
            var error = Marshal.GetLastPInvokeError();
            return error is NoSuchFile or NotADirectory ? (PathKind.Missing, 0) : (PathKind.Unknown, 0);
        }
        var mode = BitConverter.ToUInt16(buffer, 28) & 0xF000;
        var size = BitConverter.ToInt64(buffer, 40);
        return (mode switch
        {
            0x8000 => PathKind.RegularFile,
            0x4000 => PathKind.Directory,
            0x1000 => PathKind.Fifo,
            0xC000 => PathKind.Socket,
            0x2000 => PathKind.CharacterDevice,
            0x6000 => PathKind.BlockDevice,
            _ => PathKind.Unknown,
        }, size);
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int directory, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}
