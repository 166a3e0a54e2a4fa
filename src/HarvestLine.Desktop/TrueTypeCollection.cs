using System.Buffers.Binary;
using System.Text;

namespace HarvestLine.Desktop;

/// <summary>
/// Reads font collections (.ttc): several faces in one file sharing tables. The font loader only
/// opens the face at the start of a file. A collection's table offsets count from the start of the
/// file, so the face's own table directory written over the collection's header makes the file that
/// face, with every table where it was (<see cref="MakeFaceFirst"/>); where the directory would not fit
/// there, the face is copied out into a file of its own instead (<see cref="ExtractFace"/>).
/// </summary>
internal static class TrueTypeCollection
{
    private const uint CollectionTag = 0x74746366; // "ttcf"
    private const uint NameTag = 0x6E616D65;       // "name"
    private const uint OpenTypeTag = 0x4F54544F;   // "OTTO"
    private const uint TrueTypeTag = 0x74727565;   // "true"

    public static bool IsCollection(ReadOnlySpan<byte> data) =>
        data.Length >= 12 && BinaryPrimitives.ReadUInt32BigEndian(data) == CollectionTag;

    /// <summary>Where each face's table directory starts.</summary>
    public static uint[] FaceOffsets(ReadOnlySpan<byte> data)
    {
        if (!IsCollection(data)) throw new InvalidDataException("not a font collection");
        var count = BinaryPrimitives.ReadUInt32BigEndian(data[8..]);
        if (count == 0 || count > 1024 || 12 + count * 4L > data.Length) throw new InvalidDataException($"bad face count {count}");
        var offsets = new uint[count];
        for (var i = 0; i < count; i++)
        {
            offsets[i] = BinaryPrimitives.ReadUInt32BigEndian(data[(12 + i * 4)..]);
            if (offsets[i] + 12L > data.Length) throw new InvalidDataException($"face {i} lies outside the file");
        }
        return offsets;
    }

    /// <summary>The face's family name (name id 1, or the full name id 4), or null when it has none.</summary>
    public static string? FamilyName(ReadOnlySpan<byte> data, uint faceOffset) =>
        NameText(data, faceOffset, 1, windowsOnly: true) ?? NameText(data, faceOffset, 1, false) ?? NameText(data, faceOffset, 4, false);

    /// <summary>
    /// A text of the face's name table (0 the copyright notice, 1 the family, 4 the full name): the Windows
    /// one, else the first; null when the face has none.
    /// </summary>
    public static string? NameText(ReadOnlySpan<byte> data, uint faceOffset, int nameId, bool windowsOnly = false)
    {
        foreach (var t in Tables(data, faceOffset))
        {
            if (t.Tag != NameTag) continue;
            var name = data.Slice((int)t.Offset, (int)t.Length);
            if (name.Length < 6) return null;
            var count = BinaryPrimitives.ReadUInt16BigEndian(name[2..]);
            var strings = BinaryPrimitives.ReadUInt16BigEndian(name[4..]);
            string? best = null;
            for (var i = 0; i < count; i++)
            {
                var rec = 6 + i * 12;
                if (rec + 12 > name.Length) break;
                var platform = BinaryPrimitives.ReadUInt16BigEndian(name[rec..]);
                var id = BinaryPrimitives.ReadUInt16BigEndian(name[(rec + 6)..]);
                var length = BinaryPrimitives.ReadUInt16BigEndian(name[(rec + 8)..]);
                var offset = BinaryPrimitives.ReadUInt16BigEndian(name[(rec + 10)..]);
                if (id != nameId || (windowsOnly && platform != 3)) continue;
                var start = strings + offset;
                if (start + length > name.Length) continue;
                var bytes = name.Slice(start, length);
                var text = platform is 0 or 3 ? Encoding.BigEndianUnicode.GetString(bytes) : Encoding.Latin1.GetString(bytes);
                if (platform == 3) return text;
                best ??= text;
            }
            return best;
        }
        return null;
    }

