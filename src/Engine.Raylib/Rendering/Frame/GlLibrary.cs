using System.Runtime.InteropServices;

namespace Engine.Backend.Rendering.Frame;

/// <summary>
/// The few OpenGL calls Raylib does not offer in the form needed, taken from the system's GL library
/// itself (they act on the context Raylib made current). Where the library or a function cannot be
/// found, its pointer is null and the callers keep to what Raylib offers.
/// </summary>
public static unsafe class GlLibrary
{
    public const uint ColorBufferBit = 0x4000;

    public static readonly delegate* unmanaged<int, int, int, int, int, int, void*, void> ReadPixels =
        (delegate* unmanaged<int, int, int, int, int, int, void*, void>)Find("glReadPixels");

    public static readonly delegate* unmanaged<uint, void> Clear = (delegate* unmanaged<uint, void>)Find("glClear");

    /// <summary>Hands what has been drawn so far to the renderer without waiting for it.</summary>
    public static readonly delegate* unmanaged<void> Flush = (delegate* unmanaged<void>)Find("glFlush");

    static nint Find(string function)
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, function, out var f))
                return f;
        return 0;
    }
}
