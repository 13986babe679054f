using System.Globalization;
using System.Text;
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Data.Tables;
using Tarnwick.Foundation;
using Tarnwick.Managers;
using Tarnwick.Net;
using Tarnwick.Net.Clients;
using Tarnwick.Platform.Core;

namespace Tarnwick.Home;

/// <summary>
/// The characters living in the player's home, as the lobby reports them: the queries every screen asks of them, the
/// member requests ("MemberEat", "MemberLeave", "MemberInvite") and their answers, and what a member may eat.
/// </summary>
public sealed class HomeMemberManager : LazySingleton<HomeMemberManager>
{
    readonly List<HomeMember> members = [];

    /// <summary>Raised after every change an answer makes to the members.</summary>
    public event Action? onMembersChanged;

    /// <summary>An invitation was answered: true when the answer carried the member list.</summary>
    public event Action<bool>? onInviteFinished;

    /// <summary>A meal brought a character who asks to join the home; the screens leave the home to ask the player.</summary>
    public event Action<HomeMember>? JoinerArrived;

    /// <summary>A meal's answer recalled members from their trips; the screens show what they brought back.</summary>
    public event Action? TripResultsReady;

    /// <summary>The members in the server's order (the list itself).</summary>
    public List<HomeMember> AllMembers() => members;

    /// <summary>The members not on a trip, in member order.</summary>
    public List<HomeMember> MembersAtHome() => members.FindAll(m => m.tripDay == 0);

    public HomeMember? FindMember(int id) => members.Find(m => m.id == id);

    public List<int> MemberIds() => members.ConvertAll(m => m.id);

    /// <summary>The member at home the player chose for the next fight, or none.</summary>
    public HomeMember? FighterAtHome()
    {
        int id = PlayerProfile.Instance.fightMemberId;
        return MembersAtHome().Find(m => m.id == id);
    }

    /// <summary>Owned characters that are neither lost nor members, in owned order.</summary>
    public List<int> WanderingIds()
    {
        var profile = PlayerProfile.Instance;
        return profile.ownedCharacters.FindAll(id => !profile.lostCharacters.Contains(id) && FindMember(id) is null);
    }

    public bool IsWandering(int id) =>
        PlayerProfile.Instance.ownedCharacters.Contains(id) && !PlayerProfile.Instance.lostCharacters.Contains(id);

    /// <summary>The lost characters that do not live at home, in the lost list's order.</summary>
    public List<int> LostIds() => PlayerProfile.Instance.lostCharacters.FindAll(id => FindMember(id) is null);

    public bool IsLost(int id) => PlayerProfile.Instance.lostCharacters.Contains(id) && FindMember(id) is null;

    /// <summary>Today's row of the day table; none (logged) when the table has no row for the day.</summary>
    public DayStateRow? TodayState()
    {
        int day = FacilityManager.Instance.dayStateId;
        var row = GameTables.Instance.DayState?.GetForDay(day);
        if (row is null) Log.Warning($"[Home] day {day} is in no row of Table/DayState");
        return row;
    }

    // ---- requests

    /// <summary>The tags of the locks a meal and a leave hold until their answer.</summary>
    public const string EatTag = "MemberEat", LeaveTag = "MemberLeave";

    public void RequestEat(HomeMember member, ProductionRecord product)
    {
        ArgumentNullException.ThrowIfNull(member);
        ArgumentNullException.ThrowIfNull(product);
        RequestLocks.Instance.PushLock(this, EatTag, 1);
        LobbyClient.Instance.MemberEat(member.id, product.id);
    }

    public void RequestLeave(int memberId)
    {
        RequestLocks.Instance.PushLock(this, LeaveTag, 1);
        LobbyClient.Instance.MemberLeave(memberId);
    }

    public void RequestInvite(bool accept)
    {
        RequestLocks.Instance.PushLock(this, "MemberInvite", 1);
        LobbyClient.Instance.MemberInvite(accept, OnInviteReply);
    }

    // ---- answers

    /// <summary>A whole member list: from the login, a turn result or an accepted invitation.</summary>
    public void SetMembers(HomeMemberRecord[] records, BuffStateRecord? block)
    {
        ArgumentNullException.ThrowIfNull(records);
        members.Clear();
        foreach (var record in records) members.Add(HomeMember.From(record));
        AttachMemberSkills(block);
        BuffManager.Instance.RebuildMemberCommonSkills();
        FacilityManager.Instance.ReseatMembers(false);
        onMembersChanged?.Invoke();
    }

    /// <summary>Gives each member the block's entries granted to it; entries for the whole home or for no member are left.</summary>
    public void AttachMemberSkills(BuffStateRecord? block)
    {
        foreach (var member in members) member.skills.Clear();
        if (block is null) return;
        foreach (var entry in block.skills)
        {
            if (entry.serverKind == 0) continue;
            FindMember(entry.serverKind)?.skills.Add(SkillFactory.CreateFromServerEntry(entry));
        }
    }

