/*
 * Turns clicks and slider moves into PlayerSettings.Change calls, then redraws the widgets from
 * settings.Current in Refresh, so they show what is in force. Awake fetches the run's settings,
 * builds the binding editor and attaches the slider listeners; opening and clicking rely on it
 * having run. Open and the tab buttons meet in ShowSection, which ends a key capture before it
 * switches. Update deals with the back key, while LateUpdate and Close do the saving.
 */
using System.Globalization;
using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Engine.Input;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Platform.Settings;

namespace Curbside.Game.Settings;

/// <summary>
/// The settings screen, opened over the main menu or a pause menu: display, graphics quality, sound and controls,
/// one section at a time. Every change is in force at once; the file is written once a change is complete (no
/// finger or mouse button down any more) and when the screen closes. The back key closes it, unless a key is
/// being chosen, which the back key cancels.
/// </summary>
public sealed partial class SettingsScreen : Component
{
    /// <summary>
    /// Kept in ascending width, because StepWindowSize searches it from either end for the nearest
    /// wider or narrower entry.
    /// </summary>
    public static readonly (int Width, int Height)[] WindowSizes = [(1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440)];

    public AudioSource click = null!;
    public GameObject[] sections = [];
    public Image[] tabs = [];
    public Text windowSizeLabel = null!;
    public Text fullscreenLabel = null!;
    public Text vsyncLabel = null!;
    /// <summary>The quality buttons' backgrounds, in the order of <see cref="GraphicsQuality"/>.</summary>
    public Image[] qualityButtons = [];
    public Slider musicSlider = null!;
    public Text musicValue = null!;
    public Slider effectsSlider = null!;
    public Text effectsValue = null!;
    public Color idleColor;
    public Color chosenColor;
    public Color conflictColor;
    /// <summary>A slot the player cannot change: the back key's.</summary>
    public Color lockedColor;

    private PlayerSettings settings = null!;

    public int ShownSection { get; private set; }

    /// <summary>
    /// The four sliders must be assigned before this runs, as listeners are attached to them here.
    /// </summary>
    protected override void Awake()
    {
        settings = PlayerSettings.For(Runtime);
        editor = new BindingEditor(Input.Bindings);
        OnSlide(musicSlider, (s, v) => s with { MusicVolume = v });
        OnSlide(effectsSlider, (s, v) => s with { EffectsVolume = v });
        OnSlide(deadZoneSlider, (s, v) => s with { GamepadDeadZone = v });
        OnSlide(steeringSlider, (s, v) => s with { KeyboardSteeringSpeed = v });
    }

    public void Open()
    {
        click.Play();
        GameObject.SetActive(true);
        // ShownSection starts at 0, the display section; a later opening returns to the section
        // shown last.
        ShowSection(ShownSection);
    }

    public void Close()
    {
        click.Play();
        CancelCapture();
        GameObject.SetActive(false);
        settings.Save();
    }

    /// <summary>
    /// The numbers in these four methods are positions in both sections and tabs, so the two arrays
    /// must keep this order.
    /// </summary>
    public void ShowDisplay() => ShowSectionClicked(0);
    public void ShowGraphics() => ShowSectionClicked(1);
    public void ShowSound() => ShowSectionClicked(2);
    public void ShowControls() => ShowSectionClicked(3);

    public void PreviousWindowSize() => StepWindowSize(-1);
    public void NextWindowSize() => StepWindowSize(1);

    public void ToggleFullscreen()
    {
        click.Play();
        settings.Change(s => s with { Fullscreen = !s.Fullscreen });
        Refresh();
    }

    public void ToggleVsync()
    {
        click.Play();
        settings.Change(s => s with { Vsync = !s.Vsync });
        Refresh();
    }

    public void ChooseQuality(GraphicsQuality quality)
    {
        click.Play();
        settings.Change(s => s with { Quality = quality });
        Refresh();
    }

