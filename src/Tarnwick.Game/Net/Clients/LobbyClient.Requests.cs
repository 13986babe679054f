/*
 * Sends the lobby requests: a method writes its values in order into a PacketBuilder and passes it
 * to Send under the event's name, and Send drops it with a warning when there is no socket. The
 * Add calls give no field names, so their order and widths must stay as they are. An answer comes
 * back in one of three ways: through a closure that reads it before calling the caller (Callback,
 * or MemberInvite's own), through a raw handler the caller supplies, or through Answer, which
 * finds the route table's handler on arrival. The remaining requests pass no acknowledgement
 * handler, so the caller learns nothing from the call itself.
 */
using System.Globalization;
using Tarnwick.Platform.Core;

namespace Tarnwick.Net.Clients;

/// <summary>The lobby requests, each named after the event it sends.</summary>
public sealed partial class LobbyClient
{
    /// <summary>
    /// Runs the fill at once on a new builder, so the time, the token and any list are read before
    /// Send is called. An exception thrown while filling therefore sends nothing.
    /// </summary>
    static PacketBuilder Packet(Action<PacketBuilder> fill)
    {
        var packet = new PacketBuilder();
        fill(packet);
        return packet;
    }

    // ---- login

    public void Login(int playerId, string credential) => Send("Login", LoginPacket(playerId, credential));

    /// <summary>
    /// Differs from Login only by event name; both share LoginPacket, so a change to its values
    /// changes both requests.
    /// </summary>
    public void ReconnectLogin(int playerId, string credential) => Send("ReconnectLogin", LoginPacket(playerId, credential));

    PacketBuilder LoginPacket(int playerId, string credential) => Packet(p =>
    {
        p.AddInt(playerId);
        p.AddString(credential);
        p.AddString(Platform);
        p.AddString(ClientToken);
    });

    /// <summary>
    /// Nothing here hashes: the caller passes the finished MD5 text. Unlike LoginPacket, this
    /// packet has a time between the platform and the token.
    /// </summary>
    public void LoginByMd5(int playerId, string passwordMd5) => Send("LoginByMd5", Packet(p =>
    {
        p.AddInt(playerId);
        p.AddString(passwordMd5);
        p.AddString(Platform);
        // ServerNow falls back to the local clock in milliseconds while the lobby server time
        // reads 0.
        p.AddLong(ServerNow());
        p.AddString(ClientToken);
    }));

    public void Register(string name, string socialId, string socialToken) => Send("Register", Packet(p =>
    {
        p.AddString(name);
        p.AddString(Platform);
        p.AddString(socialId);
        p.AddString(socialToken);
        p.AddLong(ServerNow());
        p.AddString(ClientToken);
    }));

    // ---- teams and matching

    public void FindTeam(string teamCode, Action<TeamInvitation?>? callback) =>
        Send("FindTeam", Packet(p => p.AddString(teamCode)), Callback(callback, TeamInvitation.ReadFindTeamAnswer, () => null));

    /// <summary>
    /// The fight member goes out as an int, while LobbyEvents.MakeTeam reads it from the event with
    /// GetShort; request and event widths have to be checked separately.
    /// </summary>
    public void MakeTeam(byte mode, int fightMemberId) => Send("MakeTeam", Packet(p =>
    {
        p.AddByte(mode);
        p.AddInt(fightMemberId);
    }));

    public void JoinTeam(string teamId, int fightMemberId) => Send("JoinTeam", Packet(p =>
    {
        p.AddString(teamId);
        p.AddInt(fightMemberId);
    }));

    public void LeaveTeam() => Send("LeaveTeam");

    public void InviteTeam(int playerId) => Send("InviteTeam", Packet(p => p.AddInt(playerId)));

    /// <summary>One text per team id, no count; an empty list sends no values.</summary>
    public void CheckInvitedTeams(IReadOnlyList<string> teamIds)
    {
        ArgumentNullException.ThrowIfNull(teamIds);
        // An empty list still sends the event, only with nothing added to its packet; a null list
        // has thrown before this point.
        Send("CheckInvitedTeams", Packet(p =>
        {
            foreach (string id in teamIds) p.AddString(id);
        }));
    }

    public void ChangePartyId(int memberIndex, byte partyId) => Send("ChangePartyId", Packet(p =>
    {
        p.AddInt(memberIndex);
        p.AddByte(partyId);
    }));