    /// <summary>The invitation's answer: the new member list, or none when it was refused or declined without one.</summary>
    public void OnInviteReply(HomeMemberRecord[]? records, BuffStateRecord? block)
    {
        PlayerProfile.Instance.joiningCharacterId = -1;
        RequestLocks.Instance.PopLocksOf(this);
        if (records is not null) SetMembers(records, block);
        onInviteFinished?.Invoke(records is not null);
    }

    /// <summary>A member set out on a trip (or its trip changed): its trip day and points, and its seat is freed.</summary>
    public void UpdateMemberTrip(HomeMemberRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var member = FindMember(record.characterId);
        if (member is null)
        {
            Log.Warning($"[Home] trip of character {record.characterId}, who is no member: skipped");
            return;
        }
        member.tripDay = record.adventureTurns;
        member.tripPoints = record.tripValue;
        FacilityManager.Instance.ReleaseMember(member);
        onMembersChanged?.Invoke();
    }

    /// <summary>
    /// A member left the home for good: it is lost. The lobby tells the same of a member it does not have when it refuses
    /// a meal or a leave of it: the home has no such member.
    /// </summary>
    public void OnMemberLeave(int memberId)
    {
        // A meal answered so: the member it was for is not in the home.
        if (RequestLocks.Instance.PopLocksOf(this) == EatTag) ManagerPrompts.Instance.ShowNotice(Localization.Instance.GetText(EatRefusedKey));
        members.RemoveAll(m => m.id == memberId);
        BuffManager.Instance.RebuildMemberCommonSkills();
        FacilityManager.Instance.ReseatMembers(false);
        var lost = PlayerProfile.Instance.lostCharacters;
        if (!lost.Contains(memberId)) lost.Add(memberId);
        onMembersChanged?.Invoke();
    }

    /// <summary>
    /// A meal's answer: what was eaten, its rewards (the new stock), a character that joins because of it (0 for none),
    /// the new coin total (−1 unchanged), the member's new statuses, the skill block and any trip results. Product 0 is
    /// a refusal of the meal or leave it answers: nothing was eaten or taken, and the member stands as the record says;
    /// the player is told, and no effect of a product is printed.
    /// </summary>
    public void OnEatResult(int productId, RewardList rewards, int joinerId, int coins, HomeMemberRecord record,
        BuffStateRecord block, CollectEventRecord[] collectRecords)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(collectRecords);
        var request = RequestLocks.Instance.PopLocksOf(this);
        if (productId == RefusedProduct)
        {
            OnRefused(request, record, block);
            return;
        }
        if (joinerId >= 1) JoinerArrived?.Invoke(new HomeMember(joinerId));
        var oldCoins = PlayerProfile.Instance.coins;
        var member = FindMember(record.characterId);
        int oldFood = 0, oldWater = 0, oldMental = 0;
        if (member is null) Log.Warning($"[Home] meal of character {record.characterId}, who is no member: its statuses are skipped");
        else
        {
            (oldFood, oldWater, oldMental) = (member.food, member.water, member.mental);
            (member.food, member.water, member.mental) = (record.food, record.water, record.mental);
        }
        AttachMemberSkills(block);
        BuffManager.Instance.SetServerBuffs(block);
        onMembersChanged?.Invoke();

