namespace Tarnwick.Data.Tables;

/// <summary>One speech pop-up a home character can show: who, where, on what occasion and under which condition.</summary>
public sealed class PopupDialogRow
{
    public int ID;
    public int CHAR_ID;
    public int PLACE;
    public int CONDITION1;
    public int CONDITION2;
    public int CONDITION3;
}