    public void SwitchObserver(int playerId) => Send("SwitchObserver", Packet(p => p.AddInt(playerId)));

    /// <summary>
    /// The platform text goes third, between the match value and the profile byte, so the packet
    /// holds four values for three parameters.
    /// </summary>
    public void StartMatch(byte mode, short matchValue, byte profileByte) => Send("StartMatch", Packet(p =>
    {
        p.AddByte(mode);
        p.AddShort(matchValue);
        p.AddString(Platform);
        p.AddByte(profileByte);
    }));

    public void CancelMatch() => Send("CancelMatch");

    public void ExitBattle() => Send("ExitBattle");

    public void ReceiveBattleResult()
    {
        // Without this check Send would log a dropped request; here a missing socket is passed
        // over quietly.
        if (socket != null) Send("ReceiveBattleResult");
    }

    // ---- friends and account

    public void AddFriend(int playerId) => Send("AddFriend", Packet(p => p.AddInt(playerId)));

    public void CancelFriend(int playerId) => Send("CancelFriend", Packet(p => p.AddInt(playerId)));

    /// <summary>
    /// The handler gets the answer list as it came, with no failure value if reading it goes wrong;
    /// FindFriendRecord adds that by passing a Callback closure. A null handler sends the request
    /// without asking for an answer.
    /// </summary>
    public void FindFriend(int playerId, Action<List<object?>>? handler) => Send("FindFriend", Packet(p => p.AddInt(playerId)), handler);

    /// <summary>"FindFriend" whose answer is read as the found player's full record, or none when the answer is empty (or unreadable).</summary>
    public void FindFriendRecord(int playerId, Action<PlayerProfileBase?>? callback) =>
        FindFriend(playerId, Callback(callback, ReadFound, () => null));

    /// <summary>
    /// An empty answer returns null normally, while a malformed one throws, and Callback then
    /// supplies null and rethrows. The caller sees null both times, but only the malformed answer
    /// is reported as an error.
    /// </summary>
    static PlayerProfileBase? ReadFound(List<object?> list)
    {
        if (list.Count == 0) return null;
        var found = new PlayerProfileBase();
        found.ReadFull(list, 0);
        return found;
    }

    /// <summary>
    /// Passes an empty builder, where LeaveTeam and UpdateHomework pass null. Emit receives these
    /// as different arguments, so check how it treats them before swapping one for the other.
    /// </summary>
    public void UpdateOnlineFriend(Action<List<object?>>? handler) => Send("UpdateOnlineFriend", new PacketBuilder(), handler);

    /// <summary>
    /// "UpdateOnlineFriend" whose answer is read as friend records: element 0 is not used, then one full record per
    /// friend while values remain, at most <paramref name="atMost"/>.
    /// </summary>
    public void UpdateOnlineFriend(int atMost, Action<List<PlayerProfileBase>>? callback) =>
        UpdateOnlineFriend(Callback(callback, l => ReadFriendRecords(l, atMost), () => []));

    /// <summary>
    /// A malformed record throws out of the loop, so the friends read before it are lost too and
    /// the callback gets an empty list. Records beyond the limit are not read, so errors in them go
    /// unnoticed.
    /// </summary>
    static List<PlayerProfileBase> ReadFriendRecords(List<object?> list, int atMost)
    {
        var read = new List<PlayerProfileBase>();
        // The loop has no increment because ReadFull returns the index where the next record
        // starts: if the first record begins at 1 and returns 11, the second begins at 11. A list
        // of zero or one element, or a limit of 0, gives an empty result.
        for (int i = 1; i < list.Count && read.Count < atMost;)
        {
            var friend = new PlayerProfileBase();
            i = friend.ReadFull(list, i);
            read.Add(friend);
        }
        return read;
    }

    /// <summary>
    /// The callback's false means either that the server answered false or that the answer could
    /// not be read. The avatar, skin and account-move requests follow the same rule.
    /// </summary>
    public void ChangeName(string name, Action<bool>? callback) =>
        Send("ChangeName", Packet(p => p.AddString(name)), Callback(callback, l => l.GetBool(0), () => false));

    public void ChangeAvatar(int avatarId, Action<bool>? callback) =>
        Send("ChangeAvatar", Packet(p => p.AddInt(avatarId)), Callback(callback, l => l.GetBool(0), () => false));

