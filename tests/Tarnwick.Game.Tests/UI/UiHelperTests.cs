/*
 * Checks the small UI helpers by their visible results: which slots are active, which instance a
 * call hands back, what text comes out. The tests that need game objects build their own UiFixture
 * with loadTables off and dispose it when the method ends; the digest, animation name and display
 * text tests call their helper directly. The fill tests call one helper repeatedly on the same
 * lists, because reuse shows only across calls. The sprite and template tests instead plant a
 * recognisable object and see whether it survives the next call.
 */
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.UI;

/// <summary>List and grid fills, the sprite memo, the template cache, the password digest and the small extensions.</summary>
public sealed class UiHelperTests
{
    /// <summary>
    /// One list is driven through 0, 4, 1 and 6 slots, so creating, hiding and growing again are
    /// checked on the same instances.
    /// </summary>
    [Fact]
    public void A_list_shows_count_slots_hides_the_rest_and_reuses_them_before_cloning()
    {
        using var ui = new UiFixture(loadTables: false);
        var parent = GameObject.CreateUI("List", ui.Manager._uiNormalParent);
        var template = GameObject.CreateUI("Row", parent).AddComponent<Image>();
        var rows = new List<Image>();

        // A count of zero on an empty list must add nothing, not even the template.
        UiAssetHelper.FillList(template, rows, 0, parent);
        Assert.Empty(rows);
        UiAssetHelper.FillList(template, rows, 4, parent);
        // The copy keeps the four slots as they are now, since the list itself grows later on.
        var first = rows.ToArray();
        UiAssetHelper.FillList(template, rows, 1, parent);
        // Shrinking from 4 to 1 deactivates the last three slots but leaves them in the list,
        // ready for the next growth.
        Assert.Equal([true, false, false, false], rows.Select(r => r.GameObject.ActiveSelf));
        UiAssetHelper.FillList(template, rows, 6, parent);
        Assert.Equal(first, rows.Take(4));
        Assert.Equal(6, rows.Count);
        Assert.All(rows, r => Assert.True(r.GameObject.ActiveSelf));
        Assert.All(rows, r => Assert.Same(parent, r.GameObject.Parent));
    }

    [Fact]
    public void Seven_items_in_rows_of_three_fill_three_rows_and_a_smaller_grid_hides_the_surplus()
    {
        using var ui = new UiFixture(loadTables: false);
        var grid = GameObject.CreateUI("Grid", ui.Manager._uiNormalParent);
        var rowTemplate = GameObject.CreateUI("Row", grid).RectTransform!;
        var itemTemplate = GameObject.CreateUI("Cell", grid).AddComponent<Image>();
        var rows = new List<RectTransform>();
        var items = new List<Image>();

        UiAssetHelper.FillGrid(rowTemplate, rows, 3, itemTemplate, items, 7);
        // Cells are counted by parent, so this checks where each one hangs: 7 items in threes give
        // 3, 3 and 1.
        Assert.Equal([3, 3, 1], rows.Select(r => items.Count(i => i.GameObject.Parent == r.GameObject)));

        UiAssetHelper.FillGrid(rowTemplate, rows, 3, itemTemplate, items, 2);
        Assert.Equal([true, false, false], rows.Select(r => r.GameObject.ActiveSelf));
        // The first row stays active for two items, so its third cell has to be switched off
        // itself; hiding the other rows would not cover it. All 7 cells remain in the list.
        Assert.Equal(2, items.Count(i => i.GameObject.ActiveSelf));
        Assert.Equal(7, items.Count);
    }

    [Fact]
    public void A_sprite_is_loaded_again_only_when_its_path_changes_or_the_picture_was_cleared()
    {
        using var ui = new UiFixture(loadTables: false);
        var image = GameObject.CreateUI("Icon", ui.Manager._uiNormalParent).AddComponent<Image>();
        // A marker sprite put in by hand makes loading visible: if it is still there after
        // SetSprite, nothing was loaded.
        var stand = Sprite.FromTexture(new ColorTexture(1, 1, "stand", [1, 2, 3, 255]));

        UiAssetHelper.SetSprite(image, "ProductionIcon/1");
        Assert.NotNull(image.Sprite);
        image.Sprite = stand;
        UiAssetHelper.SetSprite(image, "ProductionIcon/1");
        Assert.Same(stand, image.Sprite);

        // The path is unchanged here, so the empty picture alone must cause the load.
        image.Sprite = null;
        UiAssetHelper.SetSprite(image, "ProductionIcon/1");
        Assert.NotNull(image.Sprite);
        image.Sprite = stand;
        UiAssetHelper.SetSprite(image, "ProductionIcon/2");
        Assert.NotSame(stand, image.Sprite);
    }