    /// <summary>
    /// The face to use for Simplified Chinese: the first whose name marks it as such ("SC", "GB",
    /// "Simplified"), else the first face.
    /// </summary>
    public static int ChooseChineseFace(ReadOnlySpan<byte> data)
    {
        var offsets = FaceOffsets(data);
        for (var i = 0; i < offsets.Length; i++)
        {
            var name = FamilyName(data, offsets[i]);
            if (name == null) continue;
            var words = name.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words.Any(w => w is "SC" or "GB" or "Simplified" or "CN")) return i;
        }
        return 0;
    }

    /// <summary>Copies one face out of a collection into a standalone font file.</summary>
    public static byte[] ExtractFace(ReadOnlySpan<byte> data, int index)
    {
        var offsets = FaceOffsets(data);
        if (index < 0 || index >= offsets.Length) throw new ArgumentOutOfRangeException(nameof(index), $"the collection has {offsets.Length} faces");
        var faceOffset = offsets[index];
        var tables = Tables(data, faceOffset);
        var headerSize = 12 + tables.Count * 16;
        var total = (long)headerSize;
        foreach (var t in tables) total += Pad4(t.Length);
        if (total > int.MaxValue) throw new InvalidDataException("face too large");

        var output = new byte[total];
        data.Slice((int)faceOffset, 12).CopyTo(output); // sfnt version, table count, search fields
        var next = (uint)headerSize;
        for (var i = 0; i < tables.Count; i++)
        {
            var t = tables[i];
            var rec = output.AsSpan(12 + i * 16);
            BinaryPrimitives.WriteUInt32BigEndian(rec, t.Tag);
            BinaryPrimitives.WriteUInt32BigEndian(rec[4..], t.Checksum);
            BinaryPrimitives.WriteUInt32BigEndian(rec[8..], next);
            BinaryPrimitives.WriteUInt32BigEndian(rec[12..], t.Length);
            data.Slice((int)t.Offset, (int)t.Length).CopyTo(output.AsSpan((int)next));
            next += Pad4(t.Length);
        }
        return output;
    }

    /// <summary>
    /// Turns a collection in memory into its Chinese face by writing that face's table directory at the
    /// start; false (nothing written) when the directory would overwrite a table. A plain font is checked
    /// and left as it is.
    /// </summary>
    public static bool MakeFaceFirst(Span<byte> data)
    {
        if (!IsCollection(data))
        {
            CheckPlainFont(data);
            return true;
        }
        var offsets = FaceOffsets(data);
        var faceOffset = offsets[ChooseChineseFace(data)];
        var tables = Tables(data, faceOffset);
        var size = 12 + tables.Count * 16;
        foreach (var t in tables)
            if (t.Offset < size) return false;
        // The directory may overlap its new place: it goes through a copy.
        data.Slice((int)faceOffset, size).ToArray().CopyTo(data);
        return true;
    }

    /// <summary>
    /// The font bytes ready to load: a plain font as it is, a collection's Chinese face copied out.
    /// Either way the table directory is checked first, since the font loader reads wherever the
    /// tables say without looking at the length of the file.
    /// </summary>
    public static byte[] LoadFace(byte[] file)
    {
        if (IsCollection(file)) return ExtractFace(file, ChooseChineseFace(file));
        CheckPlainFont(file);
        return file;
    }

    /// <summary>Throws when the bytes are not a font file whose tables all lie inside it.</summary>
    private static void CheckPlainFont(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12) throw new InvalidDataException("too short for a font");
        var version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version is not (0x00010000 or OpenTypeTag or TrueTypeTag)) throw new InvalidDataException("not a font file");
        Tables(data, 0);
    }

    private readonly record struct TableRecord(uint Tag, uint Checksum, uint Offset, uint Length);

    private static List<TableRecord> Tables(ReadOnlySpan<byte> data, uint faceOffset)
    {
        var dir = data[(int)faceOffset..];
        var count = BinaryPrimitives.ReadUInt16BigEndian(dir[4..]);
        if (count == 0 || 12 + count * 16 > dir.Length) throw new InvalidDataException($"bad table count {count}");
        var list = new List<TableRecord>(count);
        for (var i = 0; i < count; i++)
        {
            var rec = dir[(12 + i * 16)..];
            var t = new TableRecord(
                BinaryPrimitives.ReadUInt32BigEndian(rec),
                BinaryPrimitives.ReadUInt32BigEndian(rec[4..]),
                BinaryPrimitives.ReadUInt32BigEndian(rec[8..]),
                BinaryPrimitives.ReadUInt32BigEndian(rec[12..]));
            if ((long)t.Offset + t.Length > data.Length) throw new InvalidDataException($"table {TagText(t.Tag)} lies outside the file");
            list.Add(t);
        }
        return list;
    }

    private static uint Pad4(uint n) => (n + 3) & ~3u;

    private static string TagText(uint tag) =>
        new(new[] { (char)(tag >> 24), (char)((tag >> 16) & 0xFF), (char)((tag >> 8) & 0xFF), (char)(tag & 0xFF) });
}