    public void ChangeFightAvatar(int avatarId, Action<bool>? callback) =>
        Send("ChangeFightAvatar", Packet(p => p.AddInt(avatarId)), Callback(callback, l => l.GetBool(0), () => false));

    public void ChangeSkin(int idA, int idB, Action<bool>? callback) => Send("ChangeSkin", Packet(p =>
    {
        p.AddInt(idA);
        p.AddInt(idB);
    }), Callback(callback, l => l.GetBool(0), () => false));

    /// <summary>
    /// Hands on the answer's first value as text without interpreting it; null is also what an
    /// unreadable answer gives.
    /// </summary>
    public void BindFB(string token, Action<string?>? callback) =>
        Send("BindFB", Packet(p => p.AddString(token)), Callback(callback, l => l.GetString(0), () => null));

    public void UnbindFB(Action<string?>? callback) => Send("UnbindFB", null, Callback(callback, l => l.GetString(0), () => null));

    public void ChangeMoveAccountMD5(string textA, string passwordMd5, Action<bool>? callback) => Send("ChangeMoveAccountMD5", Packet(p =>
    {
        p.AddString(textA);
        p.AddString(passwordMd5);
    }), Callback(callback, l => l.GetBool(0), () => false));

    public void UpdateRecord(Action<List<object?>>? handler) => Send("UpdateRecord", new PacketBuilder(), handler);

    // ---- shop and store

    public void BuyItem(int itemId, Action<ShopPurchaseReply>? callback) => Send("BuyItem", Packet(p =>
    {
        p.AddInt(itemId);
        p.AddString(Platform);
    }), Callback(callback, l => Read(new ShopPurchaseReply(), r => r.Read(l, 0)),
        () => new ShopPurchaseReply { ok = false, message = UnreadablePurchase }, unknownWhenLost: true));

    /// <summary>
    /// The failure reply repeats the requested item id, since none could be read from the answer.
    /// If the answer is lost the callback does not run, so a caller must not rely on it to end its
    /// wait.
    /// </summary>
    public void BuyBadgeItem(int itemId, Action<BadgePurchaseReply>? callback) =>
        Send("BuyBadgeItem", Packet(p => p.AddInt(itemId)), Callback(callback, l => Read(new BadgePurchaseReply(), r => r.Read(l, 0)),
            () => new BadgePurchaseReply { ok = false, message = UnreadablePurchase, itemId = itemId }, unknownWhenLost: true));

    /// <summary>
    /// Null means the answer arrived but could not be read; a lost answer does not call back.
    /// </summary>
    public void IAPPurchaseValid(int productValue, string textA, string textB, string? textC, Action<PurchaseValidation?>? callback) =>
        Send("IAPPurchaseValid", Packet(p =>
        {
            p.AddString(Platform);
            p.AddInt(productValue);
            p.AddString(textA);
            p.AddString(textB);
            // Called even when the text is null, so how a missing text is written is left to
            // AddString.
            p.AddString(textC);
        }), Callback<PurchaseValidation?>(callback, l => Read(new PurchaseValidation(), r => r.Read(l, 0)), () => null, unknownWhenLost: true));

    // ---- home economy

    public void BuildFacility(int facility) => Send("BuildFacility", Packet(p => p.AddInt(facility)));

    public void DoRepairFacility() => Send("DoRepairFacility");

    /// <summary>The number of pairs, then each (key, value) in the table's enumeration order.</summary>
    public void MakeProduction(IReadOnlyDictionary<int, int> counts)
    {
        ArgumentNullException.ThrowIfNull(counts);
        Send("MakeProduction", Packet(p =>
        {
            // The pairs {3: 2, 5: 1}, enumerated in that order, are written as 2, 3, 2, 5, 1. An
            // empty table writes the single value 0.
            p.AddInt(counts.Count);
            foreach (KeyValuePair<int, int> pair in counts)
            {
                p.AddInt(pair.Key);
                p.AddInt(pair.Value);
            }
        }));
    }

    public void MemberEat(int member, int item) => Send("MemberEat", Packet(p =>
    {
        p.AddInt(member);
        p.AddInt(item);
    }));

    public void MemberLeave(int memberId) => Send("MemberLeave", Packet(p => p.AddInt(memberId)));

