/*
 * Turns the argument array into one AppOptions record, passes it to the caller's delegate and
 * returns the process exit code. Parsing and running are separate steps: errors found while
 * parsing end the call before the delegate can start, and only a clean parse is invoked. The
 * window size is the exception, since its text is checked inside the action, after parsing has
 * succeeded. The delegate's result travels back through a local variable shared with the action.
 */
using System.CommandLine;
using System.Globalization;

namespace Curbside.App;

/// <summary>
/// The command line: parses the options and hands them to <c>run</c>; unknown options exit 2 with the usage, and a
/// fault that escapes the run exits 70, so a crash is never mistaken for a failed script.
/// </summary>
public static class CommandLine
{
    public const int UsageError = ExitCodes.UsageError;

    /// <summary>
    /// Blocks until the delegate returns. Messages about bad arguments and faults go to the given
    /// writer, or to standard error when it is null.
    /// </summary>
    public static int Invoke(string[] args, Func<AppOptions, int> run, TextWriter? errors = null)
    {
        errors ??= Console.Error;
        var scene = new Option<string?>("--scene") { Description = "Scene to open (default: the start scene)" };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for saved progress and the log" };
        var size = new Option<string?>("--size") { Description = "Window size as WxH, e.g. 1280x720" };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in fullscreen" };
        var seconds = new Option<float?>("--seconds") { Description = "Run this many seconds of game time, then exit" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Write a PNG of the window to this path and exit" };
        var after = new Option<float?>("--after") { Description = "Seconds of game time before the screenshot (default 3)" };
        var headless = new Option<bool>("--headless") { Description = "No window and no audio device" };
        var bench = new Option<bool>("--bench") { Description = "Measure frame times and allocations" };
        var benchRaw = new Option<bool>("--bench-raw") { Description = "Measure a plain loop drawing the same list, for comparison" };
        var benchCosts = new Option<bool>("--bench-costs") { Description = "Measure what the shadow map and the anti-aliasing pass each add to the renderer's frame" };
        var warmup = new Option<float?>("--warmup") { Description = "Seconds of game time the bench lets pass before measuring (default 6, past a level's countdown)" };
        var generalShader = new Option<bool>("--general-shader") { Description = "Draw with the general lit shader instead of its per-light-count variants" };
        var noStaticBatching = new Option<bool>("--no-static-batching") { Description = "Draw static scenery piece by piece instead of merged by material" };
        var quality = new Option<string?>("--quality") { Description = "Drawing quality: low, medium, high or auto (by the graphics driver; the default)" };
        // A name outside this list becomes a parse error, so the run never starts with an unknown
        // quality.
        quality.AcceptOnlyFromAmong(Desktop.QualityChoice.Names);
        var noShadows = new Option<bool>("--no-shadows") { Description = "Draw the preset without its shadow map (blob shadows instead), to compare costs" };
        var noAntiAliasing = new Option<bool>("--no-anti-aliasing") { Description = "Draw the preset without its anti-aliasing pass, to compare costs" };
        var script = new Option<string?>("--script") { Description = "Run a play script: in the window, or with --headless without one" };
        var autoplay = new Option<bool>("--autoplay") { Description = "Drive the level's demo route (headless: report the run; in the window, the race and drift maps: watch it)" };

        var root = new RootCommand("Curbside: park, drift, parkour, race and open-world driving.")
        {
            scene, dataDir, size, fullscreen, seconds, screenshot, after, headless, bench, benchRaw, benchCosts, warmup, generalShader, noStaticBatching, quality,
            noShadows, noAntiAliasing, script, autoplay,
        };
        // Written by the action below and read after the invocation. It stays 0 when the action
        // does not run, as with the built-in help option.
        var exit = 0;
        root.SetAction(result =>
        {
            // Options left off the command line stay null where the type is nullable, so later
            // code can choose its own default: a missing warm-up becomes 6 seconds in the render
            // benchmark. Only the screenshot delay gets its default here.
            var options = new AppOptions
            {
                Scene = result.GetValue(scene),
                DataDir = result.GetValue(dataDir),
                Fullscreen = result.GetValue(fullscreen),
                Seconds = result.GetValue(seconds),
                Screenshot = result.GetValue(screenshot),
                After = result.GetValue(after) ?? 3f,
                Headless = result.GetValue(headless),
                Bench = result.GetValue(bench),
                BenchRaw = result.GetValue(benchRaw),
                BenchCosts = result.GetValue(benchCosts),
                Warmup = result.GetValue(warmup),
                GeneralShader = result.GetValue(generalShader),
                NoStaticBatching = result.GetValue(noStaticBatching),
                Quality = result.GetValue(quality),
                NoShadows = result.GetValue(noShadows),
                NoAntiAliasing = result.GetValue(noAntiAliasing),
                Script = result.GetValue(script),
                Autoplay = result.GetValue(autoplay),
            };
            var sizeText = result.GetValue(size);
            if (sizeText != null)
            {
                if (!TryParseSize(sizeText, out var w, out var h))
                {
                    errors.WriteLine($"--size wants WxH, got '{sizeText}'.");
                    exit = UsageError;
                    // Leaves only the action, which the library counts as a success with code 0;
                    // the usage error reaches the caller through the shared variable.
                    return;
                }
                options = options with { Size = (w, h) };
            }
            exit = run(options);
        });

        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            foreach (var error in parsed.Errors) errors.WriteLine(error.Message);
            // Parsing the help option and invoking that result prints the usage text without
            // running the action.
            root.Parse("--help").Invoke();
            return UsageError;
        }
        int code;
        try
        {
            // With the library's own handler on, an exception from the run would be caught there
            // and turned into its own exit code, and the catch below would never see it.
            code = parsed.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
        }
        catch (Exception e)
        {
            errors.WriteLine($"Curbside stopped on an unexpected fault: {e}");
            return ExitCodes.Fault;
        }
        // A non-zero code from the library wins; otherwise the action's value decides, so a run
        // returning 3 gives 0 from the library and 3 here.
        return code != 0 ? code : exit;
    }

    /// <summary>
    /// Accepts two plain decimal numbers joined by an x in either case, at least 320 by 240.
    /// "1280X720" gives 1280 and 720; "1280x720x2" fails on its three parts, and "1280 x 720"
    /// because NumberStyles.None allows no spaces or signs. Use the out values only on true:
    /// "100x720" returns false but leaves 100 and 720 in them.
    /// </summary>
    public static bool TryParseSize(string text, out int width, out int height)
    {
        // Both need a value up front, because the && chain below can stop before either number is
        // parsed.
        width = height = 0;
        var parts = text.ToLowerInvariant().Split('x');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width >= 320 && height >= 240;
    }
}
