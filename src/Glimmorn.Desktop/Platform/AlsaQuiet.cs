using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Glimmorn.Desktop.Platform;

/// <summary>
/// Hands the ALSA library an error handler that drops its messages: without a sound card it prints dozens of
/// "ALSA lib ..." lines while the audio device is looked for. The game says in one line of its own that there is
/// no audio device. Does nothing where ALSA is not installed.
/// </summary>
internal static unsafe class AlsaQuiet
{
    private static bool _done;

    public static void Apply()
    {
        if (_done || !OperatingSystem.IsLinux())
        {
            return;
        }

        _done = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)
            || !NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var setHandler))
        {
            return;
        }

        // The handler is variadic in C; the extra arguments are never read, so a fixed signature is safe here.
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>, int>)setHandler)(&Ignore);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }
}
