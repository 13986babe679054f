using Tarnwick.Platform.Core;
using Tarnwick.Platform.Services;

namespace Tarnwick.Account.Social;

/// <summary>The messenger hand-off; the desktop has no messenger, so it is logged and finishes at once.</summary>
public sealed class MessengerSendRequest(string first, string second, string third) : QueuedRequest
{
    public override bool CanSend() => Sdk.IsInitialized;

    public override void Send()
    {
        Log.Info($"messenger hand-off not available on this desktop ({first.Length}, {second.Length}, {third.Length} characters)");
        Complete(null);
    }
}
