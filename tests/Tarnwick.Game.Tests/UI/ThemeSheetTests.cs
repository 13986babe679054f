/*
 * Builds a card by hand from the UiKit pieces under the panel manager's normal parent, without
 * opening a panel, then draws it and measures its labels. The pieces are placed from the top down
 * with offsets worked out from the theme's sizes, so a change to one block's height moves what
 * must follow it. The texts come from the loaded tables in the language under test. After the card
 * passes, a label made too small on purpose shows that the overflow check can fail.
 */
using System.Numerics;
using Tarnwick.Data;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.UI;

/// <summary>
/// Every piece of the theme on one card (frame and title, tabs, the three button kinds, badges, list rows with the
/// longest sample texts, an icon grid), drawn in the three languages to artifacts/theme-kit-*.png; no label overflows.
/// </summary>
public sealed class ThemeSheetTests
{
    [Theory]
    [InlineData(1, "en")]
    [InlineData(0, "zh")]
    [InlineData(2, "jp")]
    public void The_theme_pieces_fit_their_texts_in_every_language(int language, string code)
    {
        using var ui = new UiFixture(draw: true, language: language);
        var texts = Localization.Instance;
        var root = UiKit.PanelRoot("ThemeSheet");
        root.SetParent(ui.Manager._uiNormalParent!, keepWorldPosition: false);
        root.RectTransform!.Stretch();
        var (frame, body, title) = UiKit.Frame(root, "Frame", new Vector2(680, 1180), new Vector2(0, -20));
        title!.Value = texts.GetText("UI_StorageTitle");
        UiKit.CloseButton(frame);

        var (bar, captions) = UiKit.TabRow(body, 3);
        string[] tabKeys = ["TYPE_MATERIAL", "TYPE_PDODUCTION", "TYPE_FAILITY"];
        // The loop runs over the captions, so a tab added to the row needs a key here too, or the
        // index runs past the array.
        for (var i = 0; i < captions.Length; i++) captions[i].Value = texts.GetText(tabKeys[i]);
        bar.SelectTab(0);

        var list = UiKit.Node(body, "List");
        list.RectTransform!.Band(96, 3 * (Theme.RowHeight + Theme.Gap));
        var column = list.AddComponent<VerticalLayoutGroup>();
        column.Spacing = Theme.Gap;
        // Both flags together make the column set each row's width and stretch it across the list.
        column.ChildControlWidth = column.ChildForceExpandWidth = true;
        (string Title, string Detail, string Picture)[] rows =
        [
            (texts.GetFacilityName(101), EffectText.FacilityDescription(GameTables.Instance.Facility!.GetRow(101)), IconPaths.Facility(101)),
            (texts.GetProductionName(31), texts.GetProductionDescription(31), IconPaths.Product(31)),
            (texts.GetText("SeaonPoint_Title"), texts.GetText("SeaonPoint_Desc"), IconPaths.SeasonPoint),
        ];
        for (var i = 0; i < rows.Length; i++)
        {
            var parts = UiKit.ListRow(list, "Row" + i);
            parts.Title.Value = rows[i].Title;
            parts.Detail.Value = rows[i].Detail;
            UiAssetHelper.SetSprite(parts.Picture, rows[i].Picture);
            if (i == 0)
            {
                var (button, caption) = UiKit.Button(parts.Trailing, "Use", ButtonKind.Primary);
                button.GameObject.RectTransform!.Stretch();
                caption.Value = texts.GetText("CHECK_OK");
            }
            else
            {
                var (pill, count) = UiKit.Badge(parts.Trailing, "Count");
                // Anchor and pivot are both the middle of the right edge, so the 96 × 40 pill sits
                // flush with the right of its slot.
                pill.RectTransform.Place(new Vector2(1, 0.5f), Vector2.Zero, new Vector2(96, 40), new Vector2(1, 0.5f));
                // Rows 1 and 2 show 1250 and 2500; the invariant culture keeps the digits the same
                // on every machine.
                count.Value = (i * 1250).ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }

        var (scroll, content) = UiKit.ScrollGrid(body, "Grid", 632, new Vector2(Theme.BigIcon, Theme.BigIcon), 4, 16);
        // Starts one gap below the end of the list's band, which is 96 plus three row pitches;
        // change the list's offset or row count and this must change with it.
        scroll.GameObject.RectTransform!.Band(96 + 3 * (Theme.RowHeight + Theme.Gap) + Theme.Gap, 330);
        var icons = new List<ProductionIconBig>();
        UiAssetHelper.FillList(PrefabCache.SlotItemTemplate, icons, 8, content);
        // Gives ids 1 to 8 with the numbers 1, 4, 7 and so on up to 22, so the icons are tried
        // with one and two digits.
        for (var i = 0; i < icons.Count; i++) icons[i].SetProduct(i + 1, 3 * i + 1, null, longPress: false);
        // The third icon gets the marker and the sixth is grayed, so both looks stand beside plain
        // icons in the picture.
        icons[2].SetMarkerActive(true);
        icons[5].SetGray(true);

        var buttons = UiKit.Node(body, "Buttons");
        // The 560 width holds two 260 buttons, one anchored to each end, which leaves 40 between
        // them.
        buttons.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(560, Theme.ButtonHeight), new Vector2(0.5f, 0));
        var (cancel, cancelCaption) = UiKit.Button(buttons, "Cancel", ButtonKind.Secondary);
        cancel.GameObject.RectTransform!.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(260, Theme.ButtonHeight), new Vector2(0, 0.5f));
        cancelCaption.Value = texts.GetText("CHECK_CANCEL");
        var (ok, okCaption) = UiKit.Button(buttons, "Ok", ButtonKind.Primary);
        ok.GameObject.RectTransform!.Place(new Vector2(1, 0.5f), Vector2.Zero, new Vector2(260, Theme.ButtonHeight), new Vector2(1, 0.5f));
        okCaption.Value = texts.GetText("CHECK_OK");

        ui.Screenshot($"theme-kit-{code}.png");
        // Each item row carries its own item's texts.
        Assert.Equal(texts.GetText("PRODUCTION_31_DESC2"), list.Find("Row1/Detail")!.GetComponent<Text>()!.Value);
        // Must run before the cramped label is added under the same root, since that one overflows
        // by design.
        Assert.Empty(ui.OverflowingLabels(root));
        // A control for the check above: a description squeezed into 120 × 30 has to be reported,
        // otherwise an empty result would prove nothing.
        var cramped = UiKit.Label(root, "Cramped", Theme.BodySize, Theme.Ink, TextAnchor.UpperLeft, texts.GetText("SeaonPoint_Desc"));
        cramped.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 30));
        Assert.Single(ui.OverflowingLabels(root), l => l.StartsWith("Cramped", StringComparison.Ordinal));
        // The log is not cleared in this test, so errors from the fixture's start-up count as
        // well; those with either of these two prefixes are let through and any other fails the
        // test.
        Assert.DoesNotContain(ui.Log.Errors, e => !e.StartsWith("UI not found", StringComparison.Ordinal) && !e.StartsWith("ui panel not exists", StringComparison.Ordinal));
    }
}
