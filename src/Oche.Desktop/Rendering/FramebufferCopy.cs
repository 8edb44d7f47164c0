using System.Runtime.InteropServices;

namespace Oche.Desktop.Rendering;

/// <summary>
/// Copies the bound framebuffer into an ordinary texture (glCopyTexSubImage2D, core OpenGL 1.1,
/// which the window library does not expose). Software renderers sample a render target several
/// times slower than an ordinary texture, so a cached layer is shown from such a copy; where the
/// entry point cannot be found, layers are shown from their render targets as before.
/// </summary>
internal static unsafe class FramebufferCopy
{
    private const int GlTexture2D = 0x0DE1;
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void> CopyTexSubImage2D;
    private static readonly delegate* unmanaged<int, uint, void> BindTexture;

    static FramebufferCopy()
    {
        foreach (var name in LibraryNames())
        {
            if (!NativeLibrary.TryLoad(name, out var library)) continue;
            if (NativeLibrary.TryGetExport(library, "glCopyTexSubImage2D", out var copy)
                && NativeLibrary.TryGetExport(library, "glBindTexture", out var bind))
            {
                CopyTexSubImage2D = (delegate* unmanaged<int, int, int, int, int, int, int, int, void>)copy;
                BindTexture = (delegate* unmanaged<int, uint, void>)bind;
                return;
            }
        }
    }

    public static bool Available => CopyTexSubImage2D != null;

    /// <summary>
    /// Copies the lower-left <paramref name="width"/> × <paramref name="height"/> pixels of the
    /// bound framebuffer into texture <paramref name="textureId"/> (same size or larger). Flush the
    /// batch first: the copy sees only what the GL has been given.
    /// </summary>
    public static void Copy(uint textureId, int width, int height)
    {
        BindTexture(GlTexture2D, textureId);
        CopyTexSubImage2D(GlTexture2D, 0, 0, 0, 0, 0, width, height);
        BindTexture(GlTexture2D, 0);
    }

    private static string[] LibraryNames()
    {
        if (OperatingSystem.IsWindows()) return ["opengl32.dll"];
        if (OperatingSystem.IsMacOS()) return ["/System/Library/Frameworks/OpenGL.framework/OpenGL"];
        return ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
    }
}