    /// <summary>An empty answer gives none and none; otherwise the members and the buff state.</summary>
    public void MemberInvite(bool flag, Action<HomeMemberRecord[]?, BuffStateRecord?>? callback) =>
        Send("MemberInvite", Packet(p => p.AddBool(flag)), callback == null ? null : list =>
        {
            // Callback hands on a single value and this callback takes two, so the same pattern is
            // written out here: read everything, then call once.
            if (list.Count == 0)
            {
                callback(null, null);
                return;
            }

            HomeMemberRecord[] members;
            var buffs = new BuffStateRecord();
            try
            {
                // Element 0 holds the count, which passes through CheckArrayCount before it sizes
                // the array; the members start at index 1.
                int n = list.CheckArrayCount(0, list.GetShort(0), 7);
                members = new HomeMemberRecord[n];
                int i = 1;
                for (int k = 0; k < n; k++)
                {
                    members[k] = new HomeMemberRecord();
                    i = members[k].Read(list, i);
                }

                // The index now stands just past the last member. With a count of 0 it is still 1,
                // so the buff state directly follows the count.
                buffs.Read(list, i);
            }
            catch (MalformedMessageException)
            {
                // An unreadable answer is a failed invitation: the member list stays the server's last.
                callback(null, null);
                // Rethrown after the callback has its answer, so the error still travels on as it
                // does from Callback.
                throw;
            }

            callback(members, buffs);
        });

    /// <summary>The member, the number of entries and each entry id, then the item (-1 for none).</summary>
    public void GoAdventure(int member, IReadOnlyList<int> entries, int item)
    {
        ArgumentNullException.ThrowIfNull(entries);
        // Member 4 with entries 10 and 11 and no item is written as 4, 2, 10, 11, -1. The count
        // marks where the entries end and the item begins.
        Send("GoAdventure", Packet(p =>
        {
            p.AddInt(member);
            p.AddInt(entries.Count);
            foreach (int entry in entries) p.AddInt(entry);
            p.AddInt(item);
        }), Answer("GoAdventure"));
    }

    public void ReceiveAdventureResult()
    {
        if (socket != null) Send("ReceiveAdventureResult");
    }

    /// <summary>
    /// Takes no callback: the answer goes to the route table's handler. The text given to Answer is
    /// the lookup key, so it must match the name in AnswerNames.
    /// </summary>
    public void UpdateHomework() => Send("UpdateHomework", null, Answer("UpdateHomework"));

    public void RefreshHomework(int homeworkId) => Send("RefreshHomework", Packet(p => p.AddInt(homeworkId)), Answer("RefreshHomework"));

    // ---- mail, season, achievements, tutorial

    public void UpdateMail() => Send("UpdateMail");

    public void ReceiveMail(string mailId) => Send("ReceiveMail", Packet(p => p.AddString(mailId)));

    public void ReceiveAllMails() => Send("ReceiveAllMails");

    public void UpdateSeason() => Send("UpdateSeason", null, Answer("UpdateSeason"));

    public void UnlockSeasonReward(int rewardId) => Send("UnlockSeasonReward", Packet(p => p.AddInt(rewardId)), Answer("UnlockSeasonReward"));

    /// <summary>
    /// A new reply record is made for each answer that arrives; null tells the callback that the
    /// answer could not be read.
    /// </summary>
    public void QueryAchievement(Action<AchievementStateReply?>? callback) =>
        Send("QueryAchievement", new PacketBuilder(), Callback<AchievementStateReply?>(callback, l => Read(new AchievementStateReply(), r => r.Read(l, 0)), () => null));

    public void UpdateAchievement(int valueA, int valueB, Action<AchievementStateReply?>? callback) => Send("UpdateAchievement", Packet(p =>
    {
        p.AddInt(valueA);
        p.AddInt(valueB);
    }), Callback<AchievementStateReply?>(callback, l => Read(new AchievementStateReply(), r => r.Read(l, 0)), () => null));

    public void UnlockAchievement(int achievementIndex, Action<AchievementUnlockReply?>? callback)
    {
        // Logged before sending, so the line appears even when Send drops the request. The
        // invariant culture keeps the number's form independent of the device's language settings.
        Log.Info(string.Format(CultureInfo.InvariantCulture, "LobbyServer UnlockAchievement achievementIndex: {0}", achievementIndex));
        Send("UnlockAchievement", Packet(p => p.AddInt(achievementIndex)),
            Callback<AchievementUnlockReply?>(callback, AchievementUnlockReply.ReadAnswer, () => null));
    }

