using System.Runtime.InteropServices;

namespace Tarnwick.Platform.Core;

/// <summary>
/// Tells a regular file from a directory and from everything else (a FIFO, a socket, a device) without opening it:
/// opening a FIFO for reading waits for a writer, for ever if none comes. .NET reports all of these as files, so on
/// Linux the type comes from statx (whose layout is the same on every architecture); elsewhere only files and
/// directories are told apart.
/// </summary>
internal static class FileKinds
{
    const int AtCurrentDirectory = -100;
    const uint StatxType = 0x1;
    const int ModeOffset = 28;
    const int TypeMask = 0xF000;
    const int RegularType = 0x8000;
    const int DirectoryType = 0x4000;
    const int FifoType = 0x1000;
    const int CharacterDeviceType = 0x2000;
    const int BlockDeviceType = 0x6000;
    const int SocketType = 0xC000;
    const int NoEntry = 2;
    const int NotDirectory = 20;

    // A C library without statx (older than glibc 2.28) gets the managed answer.
    static readonly bool HasStatx = OperatingSystem.IsLinux() && ProbeStatx();

    /// <summary>What is at <paramref name="path"/>, links followed. A path that cannot be examined counts as regular, so opening it reports why.</summary>
    public static FileKind Of(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (HasStatx)
        {
            var buffer = new byte[256];
            if (Statx(AtCurrentDirectory, NulTerminated(path), 0, StatxType, buffer) == 0)
            {
                int type = BitConverter.ToUInt16(buffer, ModeOffset) & TypeMask;
                return type switch
                {
                    RegularType => FileKind.Regular,
                    DirectoryType => FileKind.Directory,
                    _ => FileKind.Other,
                };
            }
            int errno = Marshal.GetLastPInvokeError();
            return errno is NoEntry or NotDirectory ? FileKind.Missing : FileKind.Regular;
        }
        if (Directory.Exists(path)) return FileKind.Directory;
        return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    /// <summary>
    /// What is at <paramref name="path"/> in words, for reports: "a directory", "a FIFO", "a socket", "a character
    /// device", "a block device", "a file" or "nothing"; where the type cannot be told, "not a regular file".
    /// </summary>
    public static string Describe(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (HasStatx)
        {
            var buffer = new byte[256];
            if (Statx(AtCurrentDirectory, NulTerminated(path), 0, StatxType, buffer) == 0)
            {
                return (BitConverter.ToUInt16(buffer, ModeOffset) & TypeMask) switch
                {
                    RegularType => "a file",
                    DirectoryType => "a directory",
                    FifoType => "a FIFO",
                    SocketType => "a socket",
                    CharacterDeviceType => "a character device",
                    BlockDeviceType => "a block device",
                    _ => "not a regular file",
                };
            }
        }
        return Of(path) switch
        {
            FileKind.Missing => "nothing",
            FileKind.Regular => "a file",
            FileKind.Directory => "a directory",
            _ => "not a regular file",
        };
    }

    static bool ProbeStatx()
    {
        try
        {
            // Any answer, success or an error number, means the call exists.
            _ = Statx(AtCurrentDirectory, NulTerminated("."), 0, StatxType, new byte[256]);
            return true;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return false;
        }
    }

    static byte[] NulTerminated(string path)
    {
        var bytes = new byte[System.Text.Encoding.UTF8.GetByteCount(path) + 1];
        System.Text.Encoding.UTF8.GetBytes(path, bytes);
        return bytes;
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    static extern int Statx(int directory, byte[] path, int flags, uint mask, [Out] byte[] buffer);
}
