using System.Text;
using Microsoft.Win32.SafeHandles;
using Mono.Unix.Native;

namespace Curbside.Engine.Files;

/// <summary>
/// Reads a file the game did not write itself, or cannot trust: regular files only (a directory, a FIFO or a device
/// is refused before a byte is read, so nothing can hang on it), and never more than its cap plus one byte, so a huge
/// file or a link to an endless device costs no more than the cap. Every fault is a <see cref="DataFileException"/>.
/// </summary>
public static class BoundedFile
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The file's bytes; a missing file is an error too.</summary>
    public static byte[] ReadBytes(string path, int maxBytes) =>
        ReadBytesIfPresent(path, maxBytes) ?? throw Fail(path, "does not exist");

    /// <summary>The file's bytes, or null when there is no file (or no folder) at <paramref name="path"/>.</summary>
    public static byte[]? ReadBytesIfPresent(string path, int maxBytes)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(maxBytes, Array.MaxLength);
        try
        {
            using var handle = OpenRegularFile(path);
            if (handle is null) return null;
            using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
            return ReadAtMost(stream, maxBytes) ?? throw Fail(path, $"is larger than {maxBytes} bytes");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Fail(path, $"cannot be read: {e.Message}");
        }
    }

    /// <summary>The file as UTF-8 text (a leading byte-order mark dropped); bytes that are not UTF-8 are an error.</summary>
    public static string ReadText(string path, int maxBytes) => DecodeText(ReadBytes(path, maxBytes), Path.GetFileName(path));

    /// <summary>Strict UTF-8 decoding of what was read, a leading byte-order mark dropped.</summary>
    public static string DecodeText(ReadOnlySpan<byte> bytes, string file)
    {
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        try
        {
            return StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException e)
        {
            throw new DataFileException(file, DataFileException.WholeFile, $"is not UTF-8 text (byte {e.Index})");
        }
    }

    /// <summary>
    /// Opens without blocking (a FIFO with no writer would otherwise wait forever) and then checks what was opened,
    /// so a file swapped for something else between a check and the open is still refused.
    /// </summary>
    private static SafeFileHandle? OpenRegularFile(string path)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            if (Directory.Exists(path)) throw Fail(path, "is a directory, not a file");
            return File.Exists(path) ? File.OpenHandle(path) : null;
        }

        var fd = Syscall.open(path, OpenFlags.O_RDONLY | OpenFlags.O_NONBLOCK | OpenFlags.O_CLOEXEC);
        if (fd < 0)
        {
            var errno = Stdlib.GetLastError();
            if (errno is Errno.ENOENT or Errno.ENOTDIR) return null;
            if (errno == Errno.ENXIO) throw Fail(path, "is not a regular file");
            throw Fail(path, $"cannot be opened: {UnixMessage(errno)}");
        }

        var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (Syscall.fstat(fd, out var status) != 0)
        {
            var errno = Stdlib.GetLastError();
            handle.Dispose();
            throw Fail(path, $"cannot be read: {UnixMessage(errno)}");
        }

        var type = status.st_mode & FilePermissions.S_IFMT;
        if (type == FilePermissions.S_IFREG) return handle;
        handle.Dispose();
        throw Fail(path, type == FilePermissions.S_IFDIR ? "is a directory, not a file" : "is not a regular file");
    }

    /// <summary>Up to <paramref name="maxBytes"/> bytes, or null when the stream holds more.</summary>
    private static byte[]? ReadAtMost(Stream stream, int maxBytes)
    {
        var buffer = new byte[Math.Min(maxBytes + 1L, 64 * 1024)];
        var total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (total > maxBytes) return null;
                Array.Resize(ref buffer, (int)Math.Min(buffer.Length * 2L, maxBytes + 1L));
            }

            var read = stream.Read(buffer, total, buffer.Length - total);
            if (read == 0) break;
            total += read;
        }

        if (total > maxBytes) return null;
        Array.Resize(ref buffer, total);
        return buffer;
    }

    private static string UnixMessage(Errno errno) => Syscall.strerror(errno) ?? errno.ToString();

    private static DataFileException Fail(string path, string problem) =>
        new(Path.GetFileName(path), DataFileException.WholeFile, problem);
}
