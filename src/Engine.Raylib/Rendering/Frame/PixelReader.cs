using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Backend.Rendering.Frame;

/// <summary>
/// Reads a box of pixels back from a framebuffer (0: the window's back buffer). Raylib only reads
/// the whole screen, so this calls the GL library's glReadPixels itself; where that library cannot
/// be found, <see cref="Available"/> is false and nothing is read.
/// </summary>
public sealed unsafe class PixelReader
{
    const int ReadFramebuffer = 0x8CA8, Framebuffer = 0x8D40, Rgba = 0x1908, UnsignedByte = 0x1401;
    static readonly delegate* unmanaged<int, int, int, int, int, int, void*, void> ReadPixels = Resolve();

    public static bool Available => ReadPixels != null;

    static delegate* unmanaged<int, int, int, int, int, int, void*, void> Resolve()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glReadPixels", out var f))
                return (delegate* unmanaged<int, int, int, int, int, int, void*, void>)f;
        return null;
    }

    /// <summary>Reads <paramref name="box"/> of <paramref name="framebuffer"/> into <paramref name="into"/> (bottom row first).</summary>
    public void Read(uint framebuffer, PixelBox box, int height, byte[] into)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, framebuffer);
        fixed (byte* p = into) ReadPixels(box.X0, height - box.Y1, box.X1 - box.X0, box.Y1 - box.Y0, Rgba, UnsignedByte, p);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }
}
