using System.Diagnostics;
using Quelmar.Engine;

namespace Quelmar.App;

/// <summary>
/// Opens addresses with the desktop's handler: xdg-open on Linux, open on macOS, explorer on Windows, each started
/// directly with the address as its one argument (never through a shell, so nothing in it is interpreted).
/// </summary>
/// <remarks>
/// Web addresses always have a handler. For another scheme (the store app's) a handler must be registered: on Linux
/// xdg-mime is asked, on Windows the registry; on macOS it is taken as missing, so callers fall back to the web page.
/// </remarks>
public sealed class SystemAddressOpener : IAddressOpener
{
    private readonly Logger _log;

    public SystemAddressOpener(Logger log)
    {
        _log = log;
    }

    public bool TryOpen(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        var web = address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps;
        if (!web && !HasHandler(address.Scheme))
        {
            return false;
        }

        var program = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(program) { UseShellExecute = false, CreateNoWindow = true };
        start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            _log.Warning($"The system's address handler ({program}) could not be started: {ex.Message}");
            return false;
        }
    }

    private bool HasHandler(string scheme)
    {
        if (OperatingSystem.IsWindows())
        {
            using var key = Microsoft.Win32.Registry.ClassesRoot.OpenSubKey(scheme);
            return key?.GetValue("URL Protocol") != null;
        }

        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        var query = new ProcessStartInfo("xdg-mime") { UseShellExecute = false, RedirectStandardOutput = true, CreateNoWindow = true };
        query.ArgumentList.Add("query");
        query.ArgumentList.Add("default");
        query.ArgumentList.Add("x-scheme-handler/" + scheme);
        try
        {
            using var process = Process.Start(query);
            if (process == null)
            {
                return false;
            }

            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit(2000);
            return output.Trim().Length > 0;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            _log.Info($"xdg-mime could not be asked about {scheme} addresses ({ex.Message}); taken as no handler.");
            return false;
        }
    }
}
