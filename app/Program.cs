using Curbside.App;
using Curbside.App.Headless;

return CommandLine.Invoke(args, options =>
{
    if (options.Headless || options.Script != null) return HeadlessRun.Run(options, Console.Out);
    return Curbside.App.Desktop.DesktopRun.Run(options, Console.Out);
});
