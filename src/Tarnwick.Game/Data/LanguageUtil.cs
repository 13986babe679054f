namespace Tarnwick.Data;

/// <summary>Language numbers and region numbers as the texts the game keys on.</summary>
public static class LanguageUtil
{
    /// <summary>"Zh" for 0, "En" for 1, "Jp" for 2, and "Zh" for any other value.</summary>
    public static string LanguageCode(int language) => language switch
    {
        1 => "En",
        2 => "Jp",
        _ => "Zh",
    };

    /// <summary>The text key of a region's name; every region is shown as "Location_TW".</summary>
    public static string LocationKey(int region)
    {
        _ = region;
        return "Location_TW";
    }
}
