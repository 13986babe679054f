/*
 * Drives the mail, friend, achievement and news managers against a running development server and
 * checks their state after its answers. The server is shared by the class, while each test gets
 * its own host and log, and the tests that log in register a new account. Requests return before
 * they are answered: a test sends one, then steps the host until the manager's lock is gone or an
 * event has arrived, and only then reads the result.
 */
using Tarnwick.Data;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;

namespace Tarnwick.Integration.Tests;

/// <summary>The lobby's services against the development server over loopback: mail, friends, achievements and news.</summary>
public sealed class LobbyServicesTests : IClassFixture<DevServer>, IDisposable
{
    static readonly TimeSpan Patience = Eventually.Patience;

    readonly DevServer server;
    readonly PlatformHost host = new();
    readonly LogCapture log = new();
    readonly List<SocketClientManager> others = [];

    public LobbyServicesTests(DevServer server)
    {
        this.server = server;
        GameConfig.LobbyUrl = server.LobbyUrl;
        // A bare host: the managers hear the lobby client through the routes the game module would install.
        LobbyRoutes.Install();
    }

    public void Dispose()
    {
        // The host has to be current before the lobby client and the sockets are closed, and it
        // goes last because they and the log are in use until then.
        host.MakeCurrent();
        LobbyClient.Instance.Disconnect();
        foreach (SocketClientManager other in others) other.Close();
        log.Dispose();
        host.Dispose();
    }

    void StepUntil(Func<bool> condition, string what) => server.StepUntil(host, condition, what, Patience, log, frame: 1f / 60f);

    void RegisterOnLobby(string name)
    {
        LobbyClient.Instance.Connect();
        StepUntil(LobbyClient.Instance.IsConnected, "the lobby connection");
        LoginManager.Instance.Register(name, "", "");
        StepUntil(() => LoginManager.Instance.GetStatus() == LoginStatus.LoggedIn, "the login of " + name);
    }

    /// <summary>A second player on a socket of its own, registered as a new account; returns its socket and id.</summary>
    (SocketClientManager Socket, int PlayerId) OtherPlayer(string name)
    {
        // The socket goes into others, and its login handler on, before it connects: Dispose then
        // closes it even when a wait fails, and the login answer cannot arrive unheard.
        var socket = new GameObject("Other " + name).AddComponent<SocketClientManager>();
        socket.sendVersionArgs = true;
        others.Add(socket);
        List<object?>? login = null;
        socket.On("onLogin", l => login = [.. l!]);
        Assert.True(socket.Connect(server.LobbyUrl));
        StepUntil(socket.IsConnected, "the second connection");
        var register = new PacketBuilder();
        register.AddString(name);
        register.AddString("android");
        register.AddString("");
        register.AddString("");
        register.AddLong(0);
        register.AddString("token-2");
        socket.Emit("Register", register);
        StepUntil(() => login != null, "the second login");
        return (socket, (int)login![0]!);
    }

    /// <summary>
    /// Tells whether a request of the owner is still unanswered. The waits on it rely on the
    /// manager taking its lock before its request method returns; otherwise they would end at once,
    /// before any answer.
    /// </summary>
    bool Waiting(object owner) => RequestLocks.Instance.HasLockOf(owner);

