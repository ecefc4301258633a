/*
 * Checks loading, parsing and saving of the settings file against a temporary folder that is
 * removed after each test. Most tests write a file by hand, load it and compare the result with
 * the defaults and with the log. Two levels of failure are told apart: a wrong value costs only
 * its own field, while a file that cannot be taken as a settings object costs everything and
 * returns the defaults instance itself. Either way exactly one log line is expected, and none when
 * all is well.
 */
using System.Text;
using Curbside.Engine.Diagnostics;
using Curbside.Engine.Input;
using Curbside.Platform.Settings;

namespace Curbside.Platform.Tests.Settings;

public sealed class SettingsFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("curbside-settings-").FullName;
    private readonly Log log = new(null, echoToStandardError: false);

    private string FilePath => Path.Combine(folder, GameSettings.FileName);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_missing_file_is_written_with_the_defaults_and_reads_back_as_them()
    {
        var settings = SettingsFile.Load(folder, log);
        // Same, not Equal: with no file to read, the shared defaults instance comes back, although
        // the call also writes a file.
        Assert.Same(GameSettings.Defaults, settings);
        Assert.True(File.Exists(FilePath));
        // This second call reads the file the first one wrote, so it proves that the written
        // defaults pass the loader's own checks without a log line.
        var again = SettingsFile.Load(folder, log);
        Assert.Equal(GameSettings.Defaults.CatalogueUrls, again.CatalogueUrls);
        Assert.Equal(GameSettings.Defaults.StorePageUrl, again.StorePageUrl);
        Assert.Empty(log.Lines);
        // The settings file must be the only one in the folder, so writing may leave no temporary
        // behind.
        Assert.Equal([GameSettings.FileName], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    [Fact]
    public void The_file_sets_the_catalogue_addresses_and_links()
    {
        File.WriteAllText(FilePath, """
            { "catalogueUrls": ["http://a.example/1", "http://b.example/2", "http://a.example/1"],
              "storePageUrl": "https://store.example/curbside" }
            """);
        var settings = SettingsFile.Load(folder, log);
        // Order and repeats are kept: the first and third addresses are equal and both stay in the
        // list.
        Assert.Equal(["http://a.example/1", "http://b.example/2", "http://a.example/1"], settings.CatalogueUrls);
        Assert.Equal("https://store.example/curbside", settings.StorePageUrl);
        Assert.Equal(GameSettings.Defaults.InstagramUrl, settings.InstagramUrl);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Fields_that_are_not_settings_are_skipped_with_one_line()
    {
        File.WriteAllText(FilePath, """{ "volume": 3, "websiteUrl": "https://w.example/", "brightness": true }""");
        var settings = SettingsFile.Load(folder, log);
        Assert.Equal("https://w.example/", settings.WebsiteUrl);
        var line = Assert.Single(log.Lines);
        // Both unknown names share one line, in file order, and the known field between them is
        // still applied.
        Assert.Equal("settings.json: fields that are not settings were ignored: 'volume', 'brightness'", line.Text);
    }

    [Theory]
    [InlineData("""{ "catalogueUrls": ["http://a.example/1"] }""", "settings.json: catalogueUrls: ")]
    [InlineData("""{ "catalogueUrls": ["http://a.example/1", "file:///etc/passwd", "http://a.example/1"] }""", "settings.json: catalogueUrls[1]: must be an http or https address")]
    [InlineData("""{ "telegramUrl": 5 }""", "settings.json: telegramUrl: must be a text")]
    [InlineData("""{ "storePageUrl": "javascript:alert(1)" }""", "settings.json: storePageUrl: must be an http or https address")]
    public void A_wrong_value_keeps_that_fields_default(string json, string message)
    {
        File.WriteAllText(FilePath, json);
        var settings = SettingsFile.Load(folder, log);
        // Each case spoils just one field, and the ones it does not mention are at their defaults
        // anyway, so the same three checks fit every case. A list with one address is refused as a
        // whole, and the index in catalogueUrls[1] counts from zero, so it names the second
        // address.
        Assert.Equal(GameSettings.Defaults.CatalogueUrls, settings.CatalogueUrls);
        Assert.Equal(GameSettings.Defaults.TelegramUrl, settings.TelegramUrl);
        Assert.Equal(GameSettings.Defaults.StorePageUrl, settings.StorePageUrl);
        Assert.Contains(message, Assert.Single(log.Lines).Text);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("""{ "websiteUrl": "https://a.example/", "websiteUrl": "https://b.example/" }""")]
    [InlineData("""{ "websiteUrl": "https://a.example/\uD800" }""")]
    public void A_file_that_is_no_settings_object_leaves_every_default(string json)
    {
        File.WriteAllText(FilePath, json);
        // The four cases are broken syntax, a list where an object is needed, a repeated field
        // name and an escape for half a surrogate pair. Each rejects the whole file, even where a
        // single field is at fault.
        Assert.Same(GameSettings.Defaults, SettingsFile.Load(folder, log));
        Assert.StartsWith("settings.json ignored, defaults used: settings.json: ", Assert.Single(log.Lines).Text);
    }

    [Fact]
    public void A_folder_in_the_files_place_is_refused()
    {
        // A directory with the file's name makes the path exist without being readable as a file;
        // the loader must report that, not throw.
        Directory.CreateDirectory(FilePath);
        Assert.Same(GameSettings.Defaults, SettingsFile.Load(folder, log));
        Assert.Contains("is a directory", Assert.Single(log.Lines).Text);
    }

    [Fact]
    public void An_oversized_file_is_refused_unread()
    {
        // The filler alone is as long as the limit, so the text around it pushes the file over.
        // The JSON is otherwise well formed, which leaves size as the reason for refusal.
        File.WriteAllText(FilePath, "{\"websiteUrl\": \"https://a.example/" + new string('a', SettingsFile.MaxFileBytes) + "\"}");
        Assert.Same(GameSettings.Defaults, SettingsFile.Load(folder, log));
        Assert.Contains("larger than", Assert.Single(log.Lines).Text);
    }

    [Fact]
    public void Saving_replaces_the_file_whole_and_leaves_no_temporary()
    {
        File.WriteAllText(FilePath, "{}");
        var changed = GameSettings.Defaults with { WebsiteUrl = "https://changed.example/" };
        SettingsFile.Save(folder, changed);
        Assert.Equal("https://changed.example/", SettingsFile.Parse(File.ReadAllBytes(FilePath), log).WebsiteUrl);
        Assert.Equal([GameSettings.FileName], Directory.GetFiles(folder).Select(Path.GetFileName));
        // A field that was not changed is in the saved file too, so a save writes more than the
        // differences from the defaults.
        Assert.Contains("\"catalogueUrls\"", Encoding.UTF8.GetString(File.ReadAllBytes(FilePath)));
    }

    [Fact]
    public void The_desktop_settings_read_back_as_they_were_saved()
    {
        // The changes cover a replaced first key, an emptied second slot and a moved pad button,
        // so that each kind of binding makes the round trip.
        var bindings = new InputBindings();
        bindings.SetKey(InputActions.GearUp, 0, Key.R);
        bindings.SetKey(InputActions.Nitrous, 1, Key.None);
        bindings.SetPad(InputActions.Handbrake, PadButton.DpadDown);
        var desktop = DesktopSettings.Defaults.WithBindings(bindings) with
        {
            WindowWidth = 1600, WindowHeight = 900, Fullscreen = true, Vsync = false, Quality = GraphicsQuality.Medium,
            MusicVolume = 0.3f, EffectsVolume = 0.6f, GamepadDeadZone = 0.2f, KeyboardSteeringSpeed = 1.25f,
        };
        SettingsFile.Save(folder, GameSettings.Defaults with { Desktop = desktop });
        var read = SettingsFile.Load(folder, log).Desktop;
        Assert.Empty(log.Lines);
        // Both sides are given the same two maps, which takes them out of the record comparison;
        // the loop below then compares them action by action.
        Assert.Equal(desktop with { Keyboard = read.Keyboard, Gamepad = read.Gamepad }, read);
        foreach (var action in DesktopSettings.BindableActions)
        {
            Assert.Equal(desktop.Keyboard[action], read.Keyboard[action]);
            Assert.Equal(desktop.Gamepad[action], read.Gamepad[action]);
        }
        // The loop would also pass if the new bindings had been lost before saving, since both
        // sides would agree. This pins one of them to its actual value.
        Assert.Equal(Key.R, read.Keyboard[InputActions.GearUp][0]);
    }

    [Fact]
    public void Every_wrong_desktop_field_is_named_in_one_line_and_the_good_ones_still_count()
    {
        File.WriteAllText(FilePath, """
            { "musicVolume": 2, "effectsVolume": 0.5, "quality": "Ultra", "keyboard": { "Brake": ["Escape"] },
              "gamepad": { "Camera": "A" }, "colour": "red" }
            """);
        var desktop = SettingsFile.Load(folder, log).Desktop;
        Assert.Equal(0.5f, desktop.EffectsVolume);
        Assert.Equal(DesktopSettings.Defaults.MusicVolume, desktop.MusicVolume);
        Assert.Equal(GraphicsQuality.Auto, desktop.Quality);
        Assert.Equal(DesktopSettings.Defaults.Keyboard[InputActions.Brake], desktop.Keyboard[InputActions.Brake]);
        // A is already Handbrake's button, so Camera is expected on Y and not on the button the
        // file asked for.
        Assert.Equal(PadButton.Y, desktop.Gamepad[InputActions.Camera]);
        var line = Assert.Single(log.Lines).Text;
        // Wrong values, the button clash and the unknown field must all be named in the same line,
        // so a player can mend the file in one go.
        foreach (var part in (string[])["musicVolume", "quality", "keyboard.Brake[0]", "gamepad", "A is already the button of Handbrake", "'colour'"])
            Assert.Contains(part, line);
    }
}
