using Curbside.Engine.Diagnostics;
using Curbside.Platform.Ads;

namespace Curbside.Platform.Tests.Ads;

public sealed class AdSettingsTests
{
    [Fact]
    public void Fields_present_override_the_defaults_and_the_rest_stay()
    {
        var settings = AdSettings.Parse("""{ "rewardedUnitId": "ca-app-pub-1234/5678", "houseFill": false, "houseLoadSeconds": 0 }""");
        Assert.Equal("ca-app-pub-1234/5678", settings.RewardedUnitId);
        Assert.False(settings.HouseFill);
        Assert.Equal(0f, settings.HouseLoadSeconds);
        Assert.Equal(AdSettings.Defaults.InterstitialUnitId, settings.InterstitialUnitId);
        Assert.Equal(AdSettings.Defaults.BannerUnitId, settings.BannerUnitId);
        Assert.Equal(AdSettings.Defaults, AdSettings.Parse("{}"));
    }

    [Theory]
    [InlineData("[]", "top level")]
    [InlineData("{ \"bannerUnitId\": ", "not valid JSON")]
    [InlineData("{ \"bannerUnitID\": \"x\" }", "'bannerUnitID' is not an ad setting")]
    [InlineData("{ \"bannerUnitId\": 5 }", "'bannerUnitId' must be a text")]
    [InlineData("{ \"bannerUnitId\": \"\" }", "'bannerUnitId' must be 1 to 200")]
    [InlineData("{ \"rewardedUnitId\": \"has space\" }", "'rewardedUnitId' must be 1")]
    [InlineData("{ \"interstitialUnitId\": \"a\", \"interstitialUnitId\": \"b\" }", "'interstitialUnitId' appears twice")]
    [InlineData("{ \"houseLoadSeconds\": -1 }", "'houseLoadSeconds' must be a number")]
    [InlineData("{ \"houseLoadSeconds\": 31 }", "'houseLoadSeconds' must be a number")]
    [InlineData("{ \"houseLoadSeconds\": \"1\" }", "'houseLoadSeconds' must be a number")]
    [InlineData("{ \"houseFill\": 1 }", "'houseFill' must be true or false")]
    public void A_malformed_document_names_what_is_wrong(string json, string expected)
    {
        var error = Assert.Throws<AdSettingsException>(() => AdSettings.Parse(json));
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void A_unit_id_longer_than_the_limit_is_refused()
    {
        Assert.True(AdSettings.IsValidUnitId(new string('a', AdSettings.MaxUnitIdLength)));
        Assert.False(AdSettings.IsValidUnitId(new string('a', AdSettings.MaxUnitIdLength + 1)));
    }

    [Fact]
    public void No_file_means_the_defaults_and_no_complaint()
    {
        using var folder = new Folder();
        Assert.Same(AdSettings.Defaults, AdSettings.Load(folder.Path, folder.Log));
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
        Assert.Same(AdSettings.Defaults, AdSettings.Load(folder.Path, folder.Log));
        Assert.True(folder.Log.Contains("ads.json ignored, ad defaults used: field 'houseFill' must be true or false"));
    }

    [Fact]
    public void An_oversized_file_is_refused_unread()
    {
        using var folder = new Folder("{ \"bannerUnitId\": \"x\" }" + new string(' ', AdSettings.MaxFileBytes));
        Assert.Same(AdSettings.Defaults, AdSettings.Load(folder.Path, folder.Log));
        Assert.True(folder.Log.Contains("larger than"));
    }

    [Fact]
    public void A_running_game_reads_the_file_of_its_data_folder_once()
    {
        using var game = new AdHost("""{ "rewardedUnitId": "from-file" }""");
        var first = AdSettings.For(game.Runtime);
        File.WriteAllText(Path.Combine(game.Folder, AdSettings.FileName), """{ "rewardedUnitId": "changed" }""");
        Assert.Equal("from-file", first.RewardedUnitId);
        Assert.Same(first, AdSettings.For(game.Runtime));
    }

    private sealed class Folder : IDisposable
    {
        public Folder(string? content = null)
        {
            Path = Directory.CreateTempSubdirectory("curbside-adsettings-").FullName;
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
