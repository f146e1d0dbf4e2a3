using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;

namespace OreOrbit.Engine.Storage;

/// <summary>
/// Tells a regular file from a FIFO, a device or a socket without opening it: opening a FIFO blocks until
/// someone writes to it, and reading a device may never end. Symbolic links are followed.
/// </summary>
public static class FileKind
{
    /// <summary>True when <paramref name="path"/> (after links) is a regular file.</summary>
    public static bool IsRegularFile(string path)
    {
        if (OperatingSystem.IsLinux()) return LinuxMode(path) is { } mode && (mode & FileTypeMask) == RegularFileType;
        // Elsewhere the platform's own attributes tell devices and folders apart.
        var info = new FileInfo(path);
        if (info.LinkTarget is not null && info.ResolveLinkTarget(returnFinalTarget: true) is not FileInfo { Exists: true } target) return false;
        return info.Exists && (info.Attributes & (FileAttributes.Device | FileAttributes.Directory)) == 0;
    }

    private const int FileTypeMask = 0xF000, RegularFileType = 0x8000;
    private const int CurrentFolder = -100; // AT_FDCWD
    private const uint TypeField = 0x1;     // STATX_TYPE

    // statx's buffer has the same layout on every architecture; stx_mode is the native 16 bits at offset 28.
    private static int? LinuxMode(string path)
    {
        var buffer = new byte[256];
        try
        {
            if (statx(CurrentFolder, path, 0, TypeField, buffer) != 0) return null;
        }
        catch (EntryPointNotFoundException)
        {
            // A C library older than statx: take the platform-neutral answer.
            return File.Exists(path) && !new FileInfo(path).Attributes.HasFlag(FileAttributes.Device) ? RegularFileType : null;
        }
        return MemoryMarshal.Read<ushort>(buffer.AsSpan(28));
    }

    [SuppressMessage("Globalization", "CA2101:Specify marshaling for P/Invoke string arguments", Justification = "The path is marshalled as UTF-8, as Linux reads it; the rule does not know LPUTF8Str.")]
    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);
}
