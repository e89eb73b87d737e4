using System.Runtime.InteropServices;

namespace Quelmar.Engine.Desktop;

/// <summary>
/// The GL calls raylib does not offer: clearing the depth and stencil buffers with or without colour, flushing
/// what was drawn so far to the rasteriser, and a depth texture's comparison mode.
/// </summary>
/// <remarks>
/// Depth and stencil share one buffer, and nothing draws with the stencil: a clear that kept it (raylib's clears
/// colour and depth only) makes a software rasteriser read the old buffer back for every tile and merge into it.
/// </remarks>
internal static partial class GlDirect
{
    private const uint DepthBufferBit = 0x100;
    private const uint StencilBufferBit = 0x400;
    private const uint ColorBufferBit = 0x4000;
    private static bool s_failed;

    /// <summary>Clears depth and stencil, keeping the colour (cameras drawn over another).</summary>
    public static void ClearDepth() => Call(DepthBufferBit | StencilBufferBit);

    /// <summary>Clears colour, depth and stencil of the bound target in one go.</summary>
    public static void Clear(Raylib_cs.Color color)
    {
        if (!Call(ColorBufferBit | DepthBufferBit | StencilBufferBit, color))
        {
            Raylib_cs.Raylib.ClearBackground(color);
        }
    }

    /// <summary>Starts rasterising what was drawn so far; a software rasteriser then fills it while this thread goes on.</summary>
    public static void Flush() => Call(null);

    private const int Texture2D = 0x0DE1;
    private const int TextureMagFilter = 0x2800;
    private const int TextureMinFilter = 0x2801;
    private const int Linear = 0x2601;
    private const int TextureCompareMode = 0x884C;
    private const int TextureCompareFunc = 0x884D;
    private const int CompareRefToTexture = 0x884E;
    private const int LessOrEqual = 0x0203;

    /// <summary>
    /// Makes a depth texture answer a shadow sampler's lookups with a comparison blended over the four nearest
    /// texels; false when GL could not be reached.
    /// </summary>
    public static bool SetDepthCompare(uint texture)
    {
        if (s_failed)
        {
            return false;
        }

        Raylib_cs.Rlgl.EnableTexture(texture);
        try
        {
            TexParameter(TextureCompareMode, CompareRefToTexture);
            TexParameter(TextureCompareFunc, LessOrEqual);
            TexParameter(TextureMinFilter, Linear);
            TexParameter(TextureMagFilter, Linear);
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            s_failed = true;
            return false;
        }
        finally
        {
            Raylib_cs.Rlgl.DisableTexture();
        }
    }

    private static void TexParameter(int name, int value)
    {
        if (OperatingSystem.IsWindows())
        {
            WindowsTexParameter(Texture2D, name, value);
        }
        else if (OperatingSystem.IsMacOS())
        {
            MacTexParameter(Texture2D, name, value);
        }
        else
        {
            LinuxTexParameter(Texture2D, name, value);
        }
    }

    /// <returns>False when GL could not be reached.</returns>
    private static bool Call(uint? clearMask, Raylib_cs.Color color = default)
    {
        if (s_failed)
        {
            return false;
        }

        Raylib_cs.Rlgl.DrawRenderBatchActive();
        if (clearMask is { } c && (c & ColorBufferBit) != 0)
        {
            Raylib_cs.Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        }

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
            return false;
        }

        return true;
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void LinuxClear(uint mask);

    [LibraryImport("libGL.so.1", EntryPoint = "glFlush")]
    private static partial void LinuxFlush();

    [LibraryImport("libGL.so.1", EntryPoint = "glTexParameteri")]
    private static partial void LinuxTexParameter(int target, int name, int value);

    [LibraryImport("opengl32.dll", EntryPoint = "glTexParameteri")]
    private static partial void WindowsTexParameter(int target, int name, int value);

    [LibraryImport("/System/Library/Frameworks/OpenGL.framework/OpenGL", EntryPoint = "glTexParameteri")]
    private static partial void MacTexParameter(int target, int name, int value);

    [LibraryImport("opengl32.dll", EntryPoint = "glClear")]
    private static partial void WindowsClear(uint mask);

    [LibraryImport("opengl32.dll", EntryPoint = "glFlush")]
    private static partial void WindowsFlush();

    [LibraryImport("/System/Library/Frameworks/OpenGL.framework/OpenGL", EntryPoint = "glClear")]
    private static partial void MacClear(uint mask);

    [LibraryImport("/System/Library/Frameworks/OpenGL.framework/OpenGL", EntryPoint = "glFlush")]
    private static partial void MacFlush();
}
