using System.Globalization;
using System.Net.Sockets;

namespace Quelmar.Engine.Desktop;

/// <summary>
/// Checks that an X display answers before the window library is asked for a window: when it cannot reach one
/// it takes the process down instead of failing politely.
/// </summary>
internal static class DisplayProbe
{
    public static bool TryReach(out string problem)
    {
        problem = string.Empty;
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        var display = System.Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            problem = "no display: DISPLAY is not set";
            return false;
        }

        // DISPLAY is [host]:number[.screen]; an empty host or "unix" is the local socket.
        var colon = display.LastIndexOf(':');
        var dot = colon < 0 ? -1 : display.IndexOf('.', colon);
        var numberText = colon < 0 ? string.Empty : dot < 0 ? display[(colon + 1)..] : display[(colon + 1)..dot];
        if (!int.TryParse(numberText, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
        {
            problem = $"no display: DISPLAY={display} is not a display name";
            return false;
        }

        var host = display[..colon];
        var reached = host is "" or "unix"
            ? Connect(new UnixDomainSocketEndPoint($"/tmp/.X11-unix/X{number}"), AddressFamily.Unix, ProtocolType.Unspecified)
                || Connect(new UnixDomainSocketEndPoint($"\0/tmp/.X11-unix/X{number}"), AddressFamily.Unix, ProtocolType.Unspecified)
            : ConnectTcp(host, 6000 + number);
        if (!reached)
        {
            problem = $"no display: nothing answers on DISPLAY={display}";
        }

        return reached;
    }

    private static bool Connect(System.Net.EndPoint endPoint, AddressFamily family, ProtocolType protocol)
    {
        try
        {
            using var socket = new Socket(family, SocketType.Stream, protocol);
            socket.Connect(endPoint);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    private static bool ConnectTcp(string host, int port)
    {
        try
        {
            using var client = new TcpClient();
            return client.ConnectAsync(host, port).Wait(TimeSpan.FromSeconds(3)) && client.Connected;
        }
        catch (Exception ex) when (ex is SocketException or AggregateException)
        {
            return false;
        }
    }
}
