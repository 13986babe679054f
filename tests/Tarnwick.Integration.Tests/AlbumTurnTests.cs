using Tarnwick.App;
using Tarnwick.Battle;
using Tarnwick.Foundation;
using Tarnwick.Managers;
using Tarnwick.Panels.Album;
using Tarnwick.Panels.TurnResult;
using Tarnwick.Platform.UI;
using Tarnwick.UI;
using Tarnwick.UI.Battle;

namespace Tarnwick.Integration.Tests;

/// <summary>
/// A scripted turn in the whole game against devserver: back home, the congratulations show the photo, the achievement
/// and the stamp one per OK, then the day's result with every section; closing it takes the result once; the album
/// then has the new photo, whose viewer takes the menu's photo badge off at once and the new mark off the saved list.
/// </summary>
public sealed class AlbumTurnTests : IDisposable
{
    readonly string folder = GameClient.NewFolder();
    readonly string script = Path.Combine(Path.GetTempPath(), "tarnwick-turn-" + Guid.NewGuid().ToString("N") + ".json");

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
        File.Delete(script);
    }

    [Fact]
    public void A_scripted_turn_announces_its_unlocks_shows_its_sections_and_puts_the_photo_in_the_album()
    {
        // Milo's day: photo 102, achievement 201 and stamp 102 to announce; made, gained and lost goods; two members; both
        // experience lines.
        File.WriteAllText(script, """
            [{"kind": 10, "id": 1}, {"kind": 7, "id": 102}, {"kind": 17, "id": 201}, {"kind": 12, "id": 102},
             {"kind": 0, "id": 1, "values": [2]}, {"kind": 8, "id": 21, "values": [3]}, {"kind": 18, "id": 2},
             {"kind": 19, "id": 22, "values": [2]}, {"kind": 11, "id": 1, "values": [400, 300, 200]},
             {"kind": 11, "id": 2, "values": [100, 100, 100]}, {"kind": 21, "id": 40}, {"kind": 24, "id": 120, "values": [160]}]
            """);
        using var server = new DevServer(["--fast", "--seed", "7", "--turn-events", script]);
        using var game = new GameClient(server, folder);
        game.ToFirstTimeLogin();
        game.Register("Album");
        MatchManager.Instance.StartMatch(0, 1);
        game.Until(() => !string.IsNullOrEmpty(PlayerProfile.Instance.battleRoomId), "the match");
        game.Until(() => game.Host.Scenes.FindFirst<BattleManager>() is { State: RoundState.Result } && game.Host.Scenes.FindFirst<BattleUIManager>()!.resultPanel.backHomeButton!.GameObject.ActiveInHierarchy,
            "the result screen", 120);
        game.Until(() => BattleResultManager.Instance.LastTurnResult is not null, "the turn result", 120);
        game.Click(game.Host.Scenes.FindFirst<BattleUIManager>()!.resultPanel.backHomeButton!.GameObject);

        game.Until(() => game.IsReady(PanelId.Congratulations), "the congratulations", 60);
        var card = game.Panel<Panel_Congratulations>(PanelId.Congratulations);
        var shown = new List<(PopupKind, int)> { (card.current!.kind, card.current.id) };
        Assert.False(game.Ui.IsOpen(PanelId.BattleResult), "the day's result waits for the announcements");
        for (var press = 0; press < 2; press++)
        {
            game.Click(card.okBtn!.GameObject);
            game.Until(() => !card.Replaying && game.IsReady(PanelId.Congratulations), "the next announcement");
            shown.Add((card.current!.kind, card.current.id));
        }
        Assert.Equal([(PopupKind.Photo, 102), (PopupKind.Achievement, 201), (PopupKind.TrashTalk, 102)], shown);
        game.Click(card.okBtn!.GameObject);

        game.Until(() => game.IsReady(PanelId.BattleResult), "the day's result", 60);
        var day = game.Panel<Panel_TurnResult>(PanelId.BattleResult);
        Assert.False(game.Ui.IsOpen(PanelId.Congratulations));
        Assert.Equal(1, day.makeIcons.Count(i => i.GameObject.ActiveSelf));
        Assert.Equal(1, day.gainIcons.Count(i => i.GameObject.ActiveSelf));
        Assert.Equal(1, day.overPointIcons.Count(i => i.GameObject.ActiveSelf && i.isGray));
        // The script's two members and the home's third, whose needs the day's own close tells.
        Assert.Equal(3, day.memberViews.Count(v => v.GameObject.ActiveSelf));
        Assert.Contains("40", day.lblExp!.Value, StringComparison.Ordinal);
        Assert.True(day.lblExp2!.GameObject.ActiveSelf);
        game.Screenshot("album-turn-result.png");
        game.Click(day.btnExit!.GameObject);
        game.Until(() => game.State == GameFlowStateId.Home && game.Ui.InputEnabled, "the home", 60);
        game.Until(() => game.Log.Texts.Any(t => t.Contains("[SocketIO][S] ReceiveBattleResult", StringComparison.Ordinal)), "the result taken");
        game.Frames(30);
        Assert.Single(game.Log.Texts, t => t.Contains("[SocketIO][S] ReceiveBattleResult", StringComparison.Ordinal));

        // The album: the menu's photos badge is lit, photo 102 is owned and new.
        game.Ui.Open(PanelId.LibraryMenu);
        game.Until(() => game.IsReady(PanelId.LibraryMenu), "the album menu");
        var menu = game.Panel<Panel_AlbumMenu>(PanelId.LibraryMenu);
        Assert.True(menu.newBadges[0].ActiveSelf);
        game.Click(menu.sectionButtons[0].GameObject);
        game.Until(() => game.IsReady(PanelId.LibraryList), "the photos");
        var list = game.Panel<Panel_Album>(PanelId.LibraryList);
        var cell = list.cells.Single(c => c.GameObject.ActiveSelf && c.photo?.ID == 102);
        Assert.False(cell.isGray);
        Assert.True(cell.newBadge!.ActiveSelf);
        game.Click(cell.button!.GameObject);
        game.Until(() => game.Ui.IsOpen(PanelId.LibraryAlbumZoom), "the photo viewer");
        Assert.False(menu.newBadges[0].ActiveSelf, "the viewer takes the photos badge off at once");
        PlayerProfile.Instance.Save();
        Assert.DoesNotContain("102", game.Host.Settings.GetString("newAlbum", "") ?? "", StringComparison.Ordinal);
        game.Frames(10);
    }

    [Fact]
    public void A_result_left_untaken_is_shown_again_at_the_next_login_without_renewing_the_photo_the_player_has_seen()
    {
        File.WriteAllText(script, """[{"kind": 7, "id": 102}]""");
        using var server = new DevServer(["--fast", "--seed", "7", "--turn-events", script]);
        using (var game = new GameClient(server, folder))
        {
            game.ToFirstTimeLogin();
            game.Register("Seen");
            MatchManager.Instance.StartMatch(0, 1);
            game.Until(() => BattleResultManager.Instance.LastTurnResult is not null, "the turn result", 120);
            Assert.True(AlbumManager.Instance.IsPhotoNew(102));
            // An ordinary turn tells the day the home is on now, which the badge shop's rows are checked against.
            Assert.Equal((2, 2), (BattleResultManager.Instance.GetDays(), BattleResultManager.Instance.LastTurnResult!.dayStateId));
            // The player looks at the photo, and the game stops before the result is taken.
            AlbumManager.Instance.MarkPhotoSeen(102);
            PlayerProfile.Instance.Save();
        }

        using var again = new GameClient(server, folder);
        again.Until(() => again.State == GameFlowStateId.Landing, "the title screen");
        again.Press();
        again.Until(() => again.IsReady(PanelId.BattleResult), "the held day's result", 60);
        Assert.Contains(102, BattleResultManager.Instance.GetAlbumPhotoIds());
        Assert.False(again.Ui.IsOpen(PanelId.Congratulations), "nothing is announced twice");
        Assert.False(AlbumManager.Instance.IsPhotoNew(102), "the photo seen stays seen");
    }
}
