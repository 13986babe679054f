using System.Globalization;
using Tarnwick.Data.Home;
using Tarnwick.Home;
using Tarnwick.Platform.Core;

namespace Tarnwick.Panels.TurnResult;

/// <summary>
/// The large picture of a character by id; a character the catalogue does not know is reported once per host and
/// shown with the generated placeholder of its picture path.
/// </summary>
public static class CharacterArt
{
    sealed class Reported
    {
        public readonly HashSet<int> ids = [];
    }

    public static string PictureA(int characterId)
    {
        if (CharacterCatalog.Instance.Find(characterId) is { } record) return record.PictureA;
        if (PlatformHost.Current?.State<Reported>().ids.Add(characterId) ?? false)
            Log.Warning($"character {characterId} has no catalogue record; it is shown with a placeholder picture");
        return string.Format(CultureInfo.InvariantCulture, "ChaPic_A/ChaPic_A_{0:000}", characterId);
    }
}
