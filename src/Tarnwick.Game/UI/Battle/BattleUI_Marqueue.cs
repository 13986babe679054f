using Tarnwick.Platform.Core;

namespace Tarnwick.UI.Battle;

/// <summary>The scrolling line of battle announcements; a new text replaces the one on show at once.</summary>
public sealed class BattleUI_Marqueue : Component
{
    public BattleUI_MarqueueItem? txt;
    public Queue<MarqueeMessage> queue = new();

    public void Init()
    {
        GameObject.SetActive(true);
        if (txt is null) return;
        txt.Bind(this);
        txt.GameObject.SetActive(false);
    }

    public void Enqueue(string text)
    {
        queue.Enqueue(new MarqueeMessage(text));
        ShowNext();
    }

    public void ShowNext()
    {
        if (txt is null) return;
        if (queue.Count == 0) txt.GameObject.SetActive(false);
        else txt.Show(queue.Dequeue());
    }
}
