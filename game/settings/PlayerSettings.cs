using System.Runtime.CompilerServices;
using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Platform.Settings;
using Curbside.Vehicles;

namespace Curbside.Game.Settings;

/// <summary>
/// The desktop player's settings in force in a running game: those of the settings file with the command line's
/// overrides on top. They reach the input bindings, the volumes and the vehicle package at once; the window and
/// the graphics quality are the desktop's, which listens to <see cref="DisplayChanged"/>. A change is saved to the
/// file (without the overrides) when <see cref="Save"/> is called; the screen calls it once a change is complete.
/// </summary>
public sealed class PlayerSettings
{
    private static readonly ConditionalWeakTable<Runtime, PlayerSettings> PerRuntime = new();
    private readonly Runtime runtime;

    private PlayerSettings(Runtime runtime, SettingsOverrides overrides)
    {
        this.runtime = runtime;
        Saved = GameSettings.For(runtime).Desktop;
        Current = overrides.Over(Saved);
        ApplyToGame();
    }

    /// <summary>Raised after the window size, fullscreen, vsync or quality changed.</summary>
    public event Action<DesktopSettings>? DisplayChanged;

    /// <summary>What the file holds, or will once saved.</summary>
    public DesktopSettings Saved { get; private set; }

    /// <summary>What is in force: <see cref="Saved"/> with the overrides of this run.</summary>
    public DesktopSettings Current { get; private set; }

    public bool Unsaved { get; private set; }

    /// <summary>Reads the file and puts its settings in force, with the command line's overrides; once per run, before any scene.</summary>
    public static PlayerSettings Start(Runtime runtime, SettingsOverrides overrides)
    {
        if (PerRuntime.TryGetValue(runtime, out _)) throw new InvalidOperationException("The settings of this run are already in force.");
        var settings = new PlayerSettings(runtime, overrides);
        PerRuntime.Add(runtime, settings);
        return settings;
    }

    /// <summary>The settings of a run, started without overrides if nothing started them yet.</summary>
    public static PlayerSettings For(Runtime runtime) => PerRuntime.GetValue(runtime, static r => new PlayerSettings(r, SettingsOverrides.None));

    /// <summary>
    /// Changes what the player changed. A field the player sets wins over the command line's override from then on,
    /// for this run and in the file.
    /// </summary>
    public void Change(Func<DesktopSettings, DesktopSettings> change)
    {
        var before = Current;
        Saved = change(Saved);
        Current = change(Current);
        if (Current == before) return;
        Unsaved = true;
        ApplyToGame();
        if (DisplayOf(before) != DisplayOf(Current)) DisplayChanged?.Invoke(Current);
    }

    /// <summary>Writes the file if anything changed since the last save; an unwritable file costs one log line.</summary>
    public void Save()
    {
        if (!Unsaved) return;
        Unsaved = false;
        var file = GameSettings.For(runtime) with { Desktop = Saved };
        GameSettings.Install(runtime, file);
        SettingsFile.TrySave(runtime.DataFolder, file, runtime.Log);
    }

    private void ApplyToGame()
    {
        Current.ApplyTo(runtime.Input.Bindings);
        var audio = AudioSettings.Of(runtime);
        audio.MusicVolume = Current.MusicVolume;
        audio.EffectsVolume = Current.EffectsVolume;
        var vehicles = VehicleSettings.For(runtime);
        vehicles.GamepadDeadZone = Current.GamepadDeadZone;
        vehicles.KeyboardSteeringSpeed = Current.KeyboardSteeringSpeed;
    }

    private static (int, int, bool, bool, GraphicsQuality) DisplayOf(DesktopSettings s) =>
        (s.WindowWidth, s.WindowHeight, s.Fullscreen, s.Vsync, s.Quality);
}
