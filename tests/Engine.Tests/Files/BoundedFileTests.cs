using Curbside.Engine.Files;
using Curbside.Engine.Tests.Storage;
using Mono.Unix.Native;

namespace Curbside.Engine.Tests.Files;

public sealed class BoundedFileTests : IDisposable
{
    private const int Cap = 100;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void ReadsAFileUpToItsCapExactly()
    {
        var path = _folder.Combine("exact.json");
        File.WriteAllBytes(path, new byte[Cap]);

        Assert.Equal(Cap, BoundedFile.ReadBytes(path, Cap).Length);
    }

    [Fact]
    public void AMissingFileIsNullWhenOptionalAndAnErrorWhenRequired()
    {
        var path = _folder.Combine("absent", "none.json");

        Assert.Null(BoundedFile.ReadBytesIfPresent(path, Cap));
        var error = Assert.Throws<DataFileException>(() => BoundedFile.ReadBytes(path, Cap));
        Assert.Equal("none.json: (file): does not exist", error.Message);
    }

    public static TheoryData<string, string> Unusable => new()
    {
        { "one byte over the cap", "is larger than 100 bytes" },
        { "a directory", "is a directory, not a file" },
        { "a FIFO with no writer", "is not a regular file" },
        { "a link to an endless device", "is not a regular file" },
        { "a link to a directory", "is a directory, not a file" },
    };

    /// <summary>Each of these is one clear error, reached without reading more than the cap and without waiting.</summary>
    [Theory]
    [MemberData(nameof(Unusable))]
    public void RefusesWhatIsNotASmallRegularFile(string what, string problem)
    {
        var path = _folder.Combine("data.json");
        switch (what)
        {
            case "one byte over the cap":
                File.WriteAllBytes(path, new byte[Cap + 1]);
                break;
            case "a directory":
                Directory.CreateDirectory(path);
                break;
            case "a FIFO with no writer":
                Assert.Equal(0, Syscall.mkfifo(path, FilePermissions.DEFFILEMODE));
                break;
            case "a link to an endless device":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "a link to a directory":
                File.CreateSymbolicLink(path, _folder.Path);
                break;
        }

        var error = Assert.Throws<DataFileException>(() => BoundedFile.ReadBytes(path, Cap));
        Assert.Equal($"data.json: (file): {problem}", error.Message);
    }

    [Fact]
    public void AnEndlessDeviceReachedDirectlyIsRefusedToo()
    {
        var error = Assert.Throws<DataFileException>(() => BoundedFile.ReadBytes("/dev/zero", Cap));
        Assert.Equal("is not a regular file", error.Problem);
    }

    [Theory]
    [InlineData(new byte[] { 0xEF, 0xBB, 0xBF, (byte)'h', (byte)'i' }, "hi")]
    [InlineData(new byte[] { 0xC3, 0xA9 }, "é")]
    public void ReadsUtf8TextWithoutItsByteOrderMark(byte[] bytes, string text)
    {
        var path = _folder.Combine("a.play");
        File.WriteAllBytes(path, bytes);

        Assert.Equal(text, BoundedFile.ReadText(path, Cap));
    }

    [Fact]
    public void BytesThatAreNotUtf8AreAnErrorNamingWhere()
    {
        var path = _folder.Combine("a.play");
        File.WriteAllBytes(path, [(byte)'o', (byte)'k', 0xFF]);

        var error = Assert.Throws<DataFileException>(() => BoundedFile.ReadText(path, Cap));
        Assert.Equal("a.play: (file): is not UTF-8 text (byte 2)", error.Message);
    }
}
