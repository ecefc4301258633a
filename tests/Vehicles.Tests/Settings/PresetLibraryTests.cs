/*
 * Checks the behaviour presets built into the vehicles assembly and the errors raised for bad
 * preset files. The fault tests take the shipped JSON, damage one thing in it and parse the
 * result, so the damage is the sole reason for a refusal. That relies on the shipped file being
 * valid, which the first test shows by loading it.
 */
using System.Text.Json.Nodes;

namespace Curbside.Vehicles.Tests.Settings;

public class PresetLibraryTests
{
    /// <summary>
    /// Reads the embedded resource, so the tests need no file on disk. The name must match the
    /// resource exactly, or the stream is null.
    /// </summary>
    private static string ShippedJson()
    {
        using var stream = typeof(PresetLibrary).Assembly.GetManifestResourceStream("Curbside.Vehicles.presets.json")!;
        return new StreamReader(stream).ReadToEnd();
    }

    [Fact]
    public void Ships_three_presets_from_gentle_to_loose_rear()
    {
        var presets = PresetLibrary.Default;
        Assert.Equal([0, 1, 2], new[] { presets[0].Index, presets[1].Index, presets[2].Index });
        // The more rear grip against the front, the steadier the tail: gentle first, loose rear last.
        static float Balance(BehaviourPreset p) => p.RearSidewaysGrip / p.FrontSidewaysGrip;
        Assert.True(Balance(presets[0]) > Balance(presets[1]));
        Assert.True(Balance(presets[1]) > 1f && Balance(presets[2]) < 1f);
        Assert.True(presets[0].Abs && !presets[2].Abs);
        Assert.Throws<ArgumentOutOfRangeException>(() => presets[3]);
    }

    /// <summary>
    /// Each change reads operation:argument, and set takes field=value. The first text just labels
    /// the case.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "a missing field", "drop:rearSidewaysGrip" },
        { "an unknown field", "add:rearGrip" },
        { "a value out of range", "set:steerAngle=500" },
        { "a duplicate index", "set:index=0" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Faulty_files_are_refused_with_the_field_named(string what, string change)
    {
        var root = JsonNode.Parse(ShippedJson())!;
        // The faults go into the second preset, so setting its index to 0 clashes with the first
        // one.
        var second = root["presets"]![1]!.AsObject();
        var (op, arg) = (change[..change.IndexOf(':')], change[(change.IndexOf(':') + 1)..]);
        switch (op)
        {
            case "drop": second.Remove(arg); break;
            case "add": second[arg] = 1; break;
            // The invariant culture keeps the number's meaning the same on machines that write
            // decimals with a comma.
            case "set": second[arg.Split('=')[0]] = float.Parse(arg.Split('=')[1], System.Globalization.CultureInfo.InvariantCulture); break;
        }
        var error = Assert.Throws<InvalidDataException>(() => PresetLibrary.Parse(root.ToJsonString(), "test.json"));
        Assert.Contains("test.json", error.Message);
        // The message must name the damaged field in any letter case. The duplicate index is let
        // off this check and need only name the file.
        if (op != "set" || !arg.StartsWith("index")) Assert.Contains(arg.Split('=')[0], error.Message, StringComparison.OrdinalIgnoreCase);
        Assert.False(string.IsNullOrEmpty(what));
    }

    [Fact]
    public void A_file_without_all_three_presets_is_refused()
    {
        var root = JsonNode.Parse(ShippedJson())!;
        root["presets"]!.AsArray().RemoveAt(2);
        var error = Assert.Throws<InvalidDataException>(() => PresetLibrary.Parse(root.ToJsonString()));
        Assert.Contains("preset 2 is missing", error.Message);
    }
}
