/*
 * Hands login replies made by RichLogin straight to LoginManager, with no lobby connection, and
 * reads the outcome from the profile, the other managers and the settings store. The profile is
 * saved by a background worker, so a test that looks at the files first waits for the writes,
 * finishes them with FinishSaving or quits the host. Logout and the pending registration are
 * checked through the same shared instances, which each test's own DataFixture sets up.
 */
using System.Collections.Concurrent;
using Tarnwick.Platform.Settings;
using Tarnwick.Data;
using Tarnwick.Game.Tests.Data;
using Tarnwick.Home;
using Tarnwick.Managers;

namespace Tarnwick.Game.Tests.Managers;

/// <summary>What a login reply leaves in the profile and every manager it fills, and what a logout takes away.</summary>
public sealed class LoginManagerTests
{
    [Fact]
    public void A_rich_login_is_held_by_the_profile_and_every_manager_and_saved()
    {
        using var f = new DataFixture();
        // The tables load over a number of host steps, so the test waits for them before it
        // applies the reply.
        GameTables.Instance.LoadTables(null);
        f.StepUntil(() => GameTables.Instance.IsLoaded);
        var succeeded = 0;
        LoginManager.Instance.onLoginSucceeded += () => succeeded++;
        LoginManager.Instance.OnLoginReply(RichLogin.Make());

        var p = PlayerProfile.Instance;
        Assert.Equal((100007, "Rowan", "cred-rich", 3, "local-000004"), (p.playerId, p.playerName, p.secretId, p.avatarId, p.boundSocialId));
        Assert.Equal([1, 2, 3], p.ownedCharacters);
        Assert.Equal([4], p.lostCharacters);
        Assert.Equal((6, 3, 0b101), (p.storyStep, p.newTutorialStep, p.tutorialFlags));
        Assert.Equal([21], p.ownedStandArts);
        Assert.Equal([12, 3, 0], p.records);
        Assert.Equal([31, 32], p.ownedPhotos);
        Assert.Equal(5, AlbumManager.Instance.CountOf(31));
        Assert.True(StampManager.Instance.IsAvailable(12));
        Assert.NotEmpty(p.usingCustomizeTrashTalkIds);
        Assert.True(SkinManager.Instance.IsSkinOwned(1001));
        Assert.Equal(1001, p.skinByCharacter[1]);
        Assert.Equal(4321, WalletManager.Instance.Coins);
        Assert.Equal(35, ProductionManager.Instance.OwnedCount(21));
        Assert.Equal((80, 4), (FacilityManager.Instance.repairLevel, FacilityManager.Instance.dayStateId));
        Assert.Equal([101, 103], FacilityManager.Instance.builtFacilities);
        Assert.Equal(2, HomeMemberManager.Instance.AllMembers().Count);
        Assert.Equal(90, AchievementManager.Instance.Points);
        Assert.Equal(7, p.joiningCharacterId);
        Assert.True(BattleResultManager.Instance.IsGameOver());
        Assert.Equal((120, 2), (InventoryManager.Instance.Points, InventoryManager.Instance.BoughtCounts[5]));
        Assert.Single(MailManager.Instance.Mails);
        Assert.True(StoryEventManager.Instance.IsOwned(41));
        Assert.Equal(40, SeasonManager.Instance.GetPoints());
        Assert.Equal([1, 1001], p.activeFestivals);
        Assert.Equal(3, p.festivalRecords[1].playTimes);
        Assert.Equal((LoginStatus.LoggedIn, 1), (LoginManager.Instance.GetStatus(), succeeded));
        Assert.Equal(100007, f.Host.Settings.GetInt("playerId"));
        // The list held in the profile as 1 and 1001 is stored as comma-separated text.
        Assert.Equal("1,1001", f.Host.Settings.GetString("ActiveFestival"));
    }

    [Fact]
    public void The_login_profile_is_written_off_the_frame_and_the_last_login_is_on_disk_at_quit()
    {
        using var f = new DataFixture();
        // The callback runs on whichever thread writes the file, so the ids go into a concurrent
        // queue. Comparing them with the test's own thread shows that the frame did not do the
        // writing.
        var writers = new ConcurrentQueue<int>();
        f.Host.Settings.BeforeRename = _ => writers.Enqueue(Environment.CurrentManagedThreadId);
        LoginManager.Instance.OnLoginReply(RichLogin.Make());
        // The plain file and the secrets file, both from a worker.
        Eventually.Until(() => writers.Count == 2, "the profile written in the background");
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, writers);

