using Lumo.Desktop;
using Lumo.Desktop.Running;
using Lumo.Desktop.Window;

try
{
    if (Help.Asked(args) is { } asked)
    {
        Console.WriteLine(asked);
        return 0;
    }
    var options = CommandLine.Parse(args, Environment.GetEnvironmentVariable);
    if (options.Check is { } files) return SceneFileCheck.Run(files, Console.Out, Console.Error);
    if (options.Headless) return HeadlessRun.Run(options);
    if (Display.Problem(Environment.GetEnvironmentVariable) is { } noWindow) throw new UsageException(noWindow);
    return WindowRun.Run(options);
}
catch (UsageException mistake)
{
    Console.Error.WriteLine("lumo: " + mistake.Message);
    return 2;
}
