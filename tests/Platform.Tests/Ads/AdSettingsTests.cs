/*
 * Checks how ad settings are parsed, validated and loaded from ads.json, and what happens when the
 * file is absent or bad. Tests of the loader put a file in a temporary Folder, call
 * AdSettings.Load and compare both the returned settings and the log. A refused file gives the
 * shared Defaults object and one line with the reason, while a missing file gives the same object
 * in silence. Two tests go through a running AdHost instead, to cover the settings held for a
 * runtime and the ads that use them.
 */
using Curbside.Engine.Diagnostics;
using Curbside.Platform.Ads;
using Curbside.Tests.Shared;

namespace Curbside.Platform.Tests.Ads;

public sealed class AdSettingsTests
{
    [Fact]
    public void Fields_present_override_the_defaults_and_the_rest_stay()
    {
        // Zero is the lowest load delay allowed, so it must be kept as a given value and not taken
        // for a missing one.
        var settings = AdSettings.Parse("""{ "rewardedUnitId": "ca-app-pub-1234/5678", "houseFill": false, "houseLoadSeconds": 0 }""");
        Assert.Equal("ca-app-pub-1234/5678", settings.RewardedUnitId);
        Assert.False(settings.HouseFill);
        Assert.Equal(0f, settings.HouseLoadSeconds);
        Assert.Equal(AdSettings.Defaults.InterstitialUnitId, settings.InterstitialUnitId);
        Assert.Equal(AdSettings.Defaults.BannerUnitId, settings.BannerUnitId);
        // Equal compares by value here. The Load tests use Same, which also demands the shared
        // Defaults instance.
        Assert.Equal(AdSettings.Defaults, AdSettings.Parse("{}"));
    }

    /// <summary>
    /// Each row pairs a document with the text expected after the fixed prefix of the log line.
    /// Some reasons carry the JSON parser's own words, so a change in that library's messages shows
    /// up here. Field names are case-sensitive: bannerUnitID is refused as unknown although
    /// bannerUnitId exists.
    /// </summary>
    public static TheoryData<string, string> BadDocuments => new()
    {
        { "[]", "it must be an object (top level)" },
        { "{ \"bannerUnitId\": ", "it is not valid JSON: Expected depth to be zero at the end of the JSON payload (line 1)" },
        { "{ \"houseFill\": true, }", "it is not valid JSON: The JSON object contains a trailing comma at the end which is not supported in this mode (line 1)" },
        { "{ /* fill */ \"houseFill\": true }", "it is not valid JSON: '/' is invalid after a value (line 1)" },
        { "{ \"bannerUnitID\": \"x\" }", "field 'bannerUnitID' is not a known field here" },
        { "{ \"bannerUnitId\": 5 }", "field 'bannerUnitId' must be a text" },
        { "{ \"bannerUnitId\": \"\" }", "field 'bannerUnitId' must be 1 to 200 letters, digits or - _ . / : ~" },
        { "{ \"rewardedUnitId\": \"has space\" }", "field 'rewardedUnitId' must be 1 to 200 letters, digits or - _ . / : ~" },
        { "{ \"rewardedUnitId\": \"ad\\uD800\" }", "field 'rewardedUnitId' is not valid Unicode text (a lone surrogate escape)" },
        { "{ \"\\uDC00\": 1 }", "it has a field name that is not valid Unicode (a lone surrogate escape)" },
        { "{ \"interstitialUnitId\": \"a\", \"interstitialUnitId\": \"b\" }", "it is not valid JSON: Duplicate property 'interstitialUni...' encountered during deserialization" },
        { "{ \"houseLoadSeconds\": -1 }", "field 'houseLoadSeconds' must be from 0 to 30, not -1" },
        { "{ \"houseLoadSeconds\": 3.4e38 }", "field 'houseLoadSeconds' must be from 0 to 30, not 3.4E+38" },
        { "{ \"houseLoadSeconds\": 1e400 }", "field 'houseLoadSeconds' must be a finite number" },
        { "{ \"houseLoadSeconds\": \"1\" }", "field 'houseLoadSeconds' must be a number" },
        { "{ \"houseFill\": 1 }", "field 'houseFill' must be true or false" },
    };

    /// <summary>Every bad document is ignored as a whole with one log line naming what is wrong; nothing is thrown.</summary>
    [Theory]
    [MemberData(nameof(BadDocuments))]
    public void A_malformed_document_is_ignored_with_one_line_naming_what_is_wrong(string json, string reason)
    {
        using var folder = new Folder(json);

        Assert.Same(AdSettings.Defaults, AdSettings.Load(folder.Path, folder.Log));
        // The whole line is compared, and Single makes a second complaint about the same file
        // fail.
        Assert.Equal($"ads.json ignored, ad defaults used: {reason}", Assert.Single(folder.Log.Lines).Text);
    }

