using Mono.Unix.Native;

namespace Curbside.Tests.Shared;

/// <summary>The things a path the game reads can be instead of a small regular file.</summary>
public enum UnusableFile
{
    Missing,
    Directory,
    FifoWithNoWriter,
    LinkToEndlessDevice,
    LinkToDirectory,
    OneByteOverTheCap,
    NotUtf8,
}

public static class UnusableFiles
{
    /// <summary>Puts the <paramref name="kind"/> at <paramref name="path"/>; <paramref name="cap"/> is the reader's size cap.</summary>
    public static void Create(this UnusableFile kind, string path, int cap)
    {
        switch (kind)
        {
            case UnusableFile.Missing:
                break;
            case UnusableFile.Directory:
                System.IO.Directory.CreateDirectory(path);
                break;
            case UnusableFile.FifoWithNoWriter:
                if (Syscall.mkfifo(path, FilePermissions.DEFFILEMODE) != 0) throw new IOException($"mkfifo {path} failed");
                break;
            case UnusableFile.LinkToEndlessDevice:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case UnusableFile.LinkToDirectory:
                File.CreateSymbolicLink(path, Path.GetDirectoryName(path)!);
                break;
            case UnusableFile.OneByteOverTheCap:
                File.WriteAllBytes(path, Enumerable.Repeat((byte)' ', cap + 1).ToArray());
                break;
            case UnusableFile.NotUtf8:
                File.WriteAllBytes(path, [(byte)'{', (byte)' ', 0xFF, (byte)'}']);
                break;
        }
    }

    /// <summary>The bounded reader's words for each kind, as they follow the file's name.</summary>
    public static string Problem(this UnusableFile kind, int cap) => kind switch
    {
        UnusableFile.Missing => "does not exist",
        UnusableFile.Directory or UnusableFile.LinkToDirectory => "is a directory, not a file",
        UnusableFile.FifoWithNoWriter or UnusableFile.LinkToEndlessDevice => "is not a regular file",
        UnusableFile.OneByteOverTheCap => $"is larger than {cap} bytes",
        UnusableFile.NotUtf8 => "is not UTF-8 text (byte 2)",
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };
}