    [Fact]
    public void Mails_are_claimed_one_and_all_for_the_servers_totals_and_a_forged_id_books_nothing()
    {
        RegisterOnLobby("Mia");
        var mail = MailManager.Instance;
        var profile = PlayerProfile.Instance;
        Assert.Equal(3, mail.GetMails().Count);
        int coins = profile.coins;
        var welcome = mail.GetMails().First(m => m.coins > 0);

        mail.ReceiveMail(welcome);
        StepUntil(() => !Waiting(mail), "the claim's answer");
        Assert.Equal(coins + welcome.coins, profile.coins);
        Assert.Equal(2, mail.GetMails().Count);

        // No mail in the box has this id: the lobby still has to answer, so that the lock goes,
        // but neither the coins nor the mails may change.
        mail.ReceiveMail(new MailRecord { mailId = "forged" });
        StepUntil(() => !Waiting(mail), "the forged claim's answer");
        Assert.Equal(coins + welcome.coins, profile.coins);
        Assert.Equal(2, mail.GetMails().Count);

        mail.ReceiveAllMails();
        StepUntil(() => !Waiting(mail), "the claim-all answer");
        Assert.Empty(mail.GetMails());
        Assert.True(Tarnwick.Home.ProductionManager.Instance.OwnedCount(21) >= 3);
        // The box is empty now, so a second claim-all must book nothing. The coins standing at the
        // start plus the welcome mail's also shows that the other two mails carried none.
        mail.ReceiveAllMails();
        StepUntil(() => !Waiting(mail), "the second claim-all answer");
        Assert.Equal(coins + welcome.coins, profile.coins);

        server.Command($"mail {profile.playerId}", "[lobby] mail sent");
        StepUntil(() => mail.GetMails().Count == 1, "the pushed mail");
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_friend_is_added_seen_online_then_offline_and_removed()
    {
        RegisterOnLobby("Abe");
        var (other, otherId) = OtherPlayer("Bea");
        var friends = FriendManager.Instance;
        friends.AddFriend(otherId);
        // The request is counted at once, before a frame runs, and the confirmation must not count
        // it a second time.
        Assert.Equal(1, friends.GetRequestedCount());
        StepUntil(() => friends.IsFriend(otherId) && !Waiting(friends), "the friend confirmed");
        Assert.Equal(1, friends.GetRequestedCount());

        // Counting starts after the friendship is confirmed, so that the first change is the
        // online answer.
        int changes = 0;
        friends.Changed += () => changes++;
        friends.RequestOnlineFriends();
        StepUntil(() => changes == 1, "the online answer");
        Assert.True(friends.GetFriends()[0].isOnline);

        other.Close();
        others.Remove(other);
        // The lobby hears of the closed connection a little later: ask again until it reports the friend offline.
        int asked = changes;
        friends.RequestOnlineFriends();
        StepUntil(() =>
        {
            // asked is the change count at the latest request, so nothing is asked again until
            // that request is answered. With asked at 1, an answer raises changes to 2; if the
            // friend still shows online, asked becomes 2 and the next request goes out.
            if (changes == asked) return false;
            if (!friends.GetFriends()[0].isOnline) return true;
            asked = changes;
            friends.RequestOnlineFriends();
            return false;
        }, "the friend offline");

        friends.CancelFriend(otherId);
        StepUntil(() => !friends.IsFriend(otherId) && !Waiting(friends), "the friend removed");
        Assert.Empty(friends.GetFriends());
    }

    [Fact]
    public void A_reached_achievement_unlocks_for_its_points_and_a_forged_index_changes_nothing()
    {
        RegisterOnLobby("Ada");
        var achievements = AchievementManager.Instance;
        int id = PlayerProfile.Instance.playerId;
        // Five recorded rounds bring this fresh account to achievement 101 and to no other.
        for (int k = 0; k < 5; k++) server.Command($"round {id} 2", $"[lobby] round of {id} recorded");
        achievements.QueryAchievements();
        StepUntil(() => achievements.GetRecord() is not null && !Waiting(achievements), "the achievement state");
        Assert.Equal([101], achievements.GetRecord()!.unlockableIndices);
        Assert.True(achievements.HasUnseen);

        // 999 is not among the unlockable indices: the request is answered, but it gives no points
        // and leaves 101 open to unlock.
        achievements.UnlockAchievement(999);
        StepUntil(() => !Waiting(achievements), "the forged unlock's answer");
        Assert.Equal([101], achievements.GetRecord()!.unlockableIndices);
        Assert.Equal(0, achievements.GetPoints());

        achievements.UnlockAchievement(101);
        StepUntil(() => !Waiting(achievements), "the unlock's answer");
        Assert.Equal(10, achievements.GetPoints());
        Assert.Equal([101], achievements.GetRecord()!.unlockedIndices);
        Assert.False(achievements.HasUnseen);
    }

    [Theory]
    [InlineData(1, "Welcome")]
    [InlineData(2, "ようこそ")]
    public void The_news_texts_and_a_picture_load_from_the_content_host(int language, string title)
    {
        // The language is loaded first because the title expected below depends on it. The texts
        // come from the web address, so this test needs no login.
        Localization.Instance.LoadLanguage(language);
        var news = AnnouncementManager.Instance;
        news.SetBaseUrl(server.WebUrl + "content/");
        // The handler is attached before the ids are set, so that the end of the load cannot be
        // missed.
        bool loaded = false;
        news.onAnnouncementsLoaded += () => loaded = true;
        news.SetAnnouncementIds([0, 1, 2, 3]);
        StepUntil(() => loaded, "the announcement texts");
        var list = news.GetAnnouncements();
        Assert.Equal([0, 1, 2, 3], list.Select(a => a.id));
        Assert.Equal(title, list[1].title);
        Assert.Equal("", list[3].img);

        Sprite? picture = null;
        news.LoadPicture(list[1].img, s => picture = s);
        StepUntil(() => picture is not null, "the announcement picture");
        Assert.True(picture!.Rect.Width > 0);
    }
}
