using System.Runtime.InteropServices;

namespace Tessaroid.Desktop.Services;

/// <summary>
/// The C library's allocator, told to give large blocks back to the system as soon as they are freed. By default
/// glibc raises its threshold for mapping a block of its own to the largest block freed so far, so after the first
/// texture or compiled shader every later one comes from the heap, and what they leave behind when freed (copies
/// made for mipmaps, the shader compiler's scratch) stays resident for the rest of the run. The heap's free top is
/// still kept up to a generous size: the software renderer fills and frees some 10 MB of small blocks every frame,
/// and giving those back each time would have them faulted in again, 55,000 pages a second.
/// </summary>
internal static partial class NativeHeap
{
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;

    // glibc's own default, held fixed so it no longer grows.
    private const int MappedFrom = 128 * 1024;
    private const int TrimmedFrom = 32 * 1024 * 1024;

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int Mallopt(int parameter, int value);

    /// <summary>Call before the window opens; where the C library is not glibc nothing changes.</summary>
    public static void GiveBackLargeBlocks()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            Mallopt(MmapThreshold, MappedFrom);
            Mallopt(TrimThreshold, TrimmedFrom);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // musl and other C libraries keep their own rules.
        }
    }
}
