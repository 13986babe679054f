using Tarnwick.Data;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.UI.Battle;

/// <summary>One slot of the stamp picker: the stamp's picture, and a click that hands its id to the picker.</summary>
public sealed class BattleUI_StampButton : Component
{
    public Button slotButton = null!;
    public Image stampIcon = null!;

    /// <summary>The click handler record: the callback and the stamp it calls with.</summary>
    public sealed class ClickHandler(Action<int> onChosen, int stampId)
    {
        public readonly Action<int> onChosen = onChosen;
        public readonly int stampId = stampId;

        public void Click() => onChosen(stampId);
    }

    public void Setup(int stampId, Action<int> callback)
    {
        var handler = new ClickHandler(callback, stampId);
        var stamp = GameTables.Instance.TrashTalk?.GetStamp(stampId);
        // A stamp the table lacks shows the placeholder picture of its path.
        UiAssetHelper.SetSprite(stampIcon, stamp?.IconPath ?? new Tarnwick.Foundation.StampInfo(stampId, 0, 0).IconPath);
        slotButton.OnClick.RemoveAll();
        slotButton.OnClick.Add(handler.Click);
    }
}
