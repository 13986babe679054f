/*
 * Checks how mails are read from the lobby, claimed and turned into text. AddMail writes records
 * in the order the manager reads them; a test pushes them, or seeds the box with SetMails, then
 * claims and pushes the answer. A claim holds a lock until its answer arrives, and that answer
 * carries both the claimed ids and the rewards. Handlers on Changed and MailsReceived show what
 * was already booked when they were called.
 */
using Tarnwick.Data;
using Tarnwick.Game.Tests.Net.Clients;
using Tarnwick.Managers;

namespace Tarnwick.Game.Tests.Managers;

public sealed class MailManagerTests : IDisposable
{
    readonly LobbyFixture f = new();
    readonly MailManager mail = MailManager.Instance;

    public MailManagerTests() => f.ConnectLobby();

    public void Dispose() => f.Dispose();


    /// <summary>
    /// Writes one mail. Items and gifts each follow a byte with their count, so a missing array
    /// still writes a 0; leaving that byte out would shift the values after it.
    /// </summary>
    static void AddMail(PacketBuilder b, string id, int coins = 0, (int, int)[]? items = null, int[]? gifts = null)
    {
        b.AddString(id);
        b.AddLong(1000);
        b.AddString("UI_Mail_6;@NUM;3");
        b.AddInt(coins);
        b.AddByte((byte)(items?.Length ?? 0));
        foreach (var (item, count) in items ?? [])
        {
            b.AddInt(item);
            b.AddInt(count);
        }

        b.AddByte((byte)(gifts?.Length ?? 0));
        foreach (int g in gifts ?? []) b.AddInt(g);
    }

    [Fact]
    public void Mails_follow_one_another_whatever_their_attachments_and_count_them()
    {
        f.Push("onUpdateMails", b =>
        {
            b.AddByte(4);
            AddMail(b, "empty");
            AddMail(b, "debt", coins: -5);
            AddMail(b, "full", coins: 10, items: [(1, 2), (3, 4)], gifts: [9]);
            AddMail(b, "last", gifts: [7, 8]);
        });
        Assert.Equal(["empty", "debt", "full", "last"], mail.GetMails().Select(m => m.mailId));
        // Coins count as one attachment when they are not zero, even at -5. The full mail gives 1
        // for coins, 2 for items and 1 for its gift, so 4; the last gives 2 for its gifts.
        Assert.Equal([0, 1, 4, 2], mail.GetMails().Select(m => m.GetAttachmentCount()));
        Assert.True(mail.HasUnseen);
    }

    [Fact]
    public void A_mail_without_items_or_gifts_takes_six_values()
    {
        // The six values are the id, the long, the text, the coins and two zero counts. "next"
        // belongs to the following record, and the returned 6 tells the caller where that one
        // starts.
        var list = new List<object?> { "a", 5L, "t", 0, (byte)0, (byte)0, "next" };
        Assert.Equal(6, new MailRecord().ReadFrom(list, 0));
    }

    [Fact]
    public void A_claim_waits_and_its_answer_books_the_rewards_before_the_mails_leave()
    {
        mail.SetMails([new MailRecord { mailId = "m1", coins = 50 }, new MailRecord { mailId = "m2" }]);
        mail.ReceiveMail(mail.GetMails()[0]);
        Assert.Equal(("ReceiveMail", "[\"m1\"]"), f.SentOne());
        Assert.Contains(RequestLocks.Instance.Locks, l => ReferenceEquals(l.Owner, mail) && l.Tag == "ReceiveMail" && l.Kind == 1);

        // Reads the coins inside the handler, so 550 there shows that the rewards were booked
        // before Changed was raised.
        int coinsWhenChanged = -1;
        List<MailRecord>? taken = null;
        mail.Changed += () => coinsWhenChanged = PlayerProfile.Instance.coins;
        mail.MailsReceived += l => taken = l;
        f.Push("onMailReceive", b =>
        {
            // The claimed ids come first, preceded by their count, and the rewards follow. The
            // profile ends at the answer's 550, not at the mail's own 50.
            b.AddByte(1);
            b.AddString("m1");
            b.AddByte(1);
            b.AddByte(1);
            b.AddInt(550);
            b.AddByte(0);
        });
        Assert.Equal(550, coinsWhenChanged);
        Assert.Equal(["m1"], taken!.Select(m => m.mailId));
        Assert.Equal(["m2"], mail.GetMails().Select(m => m.mailId));
        Assert.False(RequestLocks.Instance.HasLockOf(mail));
    }

