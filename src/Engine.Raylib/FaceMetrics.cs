using System.Buffers.Binary;

namespace TileBrawl.Engine.Raylib;

/// <summary>
/// A font's vertical metrics in ems, from its 'head' and 'hhea' tables. The rasteriser sizes a font by
/// <see cref="BoxHeight"/> (ascender to descender), so a font loaded at N pixels has an em of N / BoxHeight.
/// </summary>
internal readonly record struct FaceMetrics(float Ascender, float Descender, float LineGap)
{
    /// <summary>What a font without readable tables (the built-in one) is taken to have.</summary>
    public static readonly FaceMetrics Plain = new(0.8f, -0.2f, 0.2f);

    /// <summary>Ascender to descender: the height raylib's glyph box gives one em.</summary>
    public float BoxHeight => Ascender - Descender;

    /// <summary>Baseline to baseline.</summary>
    public float LineHeight => Ascender - Descender + LineGap;

    /// <summary>Reads an OpenType or TrueType file's metrics; null when its tables are missing or damaged.</summary>
    public static FaceMetrics? Read(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12) return null;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(file[4..]);
        int head = -1, hhea = -1;
        for (int i = 0; i < tables; i++)
        {
            int record = 12 + 16 * i;
            if (record + 16 > file.Length) return null;
            var tag = file.Slice(record, 4);
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(file[(record + 8)..]);
            if (tag.SequenceEqual("head"u8)) head = offset;
            else if (tag.SequenceEqual("hhea"u8)) hhea = offset;
        }
        if (head < 0 || hhea < 0 || head + 20 > file.Length || hhea + 10 > file.Length) return null;
        float unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(file[(head + 18)..]);
        if (unitsPerEm <= 0) return null;
        float ascender = BinaryPrimitives.ReadInt16BigEndian(file[(hhea + 4)..]);
        float descender = BinaryPrimitives.ReadInt16BigEndian(file[(hhea + 6)..]);
        float gap = BinaryPrimitives.ReadInt16BigEndian(file[(hhea + 8)..]);
        if (ascender <= descender) return null;
        return new FaceMetrics(ascender / unitsPerEm, descender / unitsPerEm, Math.Max(0f, gap) / unitsPerEm);
    }
}
