using System.Runtime.InteropServices;

namespace Oche.Desktop.Hosting;

/// <summary>Opens and closes a connection to the X server, to learn whether a window can open.</summary>
internal static class XDisplayProbe
{
    private delegate IntPtr XOpenDisplay(IntPtr name);

    private delegate int XCloseDisplay(IntPtr display);

    public static bool CanConnect(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib))
        {
            // Without the X library the window library cannot run on X either; let it say so.
            return true;
        }

        try
        {
            if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open)
                || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close))
            {
                return true;
            }

            var name = Marshal.StringToHGlobalAnsi(display);
            try
            {
                var handle = Marshal.GetDelegateForFunctionPointer<XOpenDisplay>(open)(name);
                if (handle == IntPtr.Zero) return false;
                Marshal.GetDelegateForFunctionPointer<XCloseDisplay>(close)(handle);
                return true;
            }
            finally
            {
                Marshal.FreeHGlobal(name);
            }
        }
        finally
        {
            NativeLibrary.Free(lib);
        }
    }
}
