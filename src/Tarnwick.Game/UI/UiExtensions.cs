using System.Globalization;
using System.Text;
using Tarnwick.Data;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.UI;

/// <summary>Small helpers over engine and collection types: log texts, shuffles and picks, fixed name tables.</summary>
public static class UiExtensions
{
    static readonly string[] AnimationNames =
    [
        "BR_attack", "BR_idle", "BR_walk", "B_attack", "B_idle", "B_walk", "FR_attack", "FR_die",
        "FR_idle", "FR_walk", "F_attack", "F_idle", "F_walk", "R_attack", "R_idle", "R_walk",
    ];

    /// <summary>"{1, 2, 3}"; an empty list gives "{}".</summary>
    public static string ToDisplayText<T>(this IEnumerable<T> list)
    {
        var text = new StringBuilder("{");
        var first = true;
        foreach (var item in list)
        {
            if (!first) text.Append(", ");
            text.Append(Convert.ToString(item, CultureInfo.InvariantCulture));
            first = false;
        }
        return text.Append('}').ToString();
    }

    /// <summary>"{1:5, 2:7}" in the dictionary's order.</summary>
    public static string ToDisplayText<TKey, TValue>(this IDictionary<TKey, TValue> dictionary) =>
        dictionary.Select(e => Convert.ToString(e.Key, CultureInfo.InvariantCulture) + ":" + Convert.ToString(e.Value, CultureInfo.InvariantCulture))
            .ToDisplayText();

    /// <summary>In-place Fisher–Yates shuffle with the host's generator.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        var random = PlatformHost.Current.Random;
        var n = list.Count;
        while (n > 1)
        {
            var k = random.Next(0, n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    /// <summary>A uniformly drawn element of a non-empty list (every element, the last included, can come up).</summary>
    public static T PickRandom<T>(this IList<T> list)
    {
        ArgumentOutOfRangeException.ThrowIfZero(list.Count);
        return list[PlatformHost.Current.Random.Next(0, list.Count)];
    }

    public static List<T> EnumValueList<T>() where T : struct, Enum => EnumUtil.ValueList<T>();

    /// <summary>The skeletal animation's name; any value outside the table gives "FR_idle".</summary>
    public static string AnimationName(this CharacterAnimation animation) =>
        (int)animation is >= 0 and < 16 ? AnimationNames[(int)animation] : "FR_idle";

    public static string LanguageCode(int language) => LanguageUtil.LanguageCode(language);

    public static string LocationKey(int location) => LanguageUtil.LocationKey(location);

    /// <summary>True when the animator is gone, off, or has played its current state (of that name) once with no transition.</summary>
    public static bool IsAnimatorFinished(this Animator? animator, string? stateName)
    {
        if (animator is null || !animator.IsAlive() || !animator.IsActiveAndEnabled) return true;
        if (!animator.IsInitialized) return false;
        var current = animator.Current(0);
        return (string.IsNullOrEmpty(stateName) || current.Is(stateName)) && current.NormalizedTime >= 1f && !animator.InTransition(0);
    }

    public static void SetBlockingMask(UiRaycaster? raycaster, int mask)
    {
        if (raycaster.IsAlive()) raycaster!.BlockingMask = mask;
    }
}
