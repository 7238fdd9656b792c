using Raylib_cs;

namespace Engine.Backend.Rendering.Frame;

/// <summary>
/// Reads a box of pixels back from a framebuffer (0: the window's back buffer). Raylib only reads
/// the whole screen, so this calls the GL library's glReadPixels itself (<see cref="GlLibrary"/>);
/// where that cannot be found, <see cref="Available"/> is false and nothing is read.
/// </summary>
public sealed unsafe class PixelReader
{
    const int ReadFramebuffer = 0x8CA8, Framebuffer = 0x8D40, Rgba = 0x1908, UnsignedByte = 0x1401;

    public static bool Available => GlLibrary.ReadPixels != null;

    /// <summary>Reads <paramref name="box"/> of <paramref name="framebuffer"/> into <paramref name="into"/> (bottom row first).</summary>
    public void Read(uint framebuffer, PixelBox box, int height, byte[] into)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, framebuffer);
        fixed (byte* p = into) GlLibrary.ReadPixels(box.X0, height - box.Y1, box.X1 - box.X0, box.Y1 - box.Y0, Rgba, UnsignedByte, p);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }
}
