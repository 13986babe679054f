using System.Numerics;
using Tarnwick.Panels.Album;
using Tarnwick.Panels.Quest;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.TurnResult;

/// <summary>
/// The congratulations card: a frame with its ribbon, a glow behind the big album card (or one of the two quest rows
/// in its place) and the green OK button. It pops in, and each further entry pulses the card.
/// </summary>
public static class CongratulationsBuilder
{
    static readonly Vector2 FrameSize = new(620, 800);
    static readonly Vector2 CardSize = new(360, 440);

    public static GameObject Build(string name)
    {
        var root = UiKit.PanelRoot(name);
        var panel = root.AddComponent<Panel_Congratulations>();
        UiKit.Blocker(root);
        var (frame, body, title) = UiKit.Frame(root, "Frame", FrameSize);
        panel.titleText = title;

        var glow = UiKit.Box(body, "Effect", Theme.Marker with { A = 0.35f }, 200);
        glow.RaycastTarget = false;
        glow.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(440, 440), new Vector2(0.5f, 1));
        var core = UiKit.Box(glow.GameObject, "Core", Theme.Marker with { A = 0.45f }, 150);
        core.RaycastTarget = false;
        core.RectTransform.Stretch(60);
        panel.effect = glow.GameObject;

        var card = PhotoIconBuilder.Build(body, "Card", CardSize);
        card.GameObject.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2(0, -20), CardSize, new Vector2(0.5f, 1));
        // The card's picture keeps its art's own size, centred on the tile, so the kinds' scales read as drawn.
        card.iconImage!.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, panel.pictureSize);
        card.lockCover!.SetActive(false);
        // The number line carries the kind's caption for stamps and achievements: as wide as the tile.
        card.numberText!.GameObject.Parent!.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2(0, -8), new Vector2(CardSize.X - 24, 40), new Vector2(0.5f, 1));
        card.numberText.FontSize = card.numberText.MaxSize = Theme.BodySize;
        card.button!.Interactable = false;
        card.nameText!.FontSize = card.nameText.MaxSize = Theme.HeadingSize;
        panel.card = card;

        panel.homeworkSlotA = QuestRow(body, "HomeworkSlotA", refreshable: true);
        panel.homeworkSlotB = QuestRow(body, "HomeworkSlotB", refreshable: false);

        (panel.okBtn, panel.lblOk) = UiKit.Button(body, "OkButton", ButtonKind.Primary);
        panel.okBtn.GameObject.RectTransform!.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(280, Theme.ButtonHeight), new Vector2(0.5f, 0));

        var animator = root.AddComponent<Animator>();
        animator.Controller = Look();
        panel.animator = animator;
        return root;
    }

    static HomeworkSlot QuestRow(GameObject body, string name, bool refreshable)
    {
        var slot = QuestSlotBuilder.Build(body, name, refreshable);
        slot.GameObject.RectTransform!.Place(new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(FrameSize.X - 2 * Theme.Padding, QuestSlotBuilder.HeadHeight),
            new Vector2(0.5f, 1));
        slot.GameObject.SetActive(false);
        return slot;
    }

    /// <summary>"Congratulations_In": the frame pops in; "Congratulations_Again": the card pulses and the glow flares.</summary>
    static AnimatorController Look()
    {
        var popIn = new AnimationClip(Panel_Congratulations.InState, 0.4f);
        popIn.Track("Frame", TrackProperty.Scale).Key(0f, new Vector3(0.6f, 0.6f, 1)).Key(0.28f, new Vector3(1.06f, 1.06f, 1)).Key(0.4f, Vector3.One);
        var again = new AnimationClip(Panel_Congratulations.AgainState, 0.35f);
        again.Track("Frame/Body/Card", TrackProperty.Scale).Key(0f, new Vector3(0.7f, 0.7f, 1)).Key(0.22f, new Vector3(1.08f, 1.08f, 1)).Key(0.35f, Vector3.One);
        again.Track("Frame/Body/Effect", TrackProperty.Scale).Key(0f, new Vector3(0.5f, 0.5f, 1)).Key(0.35f, Vector3.One);
        var look = new AnimatorController("Congratulations");
        look.Base.AddState(Panel_Congratulations.InState, popIn);
        look.Base.AddState(Panel_Congratulations.AgainState, again);
        look.Base.DefaultState = Panel_Congratulations.InState;
        return look;
    }
}