    protected override void Update()
    {
        // The else keeps one press of the back key from both cancelling a capture and closing the
        // screen in the same frame.
        if (capture != null) UpdateCapture();
        else if (Input.BackPressed) Close();
    }

    protected override void LateUpdate()
    {
        // Dragging a slider calls Change again and again; waiting until no pointer is left writes
        // the file once, after the release.
        if (settings.Unsaved && Input.Pointers.Length == 0) settings.Save();
    }

    private void ShowSectionClicked(int index)
    {
        click.Play();
        ShowSection(index);
    }

    private void ShowSection(int index)
    {
        CancelCapture();
        ShownSection = index;
        for (var i = 0; i < sections.Length; i++)
        {
            // The same index is used for tabs, which must be at least as long as sections.
            sections[i].SetActive(i == index);
            tabs[i].Color = i == index ? chosenColor : idleColor;
        }
        message.Value = "";
        Refresh();
    }

    private void StepWindowSize(int step)
    {
        click.Play();
        var current = (settings.Current.WindowWidth, settings.Current.WindowHeight);
        var index = Array.IndexOf(WindowSizes, current);
        // A listed size steps with wrap-around: from 2560 x 1440, index 4, one step up gives (4 +
        // 1 + 5) % 5 = 0, so 1280 x 720. Adding the length keeps a step down from index 0 from
        // going negative. A size not in the list goes by width alone: from 1500 wide, up gives
        // 1600 and down gives 1366. Past either end it wraps as well, so 3000 wide steps up to
        // 1280 x 720.
        var next = index >= 0
            ? WindowSizes[(index + step + WindowSizes.Length) % WindowSizes.Length]
            : step > 0 ? WindowSizes.FirstOrDefault(s => s.Width > current.WindowWidth, WindowSizes[0]) : WindowSizes.LastOrDefault(s => s.Width < current.WindowWidth, WindowSizes[^1]);
        // The size was worked out once, from what is in force, so the saved and the current
        // settings receive the same values.
        settings.Change(s => s with { WindowWidth = next.Width, WindowHeight = next.Height });
        Refresh();
    }

    private void Refresh()
    {
        var s = settings.Current;
        windowSizeLabel.Value = string.Create(CultureInfo.InvariantCulture, $"{s.WindowWidth} x {s.WindowHeight}");
        fullscreenLabel.Value = s.Fullscreen ? "ON" : "OFF";
        vsyncLabel.Value = s.Vsync ? "ON" : "OFF";
        // Casts the quality to an index, so the buttons have to follow the numeric values of the
        // enum.
        for (var i = 0; i < qualityButtons.Length; i++) qualityButtons[i].Color = (int)s.Quality == i ? chosenColor : idleColor;
        // The sliders are set without notifying; otherwise the listener from OnSlide would call
        // Change and Refresh again from within Refresh.
        musicSlider.SetValueWithoutNotify(s.MusicVolume);
        effectsSlider.SetValueWithoutNotify(s.EffectsVolume);
        deadZoneSlider.SetValueWithoutNotify(s.GamepadDeadZone);
        steeringSlider.SetValueWithoutNotify(s.KeyboardSteeringSpeed);
        musicValue.Value = Percent(s.MusicVolume);
        effectsValue.Value = Percent(s.EffectsVolume);
        deadZoneValue.Value = Percent(s.GamepadDeadZone);
        steeringValue.Value = Percent(s.KeyboardSteeringSpeed);
        RefreshBindings();
    }

    /// <summary>
    /// Change runs the function twice, on the saved and on the current settings, so it may depend
    /// only on its two arguments.
    /// </summary>
    private void OnSlide(Slider slider, Func<DesktopSettings, float, DesktopSettings> change) =>
        slider.OnValueChanged.AddListener(v =>
        {
            settings.Change(s => change(s, v));
            Refresh();
        });

    /// <summary>
    /// Rounds halves to the even number: 0.256 shows as 26 %, 0.125 as 12 %.
    /// </summary>
    private static string Percent(float value) => string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(value * 100f):0} %");
}
