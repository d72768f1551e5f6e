using System.IO.MemoryMappedFiles;

namespace Zelvane.Toolkit;

/// <summary>
/// The bytes of a picture: an array the game painted, or a stored picture's file mapped into memory (read
/// straight from the system's file cache, no copy made). Disposing lets the bytes go (a mapping is closed);
/// a picture is disposed once it has been uploaded.
/// </summary>
public sealed unsafe class PictureBytes : IDisposable
{
    private byte[]? array;
    private MemoryMappedFile? file;
    private MemoryMappedViewAccessor? view;
    private byte* start;
    private readonly int offset;

    public PictureBytes(byte[] bytes) => (array, Length) = (bytes, bytes.Length);

    private PictureBytes(MemoryMappedFile file, MemoryMappedViewAccessor view, long offset, int length)
    {
        this.file = file;
        this.view = view;
        byte* p = null;
        view.SafeMemoryMappedViewHandle.AcquirePointer(ref p);
        start = p + view.PointerOffset;
        this.offset = checked((int)offset);
        Length = length;
    }

    /// <summary>Maps <paramref name="length"/> bytes of a file from <paramref name="offset"/> on, read only.</summary>
    internal static PictureBytes Map(FileStream stream, long offset, int length)
    {
        var file = MemoryMappedFile.CreateFromFile(stream, null, 0, MemoryMappedFileAccess.Read, HandleInheritability.None, leaveOpen: true);
        try
        {
            var view = file.CreateViewAccessor(0, offset + length, MemoryMappedFileAccess.Read);
            return new PictureBytes(file, view, offset, length);
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    public int Length { get; }

    /// <summary>The bytes are a stored file's, mapped (read again from the file for as long as they are held).</summary>
    public bool Mapped => view != null;

    /// <summary>The bytes (empty once disposed).</summary>
    public ReadOnlySpan<byte> Span => array != null ? array : start != null ? new ReadOnlySpan<byte>(start + offset, Length) : default;

    /// <summary>The whole mapped file from its first byte (the checksum covers it all).</summary>
    internal ReadOnlySpan<byte> WholeFile => new(start, offset + Length);

    public void Dispose()
    {
        array = null;
        if (view != null)
        {
            if (start != null) view.SafeMemoryMappedViewHandle.ReleasePointer();
            start = null;
            view.Dispose();
            file!.Dispose();
            view = null;
            file = null;
        }
    }
}
