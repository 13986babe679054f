using Tarnwick.Data.Home;

namespace Tarnwick.Home;

/// <summary>
/// One zone of the home: the facilities standing in it and its two seats. The home map draws the first seat's member
/// at the back and the second seat's in front; <see cref="viewIndex"/> above 0 names a stand art the front shows instead
/// (the album's zones), −1 in the home's own zones.
/// </summary>
public sealed class HomeZone
{
    public HomeZoneId zone;
    public List<FacilityRecord> facilities = [];
    public HomeMember? firstSeat;
    public HomeMember? secondSeat;
    public int viewIndex = -1;
}
