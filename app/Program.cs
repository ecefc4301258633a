/*
 * Routes the parsed options to one runner; headless is tested first, so it also receives scripted
 * runs.
 */
using Curbside.App;
using Curbside.App.Desktop;
using Curbside.App.Headless;

return CommandLine.Invoke(args, options =>
{
    if (options.Headless) return HeadlessRun.Run(options, Console.Out);
    if (options.Script != null) return DesktopScript.Run(options, Console.Out);
    return DesktopRun.Run(options, Console.Out);
});
