/*
 * Writes 400 mutated copies of a valid ads.json and loads each one, to show that damaged settings
 * never throw. Each load must leave one log line: an error goes with the shared defaults, anything
 * else with settings whose checked values are in range. The rounds share one temporary folder and
 * one path, so each write replaces the file before it. The two outcomes are counted, and the test
 * fails if too few mutations caused a fault.
 */
using System.Text;
using Curbside.Engine.Diagnostics;
using Curbside.Platform.Ads;
using Curbside.Tests.Shared;
using Xunit.Abstractions;

namespace Curbside.Platform.Tests.Ads;

public sealed class AdSettingsFuzzTests(ITestOutputHelper output)
{
    private const int Inputs = 400;

    private const string GoodFile = """
        {
          "rewardedUnitId": "curbside-house-rewarded",
          "interstitialUnitId": "curbside-house-interstitial",
          "bannerUnitId": "curbside-house-banner",
          "houseLoadSeconds": 1,
          "houseFill": true
        }
        """;

    /// <summary>Every mutated file is either read or ignored with exactly one clear line; nothing is thrown.</summary>
    [Fact]
    public void Mutated_settings_files_are_read_or_ignored_with_one_line_and_never_throw()
    {
        var folder = Directory.CreateTempSubdirectory("curbside-adsfuzz-").FullName;
        try
        {
            var mutator = new FileMutator(seed: 12);
            var path = Path.Combine(folder, AdSettings.FileName);
            var good = Encoding.UTF8.GetBytes(GoodFile);
            var (read, ignored) = (0, 0);
            for (var i = 0; i < Inputs; i++)
            {
                File.WriteAllBytes(path, mutator.Mutate(good));
                // A new log for each round keeps the count below to the lines of this one load.
                var log = new Log(null, echoToStandardError: false);
                var settings = AdSettings.Load(folder, log);
                // Assert.Single fails on none as well as on two, so a successful read has to log
                // its line too.
                var line = Assert.Single(log.Lines);
                if (line.Level == LogLevel.Error)
                {
                    Assert.StartsWith("ads.json ignored, ad defaults used: ", line.Text, StringComparison.Ordinal);
                    // Same compares references: a refused file must give the shared Defaults
                    // object, not a partly filled copy.
                    Assert.Same(AdSettings.Defaults, settings);
                    ignored++;
                }
                else
                {
                    Assert.True(AdSettings.IsValidUnitId(settings.RewardedUnitId) && settings.HouseLoadSeconds is >= 0f and <= AdSettings.MaxLoadSeconds);
                    read++;
                }
            }

            output.WriteLine($"ads.json fuzz: {Inputs} inputs, {read} read, {ignored} ignored with one clear line, 0 thrown");
            // More than 200 of the 400 inputs must be refused. Without this the test could pass on
            // mutations that nearly all leave the file valid, and prove little.
            Assert.True(ignored > Inputs / 2, $"only {ignored} of {Inputs} mutations were faults: the mutator is too gentle");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
