/*
 * Calls glClear in the platform's own GL library with only the depth bit set, so colour already
 * drawn stays. It needs the window's GL context current on the calling thread.
 */
using System.Runtime.InteropServices;

namespace Quelmar.Engine.Desktop;

/// <summary>Clears only the depth buffer (overlay cameras); raylib clears colour and depth together.</summary>
internal static partial class GlDepth
{
    private const uint DepthBufferBit = 0x100;
    private static bool s_failed;

    public static void Clear()
    {
        if (s_failed)
        {
            return;
        }

        // raylib batches draws; without this, geometry queued earlier would be drawn after the
        // clear and tested against the emptied depth buffer.
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        try
        {
            if (OperatingSystem.IsWindows())
            {
                WindowsClear(DepthBufferBit);
            }
            else if (OperatingSystem.IsMacOS())
            {
                MacClear(DepthBufferBit);
            }
            else
            {
                LinuxClear(DepthBufferBit);
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // A missing library or entry point turns later calls into no-ops rather than throwing
            // every time.
            s_failed = true;
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void LinuxClear(uint mask);

    [LibraryImport("opengl32.dll", EntryPoint = "glClear")]
    private static partial void WindowsClear(uint mask);

    [LibraryImport("/System/Library/Frameworks/OpenGL.framework/OpenGL", EntryPoint = "glClear")]
    private static partial void MacClear(uint mask);
}
