namespace Tarnwick.Home;

/// <summary>The conditions a home member's talk lines are given under, by condition type and parameter.</summary>
public static class MemberConditions
{
    public static bool Matches(HomeMemberRecord member, int type, int parameter)
    {
        ArgumentNullException.ThrowIfNull(member);
        return type switch
        {
            1 => member.food > 375,
            2 => member.water > 375,
            3 => member.mental > 126,
            4 => member.food < 375,
            5 => member.water < 126,
            6 => member.mental < 126,
            7 => true,
            8 => FacilityQueries.IsPlacedInArea(parameter),
            _ => false,
        };
    }
}
