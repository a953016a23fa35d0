using System.Buffers.Binary;

namespace Quorvi.Engine.Rendering;

/// <summary>
/// Checks a TrueType or OpenType file before the native loader sees it: the loader trusts every offset in
/// the file, so a damaged face crashes the process instead of failing. The table directory must fit the
/// file, each table's checksum must hold, and the tables the loader reads (head, maxp, hhea, hmtx, cmap,
/// loca and glyf, or CFF) must be there and agree with each other.
/// </summary>
public static class FontFile
{
    private const uint TrueType = 0x00010000, AppleTrueType = 0x74727565 /* true */, OpenTypeCff = 0x4F54544F /* OTTO */;

    /// <summary>Null when the file is a face the loader can read; otherwise what is wrong with it.</summary>
    public static string? Problem(string path)
    {
        var data = FileBytes.Read(path, out var unreadable);
        return data == null ? unreadable : Problem(data);
    }

    public static string? Problem(ReadOnlySpan<byte> f)
    {
        if (f.Length < 12) return "is too short for a font";
        uint version = U32(f, 0);
        if (version is not (TrueType or AppleTrueType or OpenTypeCff)) return "is not a TrueType or OpenType font";
        int count = U16(f, 4);
        if (count is 0 or > 200 || 12 + 16L * count > f.Length) return $"has a table directory of {count} tables that does not fit the file";

        var tables = new Dictionary<string, (int offset, int length)>(StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            int record = 12 + i * 16;
            var tagBytes = f.Slice(record, 4);
            foreach (byte b in tagBytes)
                if (b is < 0x20 or > 0x7E) return $"table {i} has no readable name";
            string tag = System.Text.Encoding.ASCII.GetString(tagBytes);
            uint sum = U32(f, record + 4);
            long offset = U32(f, record + 8), length = U32(f, record + 12);
            if (offset < 12 + 16L * count || offset + length > f.Length) return $"table {tag} lies outside the file";
            var table = f.Slice((int)offset, (int)length);
            if (Checksum(table, tag == "head") != sum) return $"table {tag} is damaged (its checksum does not match)";
            tables[tag] = ((int)offset, (int)length);
        }

        foreach (var required in version == OpenTypeCff ? CffTables : TrueTypeTables)
            if (!tables.ContainsKey(required)) return $"has no {required.Trim()} table";
        var head = Table(f, tables["head"]);
        if (head.Length < 54 || U32(head, 12) != 0x5F0F3CF5) return "has a damaged head table";
        int unitsPerEm = U16(head, 18), locFormat = BinaryPrimitives.ReadInt16BigEndian(head.Slice(50, 2));
        if (unitsPerEm is < 16 or > 16384 || locFormat is not (0 or 1)) return "has a damaged head table";
        var maxp = Table(f, tables["maxp"]);
        if (maxp.Length < 6 || U16(maxp, 4) == 0) return "has no glyphs";
        int glyphs = U16(maxp, 4);
        var hhea = Table(f, tables["hhea"]);
        if (hhea.Length < 36) return "has a damaged hhea table";
        int metrics = U16(hhea, 34);
        if (metrics == 0 || metrics > glyphs || Table(f, tables["hmtx"]).Length < 4L * metrics + 2L * (glyphs - metrics))
            return "has a damaged hmtx table";
        if (CmapProblem(Table(f, tables["cmap"])) is { } cmap) return cmap;
        if (version != OpenTypeCff && LocaProblem(Table(f, tables["loca"]), Table(f, tables["glyf"]).Length, glyphs, locFormat) is { } loca)
            return loca;
        return null;
    }

    private static readonly string[] TrueTypeTables = { "head", "maxp", "hhea", "hmtx", "cmap", "loca", "glyf" };
    private static readonly string[] CffTables = { "head", "maxp", "hhea", "hmtx", "cmap", "CFF " };

    /// <summary>Every subtable inside the map, and one of them mapping Unicode (the loader looks up nothing else).</summary>
    private static string? CmapProblem(ReadOnlySpan<byte> cmap)
    {
        if (cmap.Length < 4) return "has a damaged cmap table";
        int subtables = U16(cmap, 2);
        if (4 + 8L * subtables > cmap.Length) return "has a damaged cmap table";
        bool unicode = false;
        for (int i = 0; i < subtables; i++)
        {
            int platform = U16(cmap, 4 + i * 8), encoding = U16(cmap, 6 + i * 8);
            long offset = U32(cmap, 8 + i * 8);
            if (offset + 4 > cmap.Length) return "has a cmap subtable outside its table";
            unicode |= platform == 0 || (platform == 3 && encoding is 1 or 10);
        }
        return unicode ? null : "has no Unicode character map";
    }

    /// <summary>The glyph locations rise and stay inside the glyph table.</summary>
    private static string? LocaProblem(ReadOnlySpan<byte> loca, int glyfLength, int glyphs, int format)
    {
        int size = format == 0 ? 2 : 4;
        if (loca.Length < (glyphs + 1L) * size) return "has a loca table too short for its glyphs";
        long previous = 0;
        for (int i = 0; i <= glyphs; i++)
        {
            long at = format == 0 ? U16(loca, i * 2) * 2L : U32(loca, i * 4);
            if (at < previous || at > glyfLength) return $"has a damaged loca table (glyph {i})";
            previous = at;
        }
        return null;
    }

    /// <summary>The sum of big-endian 32-bit words, the last one padded with zeros; head's adjustment word counts as 0.</summary>
    private static uint Checksum(ReadOnlySpan<byte> table, bool isHead)
    {
        uint sum = 0;
        for (int i = 0; i < table.Length; i += 4)
        {
            if (isHead && i == 8) continue;
            uint word = 0;
            for (int b = 0; b < 4; b++) word = (word << 8) | (i + b < table.Length ? table[i + b] : 0u);
            sum += word;
        }
        return sum;
    }

    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> f, (int offset, int length) t) => f.Slice(t.offset, t.length);

    private static int U16(ReadOnlySpan<byte> f, int at) => BinaryPrimitives.ReadUInt16BigEndian(f.Slice(at, 2));

    private static uint U32(ReadOnlySpan<byte> f, int at) => BinaryPrimitives.ReadUInt32BigEndian(f.Slice(at, 4));
}
