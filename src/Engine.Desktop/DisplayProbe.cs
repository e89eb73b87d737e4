using System.Globalization;
using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Quelmar.Engine.Desktop;

/// <summary>
/// Checks that an X display answers before the window library is asked for a window: when it cannot reach one
/// it takes the process down instead of failing politely. A socket that answers is not enough (it may not be an
/// X server, or refuse us): the display is opened once through the X client library and asked for OpenGL. That
/// connection is held until the window is open: an X server resets when its last client leaves and refuses
/// connections while it does, so letting go first could make the window library's own connection fail.
/// </summary>
internal static partial class DisplayProbe
{
    /// <param name="held">The probe's own connection (0 when none), to give to <see cref="Release"/> once the window is open.</param>
    public static bool TryReach(out string problem, out nint held)
    {
        problem = string.Empty;
        held = 0;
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
            return false;
        }

        return TryOpen(display, out problem, out held);
    }

    public static void Release(nint held)
    {
        if (held != 0)
        {
            _ = XCloseDisplay(held);
        }
    }

    private static bool TryOpen(string display, out string problem, out nint held)
    {
        problem = string.Empty;
        held = 0;
        nint connection = 0;
        try
        {
            // A display busy with other clients may refuse a connection for a moment.
            for (var attempt = 0; attempt < 3 && connection == 0; attempt++)
            {
                if (attempt > 0)
                {
                    Thread.Sleep(250);
                }

                connection = OpenQuietly(display);
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = "no display: the X client library (libX11) is not installed";
            return false;
        }

        if (connection == 0)
        {
            problem = $"no display: DISPLAY={display} answers but does not accept the game as an X client";
            return false;
        }

        if (XQueryExtension(connection, "GLX", out _, out _, out _) == 0)
        {
            _ = XCloseDisplay(connection);
            problem = $"no OpenGL: the display DISPLAY={display} has no GLX extension";
            return false;
        }

        held = connection;
        return true;
    }

    // The X library prints its own complaint on a refusal; the game's one line says it better.
    private static nint OpenQuietly(string display)
    {
        Console.Error.Flush();
        var saved = Dup(2);
        var quiet = saved < 0 ? -1 : OpenFile("/dev/null", 1);
        if (quiet >= 0)
        {
            _ = Dup2(quiet, 2);
        }

        try
        {
            return XOpenDisplay(display);
        }
        finally
        {
            if (quiet >= 0)
            {
                _ = Dup2(saved, 2);
                _ = Close(quiet);
            }

            if (saved >= 0)
            {
                _ = Close(saved);
            }
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int fd, int target);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenFile(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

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
