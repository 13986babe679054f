using System.Globalization;

namespace Tarnwick.Foundation;

/// <summary>One emoji stamp (a row of "Table/TrashTalk") and where its picture lies.</summary>
public sealed class StampInfo(int id, int character, int unlock)
{
    public int ID = id;
    public int Character = character;
    public int Unlock = unlock;

    /// <summary>"Stamp/Stamp_{id}" with the id in plain decimal.</summary>
    public string IconPath => string.Format(CultureInfo.InvariantCulture, "Stamp/Stamp_{0}", ID);
}