    [Fact]
    public void A_template_is_loaded_once_and_a_missing_one_is_asked_for_again()
    {
        using var ui = new UiFixture(loadTables: false);
        const string path = "Global/" + PrefabCache.UserSlotPath;
        // The null answer must not be remembered, or the lookup after Register would still find
        // nothing.
        Assert.Null(PrefabCache.Get<Image>(PrefabCache.UserSlotPath));

        ui.Host.Templates.Register(path, () => Row("first"));
        var first = PrefabCache.Get<Image>(PrefabCache.UserSlotPath);
        Assert.Equal("first", first!.GameObject.Name);

        // Registering the path a second time must not replace the template already handed out.
        ui.Host.Templates.Register(path, () => Row("second"));
        Assert.Same(first, PrefabCache.Get<Image>(PrefabCache.UserSlotPath));
        Assert.Same(PrefabCache.SlotItemTemplate, PrefabCache.SlotItemTemplate);
    }

    /// <summary>
    /// Carries an Image because the lookups above ask for that component; the name tells the two
    /// registrations apart.
    /// </summary>
    static GameObject Row(string name)
    {
        var row = GameObject.CreateUI(name);
        row.AddComponent<Image>();
        return row;
    }

    /// <summary>
    /// The 62 and 80 character inputs need more than one 64-byte MD5 block once padded, and the
    /// last two hold characters that take several bytes in UTF-8, so another encoding would change
    /// their digests.
    /// </summary>
    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("a", "0cc175b9c0f1b6a831c399e269772661")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("message digest", "f96b697d7cb7938d525a2f31aaf161d0")]
    [InlineData("abcdefghijklmnopqrstuvwxyz", "c3fcd3d76192e4007dfb496cca67e13b")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789", "d16d604df7ca152656fd5eb070dd5976")]
    [InlineData("12345678901234567890123456789012345678901234567890123456789012345678901234567890", "57edf4a22be3c955ac49da2e2107b67a")]
    [InlineData("密码", "a8105204604a0b11e916f3879aae3b0b")]
    [InlineData("Päss wörd", "853ff574b489660503472f1104b1364b")]
    public void The_password_digest_is_lowercase_md5_of_the_utf8_bytes(string text, string digest) =>
        Assert.Equal(digest, AccountPasswordHasher.Md5Hex(text));

    [Fact]
    public void Random_picks_reach_every_element_and_short_lists_are_left_alone()
    {
        using var ui = new UiFixture(loadTables: false);
        int[] three = [1, 2, 3];
        // With even picks, 200 draws miss one of three values with a chance of about 3 ×
        // (2/3)^200, so a failure here means an element cannot be reached.
        var seen = Enumerable.Range(0, 200).Select(_ => three.PickRandom()).ToHashSet();
        Assert.Equal([1, 2, 3], seen.Order());
        Assert.Equal(9, new[] { 9 }.PickRandom());
        Assert.Throws<ArgumentOutOfRangeException>(() => Array.Empty<int>().PickRandom());

        var one = new List<int> { 4 };
        one.Shuffle();
        Assert.Equal([4], one);
        var many = Enumerable.Range(0, 50).ToList();
        many.Shuffle();
        // Sorting first checks that no element is lost or doubled; it does not demand a changed
        // order, which a random shuffle cannot promise.
        Assert.Equal(Enumerable.Range(0, 50), many.Order());
    }

    /// <summary>
    /// The cast accepts any int, so 16 and -1 check that such values give FR_idle and do not throw.
    /// </summary>
    [Theory]
    [InlineData(0, "BR_attack")]
    [InlineData(7, "FR_die")]
    [InlineData(15, "R_walk")]
    [InlineData(16, "FR_idle")]
    [InlineData(-1, "FR_idle")]
    public void Animation_names_come_from_the_fixed_table(int value, string name) =>
        Assert.Equal(name, ((CharacterAnimation)value).AnimationName());

    [Fact]
    public void Lists_and_dictionaries_print_in_braces_and_languages_fall_back_to_zh()
    {
        Assert.Equal("{1, 2, 3}", new List<int> { 1, 2, 3 }.ToDisplayText());
        Assert.Equal("{}", new List<int>().ToDisplayText());
        Assert.Equal("{1:5, 2:7}", new Dictionary<int, int> { [1] = 5, [2] = 7 }.ToDisplayText());
        // Index 3 lies past the three languages and must give the same code as 0.
        Assert.Equal(["Zh", "En", "Jp", "Zh"], new[] { 0, 1, 2, 3 }.Select(UiExtensions.LanguageCode));
        Assert.Equal([PanelLayer.Normal, PanelLayer.Home, PanelLayer.Top], EnumUtil.ValueList<PanelLayer>());
    }
}