    public void SetTutorialStep(byte step) => Send("SetTutorialStep", Packet(p => p.AddByte(step)));

    /// <summary>
    /// The step is an int here but a byte in SetTutorialStep, so the two packets are not
    /// interchangeable.
    /// </summary>
    public void SetNewTutorialStep(byte group, int step) => Send("SetNewTutorialStep", Packet(p =>
    {
        p.AddByte(group);
        p.AddInt(step);
    }));

    // ---- festivals

    public void SearchFestival(int festivalId) => Send("SearchFestival", Packet(p => p.AddInt(festivalId)));

    public void InitialFestival(int festivalId) => Send("InitialFestival", Packet(p => p.AddInt(festivalId)));

    public void BeginFestival(int festivalId, IReadOnlyList<int> values) => Send("BeginFestival", FestivalPacket(festivalId, null, values));

    public void ContinueFestival(int festivalId, IReadOnlyList<int>? values) =>
        Send("ContinueFestival", FestivalPacket(festivalId, Platform, values));

    public void EndFestival(int festivalId, IReadOnlyList<int>? values) => Send("EndFestival", FestivalPacket(festivalId, null, values));

    /// <summary>
    /// For festival 7 with values 1 and 2, ContinueFestival writes 7, the platform text, 1, 2,
    /// while BeginFestival and EndFestival write 7, 1, 2. Null values count as an empty list. No
    /// count is written, so the values have to stay last.
    /// </summary>
    static PacketBuilder FestivalPacket(int festivalId, string? platform, IReadOnlyList<int>? values) => Packet(p =>
    {
        p.AddInt(festivalId);
        if (platform != null) p.AddString(platform);
        foreach (int value in values ?? []) p.AddInt(value);
    });

    public void SearchFestivalRanking(int festivalId) => Send("SearchFestivalRanking", Packet(p => p.AddInt(festivalId)));

    /// <summary>
    /// The answer goes through Answer, so Callback's treatment of unreadable and lost purchase
    /// answers does not apply here.
    /// </summary>
    public void PurchaseFestivalPlayTimes(int festivalId) => Send("PurchaseFestivalPlayTimes", Packet(p =>
    {
        p.AddInt(festivalId);
        p.AddString(Platform);
    }), Answer("PurchaseFestivalPlayTimes"));

    // ---- acknowledgement helpers

    /// <summary>The message a purchase answer that cannot be read is refused with.</summary>
    public const string UnreadablePurchase = "SHOP_REQUEST_FAIL";

    /// <summary>
    /// A closure that reads the answer and hands it to the caller's callback; none drops the answer.
    /// An answer that cannot be read hands the callback its failure value (so the caller's wait ends
    /// on its failure path) and is then reported by the socket component with the request's name; so does an answer
    /// that never comes (its connection closed, or there was none). A purchase's outcome is unknown then, not refused
    /// (<paramref name="unknownWhenLost"/>): its callback hears nothing, the lost connection's reset ends its lock
    /// and the shop tells the player after the login again.
    /// </summary>
    static Action<List<object?>>? Callback<T>(Action<T>? callback, Func<List<object?>, T> read, Func<T> failure, bool unknownWhenLost = false) =>
        callback == null ? null : list =>
        {
            // Has to come before the read: otherwise a lost purchase answer would be read like a
            // real one and could reach the caller as a refusal. Requests without the flag do pass
            // a lost answer to their reader.
            if (unknownWhenLost && list is SocketClientManager.LostAnswer) return;
            T value;
            try
            {
                value = read(list);
            }
            catch (MalformedMessageException)
            {
                // Called before the rethrow, or the caller would never hear of the failure. The
                // value comes from a function, so a failure reply is built only when needed. Other
                // exception types pass through without calling back.
                callback(failure());
                throw;
            }

            // Kept outside the try, so a MalformedMessageException thrown by the caller's own
            // callback is not taken for an unreadable answer and the callback is not run a second
            // time.
            callback(value);
        };

    /// <summary>
    /// Lets a lambda create, fill and return a record in one expression; if the read throws, no
    /// half-filled record is returned.
    /// </summary>
    static T Read<T>(T record, Action<T> read) => LobbyEvents.Read(record, read);
}
