using System.Runtime.InteropServices;

namespace HarvestLine.FontTool;

/// <summary>
/// Cuts a font down to the characters given, with HarfBuzz's subsetter: the outlines, metrics and tables of
/// those characters stay as they were, so each one draws exactly as it does from the whole font. Hinting is
/// left out (the game's renderer does not read it).
/// </summary>
public static unsafe class FontSubsetter
{
    private const string Library = "libHarfBuzzSharp";
    private const uint NoHinting = 0x1;

    [DllImport(Library)] private static extern IntPtr hb_blob_create_from_file_or_fail(string fileName);
    [DllImport(Library)] private static extern IntPtr hb_blob_create_or_fail(byte* data, uint length, int mode, IntPtr userData, IntPtr destroy);
    [DllImport(Library)] private static extern void hb_blob_destroy(IntPtr blob);
    [DllImport(Library)] private static extern byte* hb_blob_get_data(IntPtr blob, out uint length);
    [DllImport(Library)] private static extern IntPtr hb_face_create(IntPtr blob, uint index);
    [DllImport(Library)] private static extern void hb_face_destroy(IntPtr face);
    [DllImport(Library)] private static extern IntPtr hb_face_reference_blob(IntPtr face);
    [DllImport(Library)] private static extern void hb_face_collect_unicodes(IntPtr face, IntPtr set);
    [DllImport(Library)] private static extern IntPtr hb_set_create();
    [DllImport(Library)] private static extern void hb_set_destroy(IntPtr set);
    [DllImport(Library)] private static extern void hb_set_add(IntPtr set, uint codePoint);
    [DllImport(Library)] [return: MarshalAs(UnmanagedType.I1)] private static extern bool hb_set_has(IntPtr set, uint codePoint);
    [DllImport(Library)] private static extern IntPtr hb_subset_input_create_or_fail();
    [DllImport(Library)] private static extern void hb_subset_input_destroy(IntPtr input);
    [DllImport(Library)] private static extern IntPtr hb_subset_input_unicode_set(IntPtr input);
    [DllImport(Library)] private static extern uint hb_subset_input_get_flags(IntPtr input);
    [DllImport(Library)] private static extern void hb_subset_input_set_flags(IntPtr input, uint flags);
    [DllImport(Library)] private static extern IntPtr hb_subset_or_fail(IntPtr face, IntPtr input);

    /// <summary>The face <paramref name="faceIndex"/> of a font file cut down to <paramref name="codePoints"/>, as an OpenType file.</summary>
    public static byte[] Subset(string fontFile, int faceIndex, IEnumerable<int> codePoints)
    {
        var blob = hb_blob_create_from_file_or_fail(fontFile);
        if (blob == IntPtr.Zero) throw new IOException($"cannot read the font {fontFile}");
        var face = hb_face_create(blob, (uint)faceIndex);
        var input = hb_subset_input_create_or_fail();
        var subset = IntPtr.Zero;
        try
        {
            if (input == IntPtr.Zero) throw new InvalidOperationException("the subsetter cannot start");
            var unicodes = hb_subset_input_unicode_set(input);
            foreach (var cp in codePoints) hb_set_add(unicodes, (uint)cp);
            hb_subset_input_set_flags(input, hb_subset_input_get_flags(input) | NoHinting);
            subset = hb_subset_or_fail(face, input);
            if (subset == IntPtr.Zero) throw new InvalidDataException($"the subsetter could not cut down face {faceIndex} of {fontFile}");
            return FaceBytes(subset);
        }
        finally
        {
            if (subset != IntPtr.Zero) hb_face_destroy(subset);
            if (input != IntPtr.Zero) hb_subset_input_destroy(input);
            hb_face_destroy(face);
            hb_blob_destroy(blob);
        }
    }

    /// <summary>Which of the characters the font (a whole .otf or .ttf file's first face) maps to a glyph.</summary>
    public static HashSet<int> Covered(byte[] font, IEnumerable<int> codePoints)
    {
        var covered = new HashSet<int>();
        fixed (byte* data = font)
        {
            // Read-only and used only inside this call, so HarfBuzz may read the array in place.
            var blob = hb_blob_create_or_fail(data, (uint)font.Length, 1, IntPtr.Zero, IntPtr.Zero);
            if (blob == IntPtr.Zero) return covered;
            var face = hb_face_create(blob, 0);
            var set = hb_set_create();
            try
            {
                hb_face_collect_unicodes(face, set);
                foreach (var cp in codePoints)
                    if (hb_set_has(set, (uint)cp)) covered.Add(cp);
            }
            finally
            {
                hb_set_destroy(set);
                hb_face_destroy(face);
                hb_blob_destroy(blob);
            }
        }
        return covered;
    }

    private static byte[] FaceBytes(IntPtr face)
    {
        var blob = hb_face_reference_blob(face);
        try
        {
            var data = hb_blob_get_data(blob, out var length);
            if (data == null || length == 0) throw new InvalidDataException("the subsetter made an empty font");
            return new ReadOnlySpan<byte>(data, (int)length).ToArray();
        }
        finally
        {
            hb_blob_destroy(blob);
        }
    }
}
