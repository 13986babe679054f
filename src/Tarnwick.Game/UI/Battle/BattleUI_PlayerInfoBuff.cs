/*
 * Keeps a fixed pool of icons packed over the slots. Init must run first, as it fills the pool and
 * registers the kinds that may show; SetCharacter then deals out skill icons, and Refresh compares
 * the character's effect records with those of the previous call. TakeFreeIcon moves the icon it
 * hands out to the end of the list, so list order is display order, and Relayout relies on that to
 * close gaps.
 */
using Tarnwick.Data;
using Tarnwick.Data.Tables;
using Tarnwick.Net.Records;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.UI.Battle;

/// <summary>
/// The effect bar of the info bar: one icon per skill of the followed character and one per running timed item effect,
/// packed left to right over a fixed row of slots; when an icon leaves, the others slide together.
/// </summary>
public sealed class BattleUI_PlayerInfoBuff : Component
{
    /// <summary>The only effect kinds that get an icon, in the order they are tracked.</summary>
    public static readonly ItemEffect[] ShownEffects =
        [ItemEffect.ShowMorphPlayer, ItemEffect.SpeedUpByItem, ItemEffect.SpeedDownByItem, ItemEffect.HiderView, ItemEffect.ShowWeaponPos];

    public BattleUI_PlayerBuffIcon iconTemplate = null!;
    public List<RectTransform> slots = [];
    public List<BattleUI_PlayerBuffIcon> icons = [];
    public BattleUI_PlayerBuffDesc description = null!;
    /// <summary>
    /// Records seen by the previous Refresh; during a Refresh it shrinks to those that have since
    /// disappeared.
    /// </summary>
    public List<TimeRangeRecord> shownEffects = [];
    /// <summary>
    /// A null value means the kind has no icon now; a missing key means the kind never gets one.
    /// </summary>
    public Dictionary<ItemEffect, BattleUI_PlayerBuffIcon?> effectIcons = [];
    /// <summary>
    /// Number of slots taken, and so the index of the next free one.
    /// </summary>
    public int usedSlots;

    public void Init()
    {
        UiAssetHelper.FillList(iconTemplate, icons, slots.Count);
        iconTemplate.GameObject.SetActive(false);
        for (var i = 0; i < slots.Count; i++)
        {
            icons[i].GameObject.SetActive(false);
            icons[i].MoveToSlot(i, slots[i]);
        }
        foreach (var kind in ShownEffects) effectIcons[kind] = null;
    }

    public void SetCharacter(IHudCharacter character)
    {
        var skills = character.Skills;
        foreach (var icon in icons)
        {
            icon.Clear();
            // Skips the hide animation, so the icon is free at once for the skills dealt out
            // below.
            icon.GameObject.SetActive(false);
        }
        usedSlots = 0;
        // The previous character's effects must not go on driving icons that now show this one's skills.
        foreach (var kind in ShownEffects) effectIcons[kind] = null;
        shownEffects.Clear();
        for (var i = 0; i < skills.Count; i++)
            if (TakeFreeIcon() is { } icon) icon.SetSkill(skills[i]);
    }

    public void Refresh(IHudCharacter character)
    {
        var records = character.EffectTimes;
        for (var i = 0; i < records.Count; i++)
        {
            var r = records[i];
            ApplyEffect((ItemEffect)r.Kind, r.Start, r.End);
            RemoveByIdentity(shownEffects, r);
        }
        // An end of 0 is already past, which sends ApplyEffect down its removal branch.
        foreach (var gone in shownEffects) ApplyEffect((ItemEffect)gone.Kind, 0, 0);
        shownEffects.Clear();
        // Copied into a separate list, because RemoveByIdentity takes entries out and must not
        // touch the character's own records.
        for (var i = 0; i < records.Count; i++) shownEffects.Add(records[i]);
    }

    static void RemoveByIdentity(List<TimeRangeRecord> list, TimeRangeRecord r)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (!ReferenceEquals(list[i], r)) continue;
            list.RemoveAt(i);
            return;
        }
    }

    public void ApplyEffect(ItemEffect type, long startTime, long endTime)
    {
        if (!effectIcons.TryGetValue(type, out var icon)) return;
        var now = BattleHud.ServerNow;
        // An end of -1 marks an effect that runs without a time limit.
        if (now < endTime || endTime == -1)
        {
            if (icon is null)
            {
                // Stays null when the bar is full; a later Refresh tries again while the effect
                // runs.
                icon = TakeFreeIcon();
                effectIcons[type] = icon;
            }
        }
        else if (icon is not null)
        {
            icon.Clear();
            // Forgotten at once, though the icon may still be active and hold its slot until its
            // hiding ends.
            effectIcons[type] = null;
            icon = null;
        }
        if (icon is null) return;
        icon.SetEffect(type);
        icon.ShowCountdown(startTime, endTime, false);
    }

    public BattleUI_PlayerBuffIcon? TakeFreeIcon()
    {
        var index = icons.FindIndex(i => !i.GameObject.ActiveSelf);
        if (index < 0 || usedSlots >= slots.Count) return null;
        var icon = icons[index];
        icons.RemoveAt(index);
        icons.Add(icon);
        // Placed before it is activated, so it does not slide in from its former slot.
        icon.MoveToSlot(usedSlots, slots[usedSlots]);
        icon.GameObject.SetActive(true);
        // With the content off, the icon's next Update would take it straight off the bar.
        icon.content.SetActive(true);
        usedSlots++;
        return icon;
    }

    public void Relayout()
    {
        usedSlots = 0;
        foreach (var icon in icons)
        {
            if (!icon.GameObject.ActiveSelf) continue;
            // With slots 0, 1 and 2 in use and the middle icon gone, the last one slides from 2 to
            // 1 and usedSlots ends at 2.
            icon.MoveToSlot(usedSlots, slots[usedSlots]);
            usedSlots++;
        }
    }

    public void ShowEffectDescription(int ignored, ItemEffect type) =>
        description.Show(Localization.Instance.GetText("BattleBuff_" + ItemEffectNames.EffectName(type)));
}