    [Fact]
    public void An_answer_naming_no_mail_still_books_closes_the_wait_and_tells_both()
    {
        mail.SetMails([new MailRecord { mailId = "m1" }]);
        mail.ReceiveAllMails();
        Assert.Equal("ReceiveAllMails", Assert.Single(f.Sent()).Name);
        int changed = 0;
        List<MailRecord>? taken = null;
        mail.Changed += () => changed++;
        mail.MailsReceived += l => taken = l;
        f.Push("onMailReceive", b =>
        {
            // With no ids named, m1 stays in the box, but the rewards that follow must still be
            // read and booked. MailsReceived is raised with an empty list, not null.
            b.AddByte(0);
            b.AddByte(1);
            b.AddByte(1);
            b.AddInt(77);
            b.AddByte(0);
        });
        Assert.Equal(77, PlayerProfile.Instance.coins);
        Assert.Empty(taken!);
        Assert.Equal(1, changed);
        Assert.Single(mail.GetMails());
        Assert.False(RequestLocks.Instance.HasLockOf(mail));
    }

    [Fact]
    public void A_repeated_new_mail_is_kept_and_a_claim_takes_only_the_first_and_logs_the_unknown()
    {
        mail.SetMails([new MailRecord { mailId = "m1", coins = 1 }]);
        f.Push("onNewMails", b =>
        {
            b.AddByte(1);
            AddMail(b, "m1", coins: 2);
        });
        Assert.Equal(2, mail.GetMails().Count);
        // Two mails share the id m1, with 1 and 2 coins. The claim takes the earlier one, so the
        // mail with 2 coins stays. The id "ghost" matches nothing and is logged as an error
        // without stopping the claim.
        mail.OnMailsReceived(["m1", "ghost"]);
        Assert.Equal(2, Assert.Single(mail.GetMails()).coins);
        Assert.Contains(f.Log.Errors, e => e.Contains("this should not happen!", StringComparison.Ordinal));
    }

    [Fact]
    public void A_malformed_claim_answer_releases_the_wait_and_takes_nothing()
    {
        mail.SetMails([new MailRecord { mailId = "m1" }]);
        mail.ReceiveMail(mail.GetMails()[0]);
        // The answer ends after its one id, before the rewards. The mail must stay in the box
        // although its id was readable.
        f.Push("onMailReceive", b =>
        {
            b.AddByte(1);
            b.AddString("m1");
        });
        Assert.False(RequestLocks.Instance.HasLockOf(mail));
        Assert.Single(mail.GetMails());
    }

    /// <summary>
    /// A packed text is a key followed by placeholder and value pairs, split at semicolons. A
    /// placeholder without a value stays as it is, and a key with no text gives back the whole
    /// content unchanged.
    /// </summary>
    [Theory]
    [InlineData("UI_Mail_6;@NUM;3;@MAX;100", "Mail 3 / 100")]
    [InlineData("UI_Mail_6;@NUM", "Mail @NUM / @MAX")]
    [InlineData("UI_Mail_6", "Mail @NUM / @MAX")]
    [InlineData("No_Such_Key;@NUM;3", "No_Such_Key;@NUM;3")]
    [InlineData(";;", ";;")]
    [InlineData("", "")]
    public void Packed_texts_replace_each_placeholder_that_has_a_value(string content, string expected)
    {
        // The expected texts are in the language numbered 1, so it is loaded first.
        Localization.Instance.LoadLanguage(1);
        Assert.Equal(expected, MailManager.GetMailText(new MailRecord { content = content }));
    }
}
