using System.Runtime.InteropServices;

namespace Torvane.Desktop.Rendering;

/// <summary>The OpenGL driver behind the window: its renderer string, a texture parameter raylib
/// does not set, and whether it draws on the
/// processor (Mesa's llvmpipe under Xvfb, a virtual machine's fallback), where every extra pixel of
/// work, multisampling above all, costs frame rate.</summary>
internal static unsafe class GraphicsDriver
{
    private const uint RendererName = 0x1F01;

    private static readonly string[] SoftwareRenderers =
        ["llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "lavapipe", "microsoft basic render", "gdi generic"];

    private const uint Texture2D = 0x0DE1;

    // glFlush, found when first wanted; -1 when the driver has none to give.
    private static nint flush;

    /// <summary>The window's renderer string, or "" when the driver cannot be asked.</summary>
    public static string Renderer()
    {
        if (Export("glGetString") is not { } export)
            return "";
        var text = ((delegate* unmanaged<uint, byte*>)export)(RendererName);
        return text is null ? "" : Marshal.PtrToStringUTF8((nint)text) ?? "";
    }

    /// <summary>Sets a parameter of the 2D texture bound to the active unit, one that raylib has no
    /// call for; false when the driver cannot be asked.</summary>
    public static bool SetTextureParameter(uint name, int value)
    {
        if (Export("glTexParameteri") is not { } export)
            return false;
        ((delegate* unmanaged<uint, uint, int, void>)export)(Texture2D, name, value);
        return true;
    }

    /// <summary>Hands the commands sent so far to the driver without waiting for them: a
    /// processor-drawn driver's rasteriser threads start shading them while the frame's rest is sent.</summary>
    public static void Flush()
    {
        if (flush == 0)
            flush = Export("glFlush") ?? -1;
        if (flush != -1)
            ((delegate* unmanaged<void>)flush)();
    }

    // The entry points of OpenGL 1.1, which every platform's GL library exports by name.
    private static nint? Export(string name) =>
        NativeLibrary.TryLoad(LibraryName(), out var library) && NativeLibrary.TryGetExport(library, name, out var export)
            ? export
            : null;

    /// <summary>Whether <paramref name="renderer"/> names a renderer that runs on the processor.</summary>
    public static bool IsSoftware(string renderer) =>
        SoftwareRenderers.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));

    private static string LibraryName() =>
        OperatingSystem.IsWindows() ? "opengl32.dll"
        : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
        : "libGL.so.1";
}