        var second = RichLogin.Make(100008);
        second.secretId = "cred-second";
        LoginManager.Instance.OnLoginReply(second);
        // Quit follows the second login with no wait between them, so it must not return before
        // that login's profile has been written.
        f.Host.Quit();
        // A new store over the same folder reads the files, so the values cannot come from the
        // memory of the running host's store.
        var saved = new SettingsStore(f.Host.Settings.Folder);
        Assert.Equal((100008, "cred-second"), (saved.GetInt("playerId"), saved.GetString("secretId")));
        Assert.False(f.Host.Settings.IsDirty);
    }

    /// <summary>
    /// The profile starts as player 100007. A reply for the same id keeps the skin mark and the
    /// news id of 5; a reply for 100008 empties the list and sets the news id to 0.
    /// </summary>
    [Theory]
    [InlineData(100007, true)]
    [InlineData(100008, false)]
    public void Only_a_login_of_another_player_clears_the_new_marks(int replyId, bool kept)
    {
        using var f = new DataFixture();
        var p = PlayerProfile.Instance;
        p.playerId = 100007;
        p.newSkin = [1001];
        p.lastestNewsId = 5;
        var login = RichLogin.Make(replyId);
        // With nobody joining, the profile must hold -1 in place of a character id.
        login.joiningCharacters = [];
        LoginManager.Instance.OnLoginReply(login);
        Assert.Equal(kept, p.newSkin.Count == 1);
        Assert.Equal(kept ? 5 : 0, p.lastestNewsId);
        Assert.Equal(-1, p.joiningCharacterId);
    }

    [Fact]
    public void Logout_deletes_the_stored_id_and_secret_so_the_next_start_is_a_new_player()
    {
        using var f = new DataFixture();
        LoginManager.Instance.OnLoginReply(RichLogin.Make());
        // Completes the background write first. Without it the secret might not be in the file
        // yet, and its absence after the logout would prove nothing.
        PlayerProfile.Instance.FinishSaving();
        Assert.Contains("cred-rich", File.ReadAllText(f.Host.Settings.SecretsPath), StringComparison.Ordinal);
        LoginManager.Instance.Logout();
        Assert.Equal(DisconnectReason.LoggedOut, LoginManager.Instance.GetDisconnectReason());
        Assert.False(f.Host.Settings.HasKey("playerId"));
        Assert.False(f.Host.Settings.HasKey("secretId"));
        // The files are read with no further wait, so the id and the secret have to be gone from
        // disk by the time Logout returns.
        Assert.DoesNotContain("cred-rich", File.ReadAllText(f.Host.Settings.SecretsPath), StringComparison.Ordinal);
        Assert.DoesNotContain("100007", File.ReadAllText(f.Host.Settings.FilePath), StringComparison.Ordinal);
    }

    [Fact]
    public void Two_logins_hold_one_wait_entry_and_a_pending_registration_is_sent_once()
    {
        using var f = new DataFixture();
        LoginManager.Instance.Login();
        LoginManager.Instance.Login();
        // Owners are compared by reference. The second Login must reuse the wait entry, as a
        // second one would make Single fail.
        Assert.Single(RequestLocks.Instance.Locks, l => ReferenceEquals(l.Owner, LoginManager.Instance));
        // Nothing is pending yet, so this returns false. Running a pending registration uses it
        // up, which is why the second run below returns false too and the event count stays at 1.
        Assert.False(LoginManager.Instance.RunPendingRegister());
        LoginManager.Instance.SetPendingRegister("Ivy", "local-1", "tok");
        var requested = 0;
        // Subscribed after the two logins, so the count covers the registration alone.
        LoginManager.Instance.onLoginRequested += () => requested++;
        Assert.True(LoginManager.Instance.RunPendingRegister());
        Assert.False(LoginManager.Instance.RunPendingRegister());
        Assert.Equal(1, requested);
    }
}
