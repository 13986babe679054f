namespace Tarnwick.Data.Csv;

/// <summary>
/// A cell as the record blocks store it: the number's bits, or the position of its text in the file's text list. It
/// holds no reference, so the collector never walks the blocks of a big file.
/// </summary>
internal readonly record struct PackedCell(long Bits, int Text, CellKind Kind)
{
    public CellValue Unpack(List<string> texts) => Kind switch
    {
        CellKind.Int => CellValue.OfInt((int)Bits),
        CellKind.Long => CellValue.OfLong(Bits),
        CellKind.Float => CellValue.OfFloat(BitConverter.Int32BitsToSingle((int)Bits)),
        _ => CellValue.OfText(texts[Text]),
    };
}
