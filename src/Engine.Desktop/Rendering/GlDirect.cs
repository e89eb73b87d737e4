using System.Runtime.InteropServices;

namespace Quelmar.Engine.Desktop;

/// <summary>
/// The two GL calls raylib does not offer: clearing only the depth buffer (overlay cameras; raylib clears colour
/// and depth together) and flushing what was drawn so far to the rasteriser.
/// </summary>
internal static partial class GlDirect
{
    private const uint DepthBufferBit = 0x100;
    private static bool s_failed;

    public static void ClearDepth() => Call(DepthBufferBit);

    /// <summary>Starts rasterising what was drawn so far; a software rasteriser then fills it while this thread goes on.</summary>
    public static void Flush() => Call(null);

    private static void Call(uint? clearMask)
    {
        if (s_failed)
        {
            return;
        }

        Raylib_cs.Rlgl.DrawRenderBatchActive();
        try
        {
            if (OperatingSystem.IsWindows())
            {
                if (clearMask is { } m)
                {
                    WindowsClear(m);
                }
                else
                {
                    WindowsFlush();
                }
            }
            else if (OperatingSystem.IsMacOS())
            {
                if (clearMask is { } m)
                {
                    MacClear(m);
                }
                else
                {
                    MacFlush();
                }
            }
            else if (clearMask is { } m)
            {
                LinuxClear(m);
            }
            else
            {
                LinuxFlush();
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            s_failed = true;
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void LinuxClear(uint mask);

    [LibraryImport("libGL.so.1", EntryPoint = "glFlush")]
    private static partial void LinuxFlush();

    [LibraryImport("opengl32.dll", EntryPoint = "glClear")]
    private static partial void WindowsClear(uint mask);

    [LibraryImport("opengl32.dll", EntryPoint = "glFlush")]
    private static partial void WindowsFlush();

    [LibraryImport("/System/Library/Frameworks/OpenGL.framework/OpenGL", EntryPoint = "glClear")]
    private static partial void MacClear(uint mask);

    [LibraryImport("/System/Library/Frameworks/OpenGL.framework/OpenGL", EntryPoint = "glFlush")]
    private static partial void MacFlush();
}
