using System.Collections;
using System.Numerics;
using Tarnwick.Data;
using Tarnwick.Foundation;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Panels.Album;
using Tarnwick.Panels.Quest;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Routines;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.TurnResult;

/// <summary>
/// Announces what the player has just won, one queued entry at a time: a photo, a stamp, a stand art, an achievement,
/// a story or travel on the card, a completed quest in a quest row. Each OK shows the next entry with a short replay
/// (OK does nothing until it has played); the OK after the last closes the panel. An entry the tables do not know is
/// passed over, and an empty queue closes the panel at once.
/// </summary>
public sealed class Panel_Congratulations : UIPanelBase
{
    public const string InState = "Congratulations_In";
    public const string AgainState = "Congratulations_Again";
    public const float TrashTalkScale = 0.8f;
    public const float AchievementScale = 3f;

    public Button? okBtn;
    public PhotoIcon? card;
    public PopupQueueItem? current;
    public Text? lblOk;
    public Animator? animator;
    public GameObject? effect;
    public HomeworkSlot? homeworkSlotA;
    public HomeworkSlot? homeworkSlotB;
    public Text? titleText;

    /// <summary>The largest the card's picture is drawn, and its size when its art is missing.</summary>
    public Vector2 pictureSize = new(240, 240);

    UiLock? replayLock;
    RoutineHandle replay;

    public bool Replaying => replayLock is not null;

    protected internal override void OnInit()
    {
        if (animator is not null) animController = animator;
        okBtn?.OnClick.Add(OnOkClicked);
        OnRefreshTexts();
    }

    protected internal override void OnRefreshTexts()
    {
        var text = Localization.Instance;
        if (lblOk is not null) lblOk.Value = text.GetText("COMMON_OK");
        if (titleText is not null) titleText.Value = text.GetText("UI_Congratulation_Title");
    }

    protected internal override void OnOpen(object? args)
    {
        base.OnOpen(args);
        animator?.Play(InState, 0, 0f);
        current = NextShowable();
        Log.Info("CongratulationManager!!!");
        if (current is null)
        {
            Manager.ClosePanel(this);
            return;
        }
        ShowEntry();
    }

    protected internal override bool IsOpenDone() => IsAnimationDone(null);

    /// <summary>The oldest queued entry the tables can show; entries without a row are logged and dropped.</summary>
    static PopupQueueItem? NextShowable()
    {
        while (PopupQueue.Instance.TryDequeue() is { } item)
        {
            if (CanShow(item)) return item;
            Log.Warning($"congratulations for {item.kind} {item.id}: no such row; passed over");
        }
        return null;
    }

    static bool CanShow(PopupQueueItem item)
    {
        var tables = GameTables.Instance;
        return item.kind switch
        {
            PopupKind.Photo => AlbumManager.Instance.GetPhoto(item.id) is not null,
            PopupKind.Character => tables.StandArt?.HasRow(item.id) == true,
            PopupKind.TrashTalk => tables.TrashTalk?.GetStamp(item.id) is not null,
            PopupKind.Achievement => tables.Achievement?.GetAllRows().Exists(r => r.Id == item.id) == true,
            PopupKind.Album => tables.StoryEvent?.HasRow(item.id) == true,
            PopupKind.Quest => tables.Homework?.Find(item.id) is not null,
            _ => true,
        };
    }

    public void ShowEntry()
    {
        effect?.SetActive(true);
        homeworkSlotA?.GameObject.SetActive(false);
        homeworkSlotB?.GameObject.SetActive(false);
        card?.GameObject.SetActive(true);
        if (current is null || card is null) return;
        var text = Localization.Instance;
        var tables = GameTables.Instance;
        var id = current.id;
        switch (current.kind)
        {
            case PopupKind.Photo when AlbumManager.Instance.GetPhoto(id) is { } photo:
                Card(photo.GetIconPath(), 1f, PhotoIcon.NumberOf(photo.ID), photo.GetName());
                break;
            case PopupKind.Character when tables.StandArt?.HasRow(id) == true:
                var art = tables.StandArt.GetRow(id);
                Card(art.GetIconPath(), 1f, PhotoIcon.NumberOf(art.ID), art.GetName());
                break;
            case PopupKind.TrashTalk when tables.TrashTalk?.GetStamp(id) is { } stamp:
                Card(stamp.IconPath, TrashTalkScale, text.GetText("UI_Congratulation_TrashTalk"), text.GetCharacterName(stamp.Character));
                break;
            case PopupKind.Achievement:
                Card("AchievementIcon/" + id, AchievementScale, text.GetText("UI_Congratulation_Achievement"), text.GetAchievementName(id));
                break;
            case PopupKind.Album when tables.StoryEvent?.HasRow(id) == true:
                var story = tables.StoryEvent.GetRow(id);
                var number = story.Type switch
                {
                    3 => text.GetText("UI_Congratulation_Album_5"),
                    2 => text.GetText("UI_Congratulation_Album_4"),
                    _ => null,
                };
                Card(story.GetIconPath(), 1f, number, story.GetName());
                break;
            case PopupKind.Quest when tables.Homework?.Find(id) is { } quest:
                card.GameObject.SetActive(false);
                var slot = quest.MissionSlot == 1 ? homeworkSlotA : homeworkSlotB;
                if (slot is null) break;
                slot.Setup(new HomeworkEntry(quest.ID, quest.GetTarget()), null);
                // The row alone: a finished quest has no time left or refresh to show under it.
                slot.SetExpanded(false);
                slot.GameObject.SetActive(true);
                break;
        }
    }

    /// <summary>Fills the card; a label given as none keeps what it showed.</summary>
    void Card(string picture, float scale, string? number, string? name)
    {
        if (card!.iconImage is { } image)
        {
            UiAssetHelper.SetSprite(image, picture);
            // Native size, so each kind's scale gives the size its art is drawn for, held to what fits the card once scaled.
            var size = image.Sprite is { IsPlaceholder: false } sprite ? sprite.PixelSize : pictureSize;
            var fit = MathF.Min(1f, pictureSize.X / MathF.Max(1f, size.X * scale));
            image.RectTransform.SizeDelta = size * fit;
            image.Transform.LocalScale = new Vector3(scale, scale, scale);
        }
        if (number is not null && card.numberText is not null) card.numberText.Value = number;
        if (name is not null && card.nameText is not null) card.nameText.Value = name;
    }

    public void OnOkClicked()
    {
        if (Replaying) return;
        if (NextShowable() is { } next)
        {
            replay = Timing.Run(PlayNext(next));
            return;
        }
        Manager.PlaySound("UI_Confirm");
        Manager.ClosePanel(this);
    }

    public IEnumerator PlayNext(PopupQueueItem item)
    {
        current = item;
        ShowEntry();
        replayLock = Manager.AddLock(this, "RunAgain", UiLockKind.Block);
        animator?.Play(AgainState, 0, 0f);
        yield return null;
        while (!IsAnimationDone(AgainState)) yield return null;
        Manager.RemoveLock(replayLock);
        replayLock = null;
    }

    protected internal override void OnClose()
    {
        Timing.Kill(replay);
        if (replayLock is not null) Manager.RemoveLock(replayLock);
        replayLock = null;
    }
}
