using System.Runtime.InteropServices;

namespace Torvane.Desktop.Rendering;

/// <summary>The OpenGL driver behind the window: its renderer string, and whether it draws on the
/// processor (Mesa's llvmpipe under Xvfb, a virtual machine's fallback), where every extra pixel of
/// work, multisampling above all, costs frame rate.</summary>
internal static unsafe class GraphicsDriver
{
    private const uint RendererName = 0x1F01;

    private static readonly string[] SoftwareRenderers =
        ["llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "lavapipe", "microsoft basic render", "gdi generic"];

    /// <summary>The window's renderer string, or "" when the driver cannot be asked.</summary>
    public static string Renderer()
    {
        if (!NativeLibrary.TryLoad(LibraryName(), out var library))
            return "";
        if (!NativeLibrary.TryGetExport(library, "glGetString", out var export))
            return "";
        var text = ((delegate* unmanaged<uint, byte*>)export)(RendererName);
        return text is null ? "" : Marshal.PtrToStringUTF8((nint)text) ?? "";
    }

    /// <summary>Whether <paramref name="renderer"/> names a renderer that runs on the processor.</summary>
    public static bool IsSoftware(string renderer) =>
        SoftwareRenderers.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));

    private static string LibraryName() =>
        OperatingSystem.IsWindows() ? "opengl32.dll"
        : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
        : "libGL.so.1";
}
