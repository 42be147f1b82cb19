using System.Runtime.InteropServices;

namespace Glimmorn.Desktop.Platform;

/// <summary>
/// Hands memory the C heap keeps after frees back to the system (glibc's malloc_trim). The software GL keeps
/// textures in the C heap; once they are unloaded the freed pages between live blocks stay resident otherwise.
/// Does nothing where the C library has no such call.
/// </summary>
internal static unsafe class NativeHeap
{
    private static readonly delegate* unmanaged[Cdecl]<nuint, int> MallocTrim = Find();
    private static int _running;

    /// <summary>Trims on a worker (it walks the whole heap: about a millisecond), once at a time.</summary>
    public static void TrimSoon()
    {
        if (MallocTrim == null || Interlocked.Exchange(ref _running, 1) == 1)
        {
            return;
        }

        ThreadPool.UnsafeQueueUserWorkItem(static _ =>
        {
            MallocTrim(0);
            Volatile.Write(ref _running, 0);
        }, null);
    }

    private static delegate* unmanaged[Cdecl]<nuint, int> Find() =>
        OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libc.so.6", out var libc) && NativeLibrary.TryGetExport(libc, "malloc_trim", out var trim)
            ? (delegate* unmanaged[Cdecl]<nuint, int>)trim
            : null;
}
