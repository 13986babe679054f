using Tarnwick.Data;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.UI.Battle;

/// <summary>The stamp banner: the sender's name with the stamp's picture, one message at a time, each for its banner animation.</summary>
public sealed class BattleUI_LoudSpeaker : Component
{
    public Text _trashTalkText = null!;
    public Image _icon = null!;
    public Animator? _speaker01;
    public Queue<LoudSpeakerMessage> queue = new();
    public float timeLeft = -1;

    public void Init()
    {
        GameObject.SetActive(true);
        _speaker01?.GameObject.SetActive(false);
        timeLeft = -1;
    }

    public void Enqueue(string text, int trashTalkId) => queue.Enqueue(new LoudSpeakerMessage(text, trashTalkId));

    protected override void Update()
    {
        if (_speaker01 is null) return;
        var banner = _speaker01.GameObject;
        if (timeLeft > 0)
        {
            timeLeft -= Time.DeltaTime;
            if (timeLeft <= 0) banner.SetActive(false);
        }
        while (!banner.ActiveSelf && queue.Count > 0)
        {
            var message = queue.Dequeue();
            // A stamp id the table lacks (from a peer) is dropped; the queue goes on.
            if (GameTables.Instance.TrashTalk?.GetStamp(message.trashTalkId) is not { } stamp)
            {
                Log.Warning($"Stamp {message.trashTalkId} is not in the stamp table; dropped");
                continue;
            }
            _trashTalkText.Value = message.text;
            UiAssetHelper.SetSprite(_icon, stamp.IconPath);
            banner.SetActive(true);
            timeLeft = _speaker01.Current(0).Length;
        }
    }
}
