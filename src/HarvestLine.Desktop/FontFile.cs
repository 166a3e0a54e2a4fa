using System.IO.MemoryMappedFiles;
using System.Runtime.InteropServices;

namespace HarvestLine.Desktop;

/// <summary>
/// A font file as the font loader reads it, mapped into memory rather than read: only the parts the
/// glyphs drawn need are ever read from disk. The mapping is private (copy on write), so that a
/// collection can be turned into its Chinese face in place without the file changing; a collection
/// whose face cannot be made first in place is copied out. Between two renderings the mapping can be let
/// go (<see cref="Release"/>): the pages read stay in the system's file cache, not in the game's memory,
/// and the next use maps the file again.
/// </summary>
internal sealed unsafe class FontFile : IDisposable
{
    private MemoryMappedFile? map;
    private MemoryMappedViewAccessor? view;
    private GCHandle pinned;
    private bool pointerAcquired;
    private byte* data;
    private int length;

    public string Path { get; }

    /// <summary>The font's bytes (mapping the file again if it was let go).</summary>
    public byte* Data
    {
        get
        {
            if (data == null && !pinned.IsAllocated) Map();
            return data;
        }
    }

    public int Length
    {
        get
        {
            if (data == null && !pinned.IsAllocated) Map();
            return length;
        }
    }

    public ReadOnlySpan<byte> Bytes => new(Data, Length);

    private FontFile(string path) => Path = path;

    /// <summary>Opens a .ttf, .otf or .ttc file; throws InvalidDataException when it is not a usable font.</summary>
    public static FontFile Open(string path)
    {
        var file = new FontFile(path);
        try
        {
            file.Map();
            return file;
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    private void Map()
    {
        var length = new FileInfo(Path).Length;
        if (length < 12) throw new InvalidDataException("too short for a font");
        if (length > int.MaxValue) throw new InvalidDataException("too large for a font");
        map = MemoryMappedFile.CreateFromFile(Path, FileMode.Open, null, 0, MemoryMappedFileAccess.CopyOnWrite);
        view = map.CreateViewAccessor(0, length, MemoryMappedFileAccess.CopyOnWrite);
        byte* p = null;
        view.SafeMemoryMappedViewHandle.AcquirePointer(ref p);
        pointerAcquired = true;
        data = p + view.PointerOffset;
        this.length = (int)length;
        if (TrueTypeCollection.MakeFaceFirst(new Span<byte>(data, this.length))) return;

        // The face's directory does not fit before its tables: copy the face out, and let the file go.
        var face = TrueTypeCollection.ExtractFace(Bytes, TrueTypeCollection.ChooseChineseFace(Bytes));
        Unmap();
        pinned = GCHandle.Alloc(face, GCHandleType.Pinned);
        data = (byte*)pinned.AddrOfPinnedObject();
        this.length = face.Length;
    }

    /// <summary>Lets the mapping go until the font is read again (a face copied out stays).</summary>
    public void Release()
    {
        if (!pinned.IsAllocated) Unmap();
    }

    private void Unmap()
    {
        if (pointerAcquired) view!.SafeMemoryMappedViewHandle.ReleasePointer();
        pointerAcquired = false;
        view?.Dispose();
        map?.Dispose();
        view = null;
        map = null;
        data = null;
        length = 0;
    }

    public void Dispose()
    {
        Unmap();
        if (pinned.IsAllocated) pinned.Free();
    }
}
