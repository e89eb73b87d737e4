using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quelmar.Engine.Desktop;

/// <summary>Sends the window library's own warnings and errors to our logger instead of its console printout.</summary>
internal static unsafe class RaylibLog
{
    private static Logger? s_log;

    public static void RouteTo(Logger log)
    {
        s_log = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        try
        {
            var log = s_log;
            if (log == null || level < (int)TraceLogLevel.Warning)
            {
                return;
            }

            var message = "raylib: " + Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            if (level == (int)TraceLogLevel.Warning)
            {
                log.Warning(message);
            }
            else
            {
                log.Error(message);
            }
        }
        catch (Exception)
        {
            // Never let a log line unwind into native code.
        }
    }
}
