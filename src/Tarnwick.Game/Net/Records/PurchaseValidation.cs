namespace Tarnwick.Net.Records;

/// <summary>The answer to "IAPPurchaseValid".</summary>
public sealed class PurchaseValidation
{
    public int code;
    public string? text;
    public int valueA;
    public int valueB;

    /// <summary>Code, text, then valueB before valueA: the wire order of the last two is reversed.</summary>
    public int Read(IReadOnlyList<object?> list, int start)
    {
        code = list.GetInt(start);
        text = list.GetString(start + 1);
        valueB = list.GetInt(start + 2);
        valueA = list.GetInt(start + 3);
        return start + 4;
    }
}
