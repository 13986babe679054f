/*
 * Maps the names of records to functions that read them, so that a test driven by data can pick a
 * reader by a string. Each function makes a new record, runs its read method over a list of
 * decoded values from a given start index, and returns the int which that method returns. The
 * record itself is dropped, so a caller sees only that number or an exception, and no state passes
 * from one call to the next.
 */
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Net;
using Tarnwick.Net.Records;

namespace Tarnwick.Game.Tests.Net;

/// <summary>Every record reader by the name the shared vectors use.</summary>
internal static class RecordReaders
{
    /// <summary>
    /// The lookup is by exact, case-sensitive name, and the indexer throws KeyNotFoundException for
    /// a name that is not here. The initializer sets entries through the indexer, so a key written
    /// twice would silently keep the later function instead of throwing. PlayerProfileBase has two
    /// entries because it has two read methods, ReadFull and ReadFrom, and its keys therefore carry
    /// the method name. MailRecord is read with ReadFrom and the other single-entry records with
    /// Read, so check the method name when adding a record.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Func<IReadOnlyList<object?>, int, int>> ByName =
        new Dictionary<string, Func<IReadOnlyList<object?>, int, int>>
        {
            ["PlayerProfileBase.ReadFull"] = (l, i) => new PlayerProfileBase().ReadFull(l, i),
            ["PlayerProfileBase.ReadFrom"] = (l, i) => new PlayerProfileBase().ReadFrom(l, i),
            ["MailRecord"] = (l, i) => new MailRecord().ReadFrom(l, i),
            ["HomeworkEntry"] = (l, i) => new HomeworkEntry().Read(l, i),
            ["TimeRangeRecord"] = (l, i) => new TimeRangeRecord().Read(l, i),
            ["SkillInstanceRecord"] = (l, i) => new SkillInstanceRecord().Read(l, i),
            ["FieldItemRecord"] = (l, i) => new FieldItemRecord().Read(l, i),
            ["MovePathRecord"] = (l, i) => new MovePathRecord().Read(l, i),
            ["CharacterStateRecord"] = (l, i) => new CharacterStateRecord().Read(l, i),
            ["AttackResultRecord"] = (l, i) => new AttackResultRecord().Read(l, i),
            ["StageObjectRecord"] = (l, i) => new StageObjectRecord().Read(l, i),
            ["BattleGameRecord"] = (l, i) => new BattleGameRecord().Read(l, i),
            ["RoundResultRecord"] = (l, i) => new RoundResultRecord().Read(l, i),
            ["SyncObjectCreateRecord"] = (l, i) => new SyncObjectCreateRecord().Read(l, i),
            ["SyncObjectUpdateRecord"] = (l, i) => new SyncObjectUpdateRecord().Read(l, i),
            ["TurnEventRecord"] = (l, i) => new TurnEventRecord().Read(l, i),
            ["CollectEventRecord"] = (l, i) => new CollectEventRecord().Read(l, i),
            ["TurnResultRecord"] = (l, i) => new TurnResultRecord().Read(l, i),
            ["HomeMemberRecord"] = (l, i) => new HomeMemberRecord().Read(l, i),
            ["BuffCountdownRecord"] = (l, i) => new BuffCountdownRecord().Read(l, i),
            ["BuffStateRecord"] = (l, i) => new BuffStateRecord().Read(l, i),
            ["HomeworkStateRecord"] = (l, i) => new HomeworkStateRecord().Read(l, i),
            ["RewardEntry"] = (l, i) => new RewardEntry().Read(l, i),
            ["RewardList"] = (l, i) => new RewardList().Read(l, i),
            ["ShopPurchaseReply"] = (l, i) => new ShopPurchaseReply().Read(l, i),
            ["PlayTimesPurchaseReply"] = (l, i) => new PlayTimesPurchaseReply().Read(l, i),
            ["BadgePurchaseReply"] = (l, i) => new BadgePurchaseReply().Read(l, i),
            ["ProductionResult"] = (l, i) => new ProductionResult().Read(l, i),
            ["FestivalRankingEntry"] = (l, i) => new FestivalRankingEntry().Read(l, i),
            ["FestivalRankingReply"] = (l, i) => new FestivalRankingReply().Read(l, i),
            ["AchievementStateReply"] = (l, i) => new AchievementStateReply().Read(l, i),
            ["AchievementUnlockReply"] = (l, i) => new AchievementUnlockReply().Read(l, i),
            ["SeasonState"] = (l, i) => new SeasonState().Read(l, i),
            ["FacilityLists"] = (l, i) => new FacilityLists().Read(l, i),
            ["MatchResult"] = (l, i) => new MatchResult().Read(l, i),
            ["TeamInvitation"] = (l, i) => new TeamInvitation().Read(l, i),
            ["PurchaseValidation"] = (l, i) => new PurchaseValidation().Read(l, i),
            ["FestivalData"] = (l, i) => new FestivalData().Read(l, i),
            ["LoginEvent"] = (l, i) => new LoginEvent().Read(l, i),
        };
}
