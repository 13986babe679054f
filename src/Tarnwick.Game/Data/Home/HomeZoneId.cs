namespace Tarnwick.Data.Home;

/// <summary>The four zones of the home; <see cref="None"/> is the answer for a member who sits in no zone.</summary>
public enum HomeZoneId
{
    Zone1 = 1,
    Zone2 = 2,
    Zone3 = 3,
    Zone4 = 4,
    None = 5,
}
