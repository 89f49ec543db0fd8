using System.Runtime.InteropServices;

namespace TrickTable.Desktop;

/// <summary>What the current OpenGL context says of its driver; the callers handle a missing library themselves.</summary>
internal static partial class GlDriver
{
    public const string Library = "libGL.so.1";
    private const uint GlRenderer = 0x1F01;
    private const uint GlVersion = 0x1F02;

    public static string? Renderer => Marshal.PtrToStringUTF8(glGetString(GlRenderer));

    public static string? Version => Marshal.PtrToStringUTF8(glGetString(GlVersion));

    [LibraryImport(Library)]
    private static partial IntPtr glGetString(uint name);
}
