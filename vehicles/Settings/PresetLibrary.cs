/*
 * Turns presets JSON into an immutable, index-addressed set of behaviour presets, refusing the
 * whole file if any part fails. Default reads the embedded resource on first use and passes its
 * text to Parse, which also accepts JSON from a caller. Parse deserialises through the generated
 * PresetJson context, runs Check on each entry and builds the library only once every index is
 * filled. Callers then read presets through the indexer.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Curbside.Vehicles;

/// <summary>The three behaviour presets, read from the package's presets data file.</summary>
public sealed partial class PresetLibrary
{
    /// <summary>
    /// Lazy runs LoadShipped once, on first access, and also caches an exception: after a failed
    /// load, each later use of Default rethrows it.
    /// </summary>
    private static readonly Lazy<PresetLibrary> Shipped = new(LoadShipped);

    /// <summary>
    /// Slot i holds the preset whose Index is i; Parse establishes this and the indexer relies on
    /// it.
    /// </summary>
    private readonly BehaviourPreset[] presets;

    private PresetLibrary(BehaviourPreset[] presets) => this.presets = presets;

    /// <summary>The presets shipped inside the package.</summary>
    public static PresetLibrary Default => Shipped.Value;

    public BehaviourPreset this[int index] => index is >= 0 and < VehicleSettings.PresetCount
        ? presets[index]
        : throw new ArgumentOutOfRangeException(nameof(index), index, "Behaviour presets are 0, 1 and 2.");

    /// <summary>Parses and checks a presets file; a fault names the preset and the field.</summary>
    public static PresetLibrary Parse(string json, string source = "presets.json")
    {
        PresetFile? file;
        try
        {
            file = JsonSerializer.Deserialize(json, PresetJson.Default.PresetFile);
        }
        catch (JsonException e)
        {
            // Malformed JSON, unknown fields and missing required fields all arrive here and leave
            // as InvalidDataException, the same type the later checks throw.
            throw new InvalidDataException($"{source}: {e.Message}", e);
        }
        // The JSON literal null deserialises to a null file, so both it and an absent list are
        // caught here.
        if (file?.Presets == null) throw new InvalidDataException($"{source}: 'presets' is missing.");
        var byIndex = new BehaviourPreset?[VehicleSettings.PresetCount];
        foreach (var p in file.Presets)
        {
            // Must come before the lookup below, which uses Index as an array position.
            if (p.Index is < 0 or >= VehicleSettings.PresetCount) throw new InvalidDataException($"{source}: preset index {p.Index} is not 0, 1 or 2.");
            if (byIndex[p.Index] != null) throw new InvalidDataException($"{source}: preset {p.Index} appears twice.");
            Check(p, source);
            byIndex[p.Index] = p;
        }
        // Duplicates are already refused, so an empty slot means an absent index: entries 0 and 2
        // alone report preset 1 as missing.
        for (var i = 0; i < byIndex.Length; i++)
            if (byIndex[i] == null) throw new InvalidDataException($"{source}: preset {i} is missing.");
        return new PresetLibrary(byIndex.Select(p => p!).ToArray());
    }

    private static PresetLibrary LoadShipped()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Curbside.Vehicles.presets.json")
            ?? throw new InvalidOperationException("The presets data file is not embedded in the vehicle package.");
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd());
    }

    /// <summary>
    /// A new numeric preset field needs its own line here, otherwise its value is accepted
    /// unchecked.
    /// </summary>
    private static void Check(BehaviourPreset p, string source)
    {
        void Range(string field, float value, float min, float max)
        {
            // Both bounds are allowed. NaN compares false with either bound, so only the IsFinite
            // test stops it.
            if (!float.IsFinite(value) || value < min || value > max)
                throw new InvalidDataException($"{source}: preset {p.Index} field '{field}' = {value} is outside {min}…{max}.");
        }
        Range(nameof(p.FrontSidewaysGrip), p.FrontSidewaysGrip, 0.05f, 5f);
        Range(nameof(p.RearSidewaysGrip), p.RearSidewaysGrip, 0.05f, 5f);
        Range(nameof(p.ForwardGrip), p.ForwardGrip, 0.05f, 5f);
        // Unlike the grips above, this one may be zero.
        Range(nameof(p.HandbrakeRearGrip), p.HandbrakeRearGrip, 0f, 2f);
        Range(nameof(p.HandbrakeTorque), p.HandbrakeTorque, 0f, 100000f);
        Range(nameof(p.SteerHelperLinearVelocityStrength), p.SteerHelperLinearVelocityStrength, 0f, 1f);
        Range(nameof(p.SteerHelperAngularVelocityStrength), p.SteerHelperAngularVelocityStrength, 0f, 1f);
        Range(nameof(p.TractionHelperStrength), p.TractionHelperStrength, 0f, 1f);
        Range(nameof(p.CounterSteeringFactor), p.CounterSteeringFactor, 0f, 2f);
        Range(nameof(p.SteerAngle), p.SteerAngle, 1f, 70f);
        Range(nameof(p.HighSpeedSteerAngle), p.HighSpeedSteerAngle, 1f, 70f);
        Range(nameof(p.HighSpeedSteerAngleAtSpeed), p.HighSpeedSteerAngleAtSpeed, 1f, 500f);
        Range(nameof(p.SteeringSensitivity), p.SteeringSensitivity, 0.1f, 50f);
        Range(nameof(p.AntiRollFrontHorizontal), p.AntiRollFrontHorizontal, 0f, 1e6f);
        Range(nameof(p.AntiRollRearHorizontal), p.AntiRollRearHorizontal, 0f, 1e6f);
    }

    private sealed class PresetFile
    {
        public List<BehaviourPreset>? Presets { get; init; }
    }

    /// <summary>The file's reader, generated when the package is built: the first car is not kept waiting while one is made by reflection.</summary>
    [JsonSourceGenerationOptions(
        PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true)]
    [JsonSerializable(typeof(PresetFile))]
    private sealed partial class PresetJson : JsonSerializerContext;
}
