/*
 * Builds the parameters for game events and hands them to FacebookWrapper, which queues each
 * behind an initialisation; with no wrapper instance the event is dropped.
 */
using System.Globalization;
using Tarnwick.Foundation;

namespace Tarnwick.Account;

/// <summary>Turns game moments (a purchase, a tutorial step, a growth) into social-network app events.</summary>
public sealed class PurchaseEventLogger : LazySingleton<PurchaseEventLogger>
{
    static FacebookWrapper? Wrapper => FacebookWrapper.Instance;

    public void LogPurchase(string productId, int count)
    {
        var parameters = new Dictionary<string, object?>
        {
            ["count"] = count.ToString(CultureInfo.InvariantCulture),
            ["product_id"] = productId,
        };
        // The count goes out twice, as text in the parameters and as the value to sum: buying 3
        // sends "3" and 3.
        Wrapper?.LogAppEvent("fb_mobile_purchase", count, parameters);
    }

    public void LogTutorialStep(int step, int lastStep)
    {
        var parameters = new Dictionary<string, object?> { ["step"] = step.ToString(CultureInfo.InvariantCulture) };
        Wrapper?.LogAppEvent("Tutorial", 1, parameters);
        // With lastStep 5, step 5 sends both events, and so would a later step 6.
        if (step >= lastStep) Wrapper?.LogAppEvent("fb_mobile_tutorial_completion", 1);
    }

    public void LogGrowthComplete() => Wrapper?.LogAppEvent("GrowthComplete", 1, new Dictionary<string, object?>());
}
