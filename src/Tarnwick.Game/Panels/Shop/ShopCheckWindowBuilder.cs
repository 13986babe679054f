using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Shop;

/// <summary>
/// The item confirm window: the framed card with the offer's name as its title, its picture (with the sale ribbon
/// of a gift package for sale), the package's contents in a row, the description, the price line and the buttons.
/// </summary>
public static class ShopCheckWindowBuilder
{
    const float Width = 600, Height = 900, Picture = 190;

    public static GameObject Build(string name)
    {
        var root = UiKit.PanelRoot(name);
        var panel = root.AddComponent<Panel_ShopCheckWindow>();
        UiKit.Blocker(root);
        var (frame, body, title) = UiKit.Frame(root, "Frame", new Vector2(Width, Height));
        panel.titleText = title;
        panel.closeButton = UiKit.CloseButton(frame);

        panel.iconImage = ShopWindowParts.PictureTile(body, "Icon", 8, new Vector2(Picture, Picture));
        (panel.saleObject, panel.saleText) = ShopWindowParts.PricePill(panel.iconImage.GameObject.Parent!);
        panel.saleObject.SetActive(false);

        var contents = UiKit.Node(body, "Contents");
        contents.RectTransform!.Band(Picture + 40, 96);
        var row = UiKit.Row(contents, Theme.Gap);
        row.ChildControlWidth = row.ChildControlHeight = false;
        panel.contentsContainer = contents;
        contents.SetActive(false);

        panel.descriptionText = ShopWindowParts.TextWell(body, "Description", Picture + 150, 200, Theme.BodySize, TextAnchor.UpperLeft);
        panel.infoText = ShopWindowParts.Line(body, "Info", Picture + 360, 110, Theme.BodySize, Theme.Ink);
        panel.infoText.Bold = false;
        var buttons = ShopWindowParts.Buttons(body);
        (panel.cancelButton, panel.cancelCaption, panel.confirmButton, panel.confirmCaption) = (buttons.Cancel, buttons.CancelText, buttons.Confirm, buttons.ConfirmText);
        return root;
    }
}