    /// <summary>None of these is read past the cap or waited on.</summary>
    [Theory]
    [InlineData(UnusableFile.Directory)]
    [InlineData(UnusableFile.FifoWithNoWriter)]
    [InlineData(UnusableFile.LinkToEndlessDevice)]
    [InlineData(UnusableFile.OneByteOverTheCap)]
    [InlineData(UnusableFile.NotUtf8)]
    public void A_settings_path_that_is_not_a_small_file_is_refused_unread(UnusableFile kind)
    {
        using var folder = new Folder();
        // The same cap goes to Create and to Problem, so the oversized file and the size named in
        // the message stay in step with MaxFileBytes.
        kind.Create(System.IO.Path.Combine(folder.Path, AdSettings.FileName), AdSettings.MaxFileBytes);
        var reason = $"it {kind.Problem(AdSettings.MaxFileBytes)}";

        Assert.Same(AdSettings.Defaults, AdSettings.Load(folder.Path, folder.Log));
        Assert.Equal($"ads.json ignored, ad defaults used: {reason}", Assert.Single(folder.Log.Lines).Text);
    }

    [Fact]
    public void A_unit_id_longer_than_the_limit_is_refused()
    {
        // Both strings are made of the same permitted letter, so length alone decides: the limit
        // itself passes and one more character fails.
        Assert.True(AdSettings.IsValidUnitId(new string('a', AdSettings.MaxUnitIdLength)));
        Assert.False(AdSettings.IsValidUnitId(new string('a', AdSettings.MaxUnitIdLength + 1)));
    }

    [Fact]
    public void No_file_means_the_defaults_and_no_complaint()
    {
        using var folder = new Folder();
        Assert.Same(AdSettings.Defaults, AdSettings.Load(folder.Path, folder.Log));
        // Having no file is a normal state, unlike having a bad one, so nothing may be logged.
        Assert.Empty(folder.Log.Lines);
    }

    [Fact]
    public void A_valid_file_is_read()
    {
        using var folder = new Folder("""{ "bannerUnitId": "my-banner" }""");
        Assert.Equal("my-banner", AdSettings.Load(folder.Path, folder.Log).BannerUnitId);
    }

    [Fact]
    public void A_bad_file_is_ignored_as_a_whole_and_the_log_says_why()
    {
        using var folder = new Folder("""{ "bannerUnitId": "fine", "houseFill": "yes" }""");
        // The banner id is valid on its own, yet it is dropped with the rest: one bad field
        // discards the document.
        Assert.Same(AdSettings.Defaults, AdSettings.Load(folder.Path, folder.Log));
        Assert.True(folder.Log.Contains("ads.json ignored, ad defaults used: field 'houseFill' must be true or false"));
    }

    [Fact]
    public void A_running_game_reads_the_file_of_its_data_folder_once()
    {
        // AdHost writes this text as ads.json before it starts the game, so the file is there when
        // the settings are first asked for.
        using var game = new AdHost("""{ "rewardedUnitId": "from-file" }""");
        var first = AdSettings.For(game.Runtime);
        File.WriteAllText(Path.Combine(game.Folder, AdSettings.FileName), """{ "rewardedUnitId": "changed" }""");
        Assert.Equal("from-file", first.RewardedUnitId);
        // The file has changed by now, but the runtime still gets the object from the first call.
        // An edit to the file does not reach a game that has already read it.
        Assert.Same(first, AdSettings.For(game.Runtime));
    }

    [Fact]
    public void A_lone_surrogate_in_the_file_leaves_the_ads_working_on_their_defaults()
    {
        // In a raw string the backslash is kept, so the file holds the escape itself and the JSON
        // reader is what meets the lone surrogate.
        using var game = new AdHost("""{ "rewardedUnitId": "house\uD800" }""");

        var video = AdNetworks.For(game.Runtime).CreateRewarded(AdSettings.For(game.Runtime).RewardedUnitId);
        video.Load(AdNetworks.For(game.Runtime).BuildRequest());
        // A tenth of a second past the default delay, so the load has had time to finish.
        game.Seconds(AdSettings.Defaults.HouseLoadSeconds + 0.1f);

        Assert.True(video.IsLoaded);
        Assert.Equal(AdSettings.Defaults.RewardedUnitId, AdSettings.For(game.Runtime).RewardedUnitId);
        // The settings are asked for more than once in this test, yet the complaint appears once
        // because the file is read a single time.
        Assert.Single(game.Runtime.Log.Lines, l => l.Text.StartsWith("ads.json ignored, ad defaults used: field 'rewardedUnitId'", StringComparison.Ordinal));
    }

    /// <summary>
    /// Owns a temporary directory and a quiet log for one test. Without content no ads.json is
    /// written, which serves the missing-file test and the tests that create something else at that
    /// path.
    /// </summary>
    private sealed class Folder : IDisposable
    {
        public Folder(string? content = null)
        {
            Path = Directory.CreateTempSubdirectory("curbside-adsettings-").FullName;
            // System.IO.Path is written out because this class's own Path property hides the short
            // name.
            if (content != null) File.WriteAllText(System.IO.Path.Combine(Path, AdSettings.FileName), content);
            Log = new Log(null, echoToStandardError: false);
        }

        public string Path { get; }
        public Log Log { get; }

        public void Dispose()
        {
            Log.Dispose();
            Directory.Delete(Path, recursive: true);
        }
    }
}
