/*
 * Checks that BoundedFile reads a file up to a byte cap, gives null for an optional file that is
 * absent and raises DataFileException for anything unusable. The shared UnusableFile kinds both
 * create the bad entry and supply the expected problem text.
 */
using Curbside.Engine.Files;
using Curbside.Engine.Tests.Storage;
using Curbside.Tests.Shared;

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
    public void AMissingFileOrFolderIsNullWhenTheFileIsOptional()
    {
        // .NET reports a missing folder and a missing file as different exceptions; both must end
        // up as null.
        Assert.Null(BoundedFile.ReadBytesIfPresent(_folder.Combine("absent", "none.json"), Cap));
        Assert.Null(BoundedFile.ReadBytesIfPresent(_folder.Combine("none.json"), Cap));
    }

    /// <summary>Each of these is one clear error, reached without reading more than the cap and without waiting.</summary>
    [Theory]
    [InlineData(UnusableFile.Missing)]
    [InlineData(UnusableFile.Directory)]
    [InlineData(UnusableFile.FifoWithNoWriter)]
    [InlineData(UnusableFile.LinkToEndlessDevice)]
    [InlineData(UnusableFile.LinkToDirectory)]
    [InlineData(UnusableFile.OneByteOverTheCap)]
    [InlineData(UnusableFile.NotUtf8)]
    public void RefusesWhatIsNotASmallRegularTextFile(UnusableFile kind)
    {
        var path = _folder.Combine("data.json");
        // Opening a pipe that has no writer normally blocks, so a reader that opened it before
        // checking its kind could hang here.
        kind.Create(path, Cap);

        var error = Assert.Throws<DataFileException>(() => BoundedFile.ReadText(path, Cap));
        // The message names the file without its folder, and "(file)" takes the place of a field.
        Assert.Equal($"data.json: (file): {kind.Problem(Cap)}", error.Message);
    }

    [Fact]
    public void AnEndlessDeviceReachedDirectlyIsRefusedToo()
    {
        // The device never runs out of bytes, so reading to its end cannot work.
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
}