        var text = EatNotice(productId, coins, oldCoins, member, oldFood, oldWater, oldMental);
        if (text.Length > 0) ManagerPrompts.Instance.ShowNotice(text);
        RewardApplier.Instance.ApplyRewards(rewards);
        if (collectRecords.Length == 0) return;
        CollectManager.Instance.SetCollectData(collectRecords);
        foreach (var id in CollectManager.Instance.GetCurrentMemberIds())
            if (FindMember(id) is { } back) back.tripDay = 0;
        // The recalled members are home again: seat them and let the screens show them so.
        FacilityManager.Instance.ReseatMembers(false);
        onMembersChanged?.Invoke();
        TripResultsReady?.Invoke();
    }

    /// <summary>The product an eat answer names when it tells a refusal: nothing was eaten.</summary>
    public const int RefusedProduct = 0;

    /// <summary>Text keys of a refused request, by the tag of the lock it held.</summary>
    public const string EatRefusedKey = "UI_Eat_Refused", LeaveRefusedKey = "UI_Leave_Refused";

    // A refused meal or leave: the member as the lobby holds it, and the player told which request it turned down.
    void OnRefused(string? request, HomeMemberRecord record, BuffStateRecord block)
    {
        if (FindMember(record.characterId) is { } member)
            (member.food, member.water, member.mental) = (record.food, record.water, record.mental);
        AttachMemberSkills(block);
        BuffManager.Instance.SetServerBuffs(block);
        onMembersChanged?.Invoke();
        Log.Info($"[Home] the lobby refused \"{request ?? "a member request"}\" of character {record.characterId}");
        ManagerPrompts.Instance.ShowNotice(Localization.Instance.GetText(request == LeaveTag ? LeaveRefusedKey : EatRefusedKey));
    }

    /// <summary>The notice of a meal: the coin change, each status change and the product's effect lines.</summary>
    public static string EatNotice(int productId, int coins, int oldCoins, HomeMember? member, int oldFood, int oldWater, int oldMental)
    {
        var loc = Localization.Instance;
        var text = new StringBuilder();
        void Part(string part)
        {
            if (text.Length > 0) text.Append(loc.GetText("UI_Product_Split"));
            text.Append(part);
        }
        if (coins >= 0 && coins != oldCoins)
            Part(loc.GetText("UI_Product_Coin", "@CHANGE", (coins - oldCoins).ToString("+#;-#;0", CultureInfo.InvariantCulture),
                "@FROM", oldCoins, "@TO", coins));
        if (member is not null)
        {
            StatusPart(member.food - oldFood, "UI_Product_Eat1");
            StatusPart(member.water - oldWater, "UI_Product_Eat2");
            StatusPart(member.mental - oldMental, "UI_Product_Eat3");
        }
        var product = GameTables.Instance.Production is { } table && table.HasRow(productId) ? table.GetRow(productId) : null;
        var lines = product?.EffectLines() ?? "";
        if (lines.Length > 0)
        {
            if (text.Length > 0) text.Append('\n');
            text.Append(lines);
        }
        return text.ToString();

        void StatusPart(int change, string key)
        {
            if (change == 0) return;
            var inner = loc.GetText(change > 0 ? "UI_Product_EatAdd" : "UI_Product_EatSub", "@NUM", change);
            Part(loc.GetText(key, "@CHANGE", inner));
        }
    }

    // ---- eating

    /// <summary>
    /// What the eating screen offers the member: visible products with effects that the member may eat, as its skills
    /// change the list, those held first, each group by "Sort" and then by id.
    /// </summary>
    public List<ProductionRecord> EdibleProducts(HomeMember member)
    {
        ArgumentNullException.ThrowIfNull(member);
        var list = new List<ProductionRecord>();
        foreach (var product in GameTables.Instance.Production?.GetAllRows() ?? [])
            if (product.visible && product.HasEffects() && (product.eatableBy.Count == 0 || product.eatableBy.Contains(member.id)))
                list.Add(product);
        BuffManager.Instance.ApplyToList(member, list);
        var stock = ProductionManager.Instance;
        int Key(ProductionRecord p) => stock.OwnedCount(p.id) > 0 ? p.sort - 100000 : p.sort;
        list.Sort((a, b) => Key(a) != Key(b) ? Key(a).CompareTo(Key(b)) : a.id.CompareTo(b.id));
        return list;
    }

    /// <summary>Whether the member may eat the product; a product that calls a member back from a trip asks to confirm first.</summary>
    public EatCheckResult CheckEat(HomeMember member, ProductionRecord product, EatCheckNotice notice)
    {
        ArgumentNullException.ThrowIfNull(member);
        ArgumentNullException.ThrowIfNull(notice);
        var description = member.EatDescription(product);
        int food = description.Food.Value, water = description.Water.Value, mental = description.Mental.Value;
        var max = GameConfig.MaxMemberPoint;
        int Max(int i) => i < max.Count ? max[i] : int.MaxValue;
        // Calling a member home ends its trip early: that is asked first, also when the meal (through the home's or an
        // event's bonuses) feeds the eater too, so no trip is cut short without the question.
        if (description.linkedMemberId >= 0 && FindMember(description.linkedMemberId) is { tripDay: >= 1 } away)
        {
            notice.needsConfirm = true;
            notice.confirmText = Localization.Instance.GetText("UI_ReturnCollectCheck",
                "@NAME", away.Character?.Name ?? Localization.Instance.GetCharacterName(away.id), "@DAY", CollectManager.Instance.GetDaysLeft(away));
            return EatCheckResult.Edible;
        }
        // An invitation that cannot happen refuses the meal before its feeding is weighed: under a bonus on every meal (a
        // running event, a facility) an invitation always feeds too, and would be eaten, charged and told as inviting
        // while nobody comes. devserver refuses in the same order.
        if (description.extraValue >= 0)
        {
            if (FindMember(description.extraValue) is not null) return EatCheckResult.AlreadyMember;
            if (!CharacterCatalog.Instance.IsOwned(description.extraValue)) return EatCheckResult.CharacterNotOwned;
            if (members.Count >= BuffManager.Instance.ModifyConfigValue()) return EatCheckResult.HomeFull;
        }
        if ((food > 0 && member.food < Max(0)) || (water > 0 && member.water < Max(1)) || (mental > 0 && member.mental < Max(2)))
            return EatCheckResult.Edible;
        if (food > 0 || water > 0 || mental > 0) return EatCheckResult.StatsFull;
        if (description.flagA) return EatCheckResult.RefusedBySkill233;
        if (description.flagB) return EatCheckResult.RefusedBySkill235;
        if (description.skills.Count == 0) return EatCheckResult.Edible;
        var active = BuffManager.Instance.GatherSkills(member);
        foreach (var listed in description.skills)
        {
            var matched = active.Exists(a =>
                (a.id == listed.id && ReferenceEquals(a.owner, listed.owner) && a.IsTeamWide == listed.IsTeamWide) ||
                (a.owner is ProductionRecord p && p.GetType() == typeof(ProductionRecord) && p.groupId == product.groupId));
            if (!matched) return EatCheckResult.Edible;
        }
        return EatCheckResult.AlreadyActive;
    }
}
