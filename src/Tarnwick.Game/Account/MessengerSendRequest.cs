using Tarnwick.Platform.Core;

namespace Tarnwick.Account;

/// <summary>The messenger hand-off. The desktop has no messenger plug-in to hand the texts to, so they are logged.</summary>
public sealed class MessengerSendRequest(string text1, string text2, string text3) : QueuedRequest
{
    public string text1 = text1;
    public string text2 = text2;
    public string text3 = text3;

    public override bool CanSend() => Sdk.IsInitialized;

    public override void Send()
    {
        Log.Info($"SendMessage {text1} | {text2} | {text3}");
        Answer(null);
    }
}
