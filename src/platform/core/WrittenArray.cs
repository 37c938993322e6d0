namespace Gravelbanes.Platform;

/// <summary>
/// Zeroed arrays whose memory has been written before they are handed out, for big buffers that are added into
/// (a mix, a canvas). A large new array sits on pages the system has not mapped yet: read first, each page is
/// mapped to the shared zero page, and the write after it must replace that page and flush the mapping from every
/// core the process runs on. Writing the zeros up front maps each page once, with nothing to flush.
/// </summary>
public static class WrittenArray
{
    public static T[] Zeroed<T>(int length) where T : unmanaged
    {
        var array = GC.AllocateUninitializedArray<T>(length);
        Array.Clear(array);
        return array;
    }
}
