/*
 * Builds the status card's object tree and assigns its parts to Panel_CharacterStatus. The picture
 * card, the name and the description well are stacked from the top of the body, and one action
 * button is anchored to the foot.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Care;

/// <summary>The status card: a framed card with the character's card picture and portrait, the name and the long description.</summary>
public static class CharacterStatusBuilder
{
    public static GameObject Build(string name)
    {
        var root = UiKit.PanelRoot(name);
        var panel = root.AddComponent<Panel_CharacterStatus>();
        var blocker = UiKit.Blocker(root);
        var (frame, body, title) = UiKit.Frame(root, "Frame", new Vector2(660, 1020), new Vector2(0, -10));
        panel.titleText = title;
        var close = UiKit.CloseButton(frame);
        // The blocker behind the frame becomes a button too and joins closeButtons, so a tap
        // beside the card counts as a close button.
        var backdrop = blocker.GameObject.AddComponent<Button>();
        backdrop.TargetGraphic = blocker;
        panel.closeButtons = [close, backdrop];

        var card = UiKit.Tile(body, "Card", Theme.WellRadius);
        card.RectTransform.Band(0, 420);
        panel.cardImage = UiKit.Picture(card.GameObject, "CardPicture", 6);
        // The card picture is a backdrop: it stretches to fill its tile whatever its proportions,
        // and the 0.55 alpha below fades it behind the portrait.
        panel.cardImage.PreserveAspect = false;
        panel.cardImage.Color = new Color(1, 1, 1, 0.55f);
        var portrait = UiKit.Tile(card.GameObject, "Portrait", Theme.WellRadius);
        // Centred in the 420 high card, the 320 portrait leaves 50 of the backdrop visible above
        // and below.
        portrait.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(320, 320));
        panel.pictureImage = UiKit.Picture(portrait.GameObject, "Picture", 12);

        panel.nameText = UiKit.Label(body, "Name", Theme.TitleSize, Theme.Ink, TextAnchor.MiddleCenter);
        panel.nameText.RectTransform.Band(436, 52);
        panel.nameText.Bold = true;
        UiKit.Fit(panel.nameText, Theme.BodySize);

        var well = UiKit.Well(body, "Description");
        // The name band ends at 488, so the well starts 12 below it and stops one gap above the
        // action button.
        CareKit.Below(well.RectTransform, 500, Theme.ButtonHeight + Theme.Gap);
        panel.descriptionText = UiKit.Label(well.GameObject, "DescriptionText", Theme.BodySize, Theme.Ink, TextAnchor.UpperLeft);
        panel.descriptionText.RectTransform.Stretch(20);
        panel.descriptionText.LineSpacing = 1.15f;
        UiKit.Fit(panel.descriptionText, Theme.TinySize - 3);

        var (action, _) = UiKit.Button(body, "ActionButton", ButtonKind.Primary);
        action.GameObject.RectTransform!.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(300, Theme.ButtonHeight), new Vector2(0.5f, 0));
        panel.actionButton = action;
        return root;
    }
}
