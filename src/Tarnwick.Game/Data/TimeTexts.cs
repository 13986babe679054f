using Tarnwick.Foundation;

namespace Tarnwick.Data;

/// <summary>The clock's durations in words, from the texts: what is left until a time, and what has passed since one.</summary>
public static class TimeTexts
{
    extension(TimeStamp)
    {
        /// <summary>
        /// Time left until <paramref name="targetMs"/>, a time of the lobby's clock (a quest's end, a refresh), counted on
        /// that clock so a device clock that is off does not move it: hours and minutes under a day, else days and hours.
        /// </summary>
        public static string RemainingText(long targetMs)
        {
            var (days, hours, minutes) = Parts(targetMs - TimeStamp.LobbyServerNowOrLocal());
            return days < 1
                ? Localization.Instance.GetText("Remain_Short", "@HOUR", hours, "@MINUTE", minutes)
                : Localization.Instance.GetText("Remain_Long", "@DAY", days, "@HOUR", hours);
        }

        public static string HomeworkRemainingText(long targetMs)
        {
            var inner = TimeStamp.RemainingText(targetMs);
            var (days, _, _) = Parts(targetMs - TimeStamp.LobbyServerNowOrLocal());
            return Localization.Instance.GetText(days < 1 ? "Homework_Remain_Short" : "Homework_Remain_Long", "@REMAIN", inner);
        }

        /// <summary>Time passed since <paramref name="pastMs"/> in its largest whole unit; a stamp ahead of the device clock reads as none.</summary>
        public static string ElapsedSinceText(long pastMs)
        {
            var (days, hours, minutes) = Parts(Math.Max(0, TimeStamp.LocalNowMs() - pastMs));
            if (days >= 1) return Localization.Instance.GetText("SOCIAL_LOGIN_DAY", "@NUM", days);
            if (hours >= 1) return Localization.Instance.GetText("SOCIAL_LOGIN_HOUR", "@NUM", hours);
            return Localization.Instance.GetText("SOCIAL_LOGIN_MINUTE", "@NUM", minutes);
        }
    }

    /// <summary>Whole days, hours within the day and minutes within the hour, each truncated toward zero with the span's sign.</summary>
    static (long Days, long Hours, long Minutes) Parts(long ms) =>
        (ms / 86_400_000, ms / 3_600_000 % 24, ms / 60_000 % 60);
}
