using Lumo.Desktop;
using Lumo.Desktop.Running;
using Lumo.Desktop.Window;

try
{
    var options = CommandLine.Parse(args, Environment.GetEnvironmentVariable);
    if (options.Headless) return HeadlessRun.Run(options);
    if (!WindowRun.HasDisplay(Environment.GetEnvironmentVariable))
        throw new UsageException("no display to open a window on (DISPLAY and WAYLAND_DISPLAY are unset); use --headless --frames N to run without one");
    return WindowRun.Run(options);
}
catch (UsageException mistake)
{
    Console.Error.WriteLine("lumo: " + mistake.Message);
    return 2;
}
