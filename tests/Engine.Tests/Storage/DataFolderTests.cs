/*
 * Checks how DataFolder chooses the folders for data and cache from three inputs: an override, the
 * XDG variable's value and the home folder, tried in that order. All three are passed in as
 * arguments, so no test has to change the environment. Expected paths are written relative to a
 * temporary root, which Dispose removes after each test.
 */
using Curbside.Engine.Storage;

namespace Curbside.Engine.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder _root = new();

    public void Dispose() => _root.Dispose();

    // "abs" and "rel" stand for an absolute and a relative XDG_DATA_HOME.
    [Theory]
    [InlineData("override", "abs", "override")]
    [InlineData("override", null, "override")]
    [InlineData(null, "abs", "xdg/curbside")]
    [InlineData(null, null, "home/.local/share/curbside")]
    [InlineData(null, "", "home/.local/share/curbside")]
    [InlineData(null, "rel", "home/.local/share/curbside")]
    [InlineData("", "abs", "xdg/curbside")]
    public void Resolve_picks_the_override_then_XDG_DATA_HOME_then_the_home_folder(
        string? overrideName, string? xdg, string expected)
    {
        // A named override becomes an absolute path under the temporary root, so that Resolve,
        // which has to leave the folder existing, creates it there.
        var overrideDir = overrideName is null or "" ? overrideName : _root.Combine(overrideName);
        // The "rel" case passes a bare "xdg". A relative value is ignored, so those rows expect
        // the home folder.
        var xdgDataHome = xdg switch
        {
            "abs" => _root.Combine("xdg"),
            "rel" => "xdg",
            _ => xdg,
        };

        var folder = DataFolder.Resolve(overrideDir, xdgDataHome, _root.Combine("home"));

        Assert.Equal(_root.Combine(expected.Split('/')), folder);
        Assert.True(Directory.Exists(folder));
    }

    [Fact]
    public void A_relative_override_is_made_absolute()
    {
        var folder = DataFolder.Locate(Path.Combine("some", "data"), null, _root.Path);

        // A relative override is taken from the process's current directory, as Path.GetFullPath
        // does.
        Assert.Equal(Path.GetFullPath(Path.Combine("some", "data")), folder);
    }

    [Fact]
    public void Without_a_home_folder_or_XDG_DATA_HOME_there_is_no_data_folder()
    {
        Assert.Throws<InvalidOperationException>(() => DataFolder.Locate(null, null, ""));
        // The home folder matters only as a last resort: with an absolute XDG value, a null home
        // is accepted.
        Assert.Equal(_root.Combine("xdg", "curbside"), DataFolder.Locate(null, _root.Combine("xdg"), null));
    }

    // "abs" and "rel" stand for an absolute and a relative XDG_CACHE_HOME.
    [Theory]
    [InlineData("override", "abs", "override/cache")]
    [InlineData(null, "abs", "xdg/curbside")]
    [InlineData(null, null, "home/.cache/curbside")]
    [InlineData(null, "rel", "home/.cache/curbside")]
    public void The_cache_folder_follows_an_override_then_XDG_CACHE_HOME_then_the_home_folder(string? overrideName, string? xdg, string expected)
    {
        var overrideDir = overrideName is null ? null : _root.Combine(overrideName);
        var xdgCacheHome = xdg switch
        {
            "abs" => _root.Combine("xdg"),
            "rel" => "xdg",
            _ => xdg,
        };

        // An override gets its own "cache" subfolder, which keeps cache files apart from the data,
        // while the XDG and home choices end in "curbside".
        Assert.Equal(_root.Combine(expected.Split('/')), DataFolder.LocateCache(overrideDir, xdgCacheHome, _root.Combine("home")));
        Assert.Throws<InvalidOperationException>(() => DataFolder.LocateCache(null, null, ""));
    }
}
