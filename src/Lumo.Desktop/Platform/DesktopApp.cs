using System.ComponentModel;
using System.Diagnostics;
using Lumo.Host;

namespace Lumo.Desktop.Platform;

/// <summary>
/// The device services of the window. Quitting is recorded, and the window's loop ends on it. A web
/// page opens in the system's browser through <c>xdg-open</c>, given the address as its one
/// argument and never through a shell; a browser that cannot be started is a host fault.
/// </summary>
internal sealed class DesktopApp(Action<string> reportFault) : RecordingAppServices
{
    public override void OpenWebPage(string url)
    {
        if (!Engine.IsWebPage(url, out var address))
        {
            reportFault($"web page refused: \"{url}\" is not an http or https address");
            return;
        }
        base.OpenWebPage(address);
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(address);
        try
        {
            using var browser = Process.Start(start);
        }
        catch (Exception fault) when (fault is Win32Exception or InvalidOperationException)
        {
            reportFault($"web page \"{address}\": xdg-open cannot be started ({fault.Message})");
        }
    }
}
