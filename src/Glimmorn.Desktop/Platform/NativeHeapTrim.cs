using System.Runtime.InteropServices;

namespace Glimmorn.Desktop.Platform;

/// <summary>
/// Hands the C heap's free pages back to the system (glibc's malloc_trim): the software renderer, the font
/// rasteriser and the audio library free memory that otherwise stays resident. Does nothing without glibc.
/// </summary>
internal static unsafe class NativeHeapTrim
{
    private static readonly delegate* unmanaged[Cdecl]<nuint, int> Trim = Find();

    public static void Run()
    {
        if (Trim != null)
        {
            Trim(0);
        }
    }

    private static delegate* unmanaged[Cdecl]<nuint, int> Find() =>
        OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libc.so.6", out var libc)
        && NativeLibrary.TryGetExport(libc, "malloc_trim", out var trim)
            ? (delegate* unmanaged[Cdecl]<nuint, int>)trim
            : null;
}
