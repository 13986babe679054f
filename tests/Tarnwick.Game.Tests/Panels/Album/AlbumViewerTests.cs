/*
 * Checks the two full-screen album viewers. The photo viewer loads its art over several steps
 * through loadHandle and puts it under artRoot, where artCamera draws it into the texture of the
 * image called Art. Tests therefore open it with OpenZoom and then wait for currentArt, or for an
 * empty handle when no art can come. The stand-art viewer picks one of its home zone views from
 * the stand art's table row.
 */
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Data.Tables;
using Tarnwick.Game.Tests.UI;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Panels.Album;
using Tarnwick.Platform.Animation.Skeletal;
using Tarnwick.Platform.Routines;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Panels.Album;

/// <summary>The photo viewer with its art (and the art's fallback) and the stand-art viewer in its home zone.</summary>
public sealed class AlbumViewerTests
{
    /// <summary>
    /// Returns when the panel is opened, which may be before its art is there; a test that needs
    /// the art has to wait for currentArt too.
    /// </summary>
    static Panel_AlbumZoom OpenZoom(UiFixture ui, int photo)
    {
        ui.Manager.Open(PanelId.LibraryAlbumZoom, new AlbumZoomArgs(photo));
        ui.StepUntil(() => ui.Manager.GetPanel(PanelId.LibraryAlbumZoom).State == PanelState.Opened);
        return ui.Panel<Panel_AlbumZoom>(PanelId.LibraryAlbumZoom);
    }

    /// <summary>
    /// Waits for the full close, so that the camera, the art and a running load can be checked, or
    /// the viewer opened again, right afterwards.
    /// </summary>
    static void CloseZoom(UiFixture ui)
    {
        ui.Manager.Close(PanelId.LibraryAlbumZoom);
        ui.StepUntil(() => ui.Manager.IsFullyClosed(PanelId.LibraryAlbumZoom));
    }

    [Fact]
    public void A_photo_is_titled_by_its_plain_number_and_its_art_is_named_by_character_and_weapon()
    {
        using var ui = new UiFixture();
        // The art name joins three digits of the character and two of the weapon: 12 and 3 give
        // 01203. The title takes the number without padding, so 7 stays No.7 and does not become
        // No.0007 as in the list.
        var photo = new AlbumPhotoRecord { ID = 7, CharacterID = 12, Weapon = 3 };
        Assert.Equal("No.7 " + Localization.Instance.GetPhotoName(7), Panel_AlbumZoom.TitleOf(photo));
        Assert.EndsWith("_01203", Panel_AlbumZoom.ArtName(photo), StringComparison.Ordinal);
        Assert.Equal("AlbumSpine/AlbumSpine_01203", Panel_AlbumZoom.ArtName(photo));
    }

    [Fact]
    public void The_art_is_drawn_at_the_size_it_is_shown_and_no_finer_than_the_figure_s_atlas()
    {
        using var ui = new UiFixture();
        AlbumSample.Apply();
        var zoom = OpenZoom(ui, 101);
        ui.StepUntil(() => zoom.currentArt is not null);
        var camera = zoom.artCamera!.GetComponent<Tarnwick.Platform.Render.Camera>()!;
        var art = zoom.GameObject.GetAllInChildren<Image>().Single(i => i.GameObject.Name == "Art");
        // The image must show the very texture the camera draws into; a copy would leave the
        // sharpness check below measuring the wrong one.
        Assert.Same(camera.TargetTexture, art.Sprite!.Texture);
        var figure = zoom.currentArt!.GetInChildren<SkeletonAnimation>()!.GameObject;
        // Sharpness depends on the shown size, the texture, the camera's view size and the
        // figure's scale together, so all of them are passed on.
        FigureSharpness.AssertSharp(art.RectTransform!.Size, camera.TargetTexture!, camera.OrthoSize, figure.Transform.LocalScale.Y, figure);
    }

    [Fact]
    public void The_viewer_shows_the_animated_art_clears_the_new_mark_and_a_quick_reopen_stops_the_first_load()
    {
        using var ui = new UiFixture();
        AlbumSample.Apply();
        var zoom = OpenZoom(ui, 101);
        Assert.DoesNotContain(101, PlayerProfile.Instance.newAlbum);
        ui.StepUntil(() => zoom.currentArt is not null);
        Assert.NotNull(zoom.currentArt!.GetAllInChildren<SkeletonAnimation>().FirstOrDefault());
        Assert.True(zoom.artCamera!.ActiveSelf);
        CloseZoom(ui);
        // Closing has to switch the camera off and drop the art, or the hidden viewer would go on
        // drawing it.
        Assert.False(zoom.artCamera.ActiveSelf);
        Assert.Null(zoom.currentArt);

        // Opened and closed again before its art came: the first load is stopped, only the second one's art is shown.
        ui.Manager.Open(PanelId.LibraryAlbumZoom, new AlbumZoomArgs(102));
        // Stops as soon as a load has begun, so the close can hit it halfway; the second condition
        // ends the wait if the art is already there.
        ui.StepUntil(() => !zoom.loadHandle.IsEmpty || zoom.currentArt is not null);
        // Taken before closing, because the viewer's own field will belong to the second load
        // later.
        var first = zoom.loadHandle;
        CloseZoom(ui);
        Assert.False(Timing.IsRunning(first));
        zoom = OpenZoom(ui, 101);
        ui.StepUntil(() => zoom.currentArt is not null && zoom.loadHandle.IsEmpty);
        // Some steps more give a load that was not stopped the time to add its art, which the
        // count of children would then show.
        ui.Step(5);
        Assert.Single(zoom.artRoot!.Children);
    }

    [Fact]
    public void Art_that_does_not_load_is_replaced_once_by_the_fallback_and_a_missing_fallback_ends_the_load()
    {
        // Photo 201's own art (character 2, weapon 3) is taken away: the viewer shows the fallback, character 1's.
        using (var ui = new UiFixture(templates: host => host.Templates.Register("Global/AlbumSpine/AlbumSpine_00203", () => null!)))
        {
            var zoom = OpenZoom(ui, 201);
            ui.StepUntil(() => zoom.currentArt is not null);
            Assert.StartsWith("AlbumSpine_001", zoom.currentArt!.Name, StringComparison.Ordinal);
            // The warning names the missing art, so the change to the fallback leaves a trace in
            // the log.
            Assert.Contains(ui.Log.Warnings, w => w.Contains("AlbumSpine/AlbumSpine_00203 is missing", StringComparison.Ordinal));
        }
        using (var ui = new UiFixture(templates: host => host.Templates.Register("Global/AlbumSpine/AlbumSpine_00101", () => null!)))
        {
            var zoom = OpenZoom(ui, 101);
            // No art will ever come here, so the wait is for the load to end; waiting for
            // currentArt would not finish. The further steps show that no new try follows, and the
            // single error that it is reported once.
            ui.StepUntil(() => zoom.loadHandle.IsEmpty);
            ui.Step(10);
            Assert.Null(zoom.currentArt);
            Assert.Single(ui.Log.Errors, e => e.Contains("is missing too", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_stand_art_stands_in_its_own_zone_with_the_zones_basic_facilities_and_its_character()
    {
        using var ui = new UiFixture();
        AlbumSample.Apply();
        var row = CharacterCatalog.Instance.StandArtRow(2)!;
        var zone = Panel_AlbumStandArt.ZoneOf(row);
        // Stand art 2 gives zone 2, its character on the second seat and view 2; the first seat
        // stays empty.
        Assert.Equal((HomeZoneId.Zone2, 2, 2), (zone.zone, zone.secondSeat!.id, zone.viewIndex));
        Assert.Null(zone.firstSeat);
        // Only facilities of the same zone at level 0 or of kind 0 may stand there. The next check
        // is needed because a test over an empty list passes.
        Assert.All(zone.facilities, f => Assert.True(f.zone == 2 && (f.level == 0 || f.kind == 0)));
        Assert.NotEmpty(zone.facilities);

        ui.Manager.Open(PanelId.LibraryStandArtZoom, new AlbumStandArtArgs(2));
        ui.StepUntil(() => ui.Manager.GetPanel(PanelId.LibraryStandArtZoom).State == PanelState.Opened);
        var view = ui.Panel<Panel_AlbumStandArt>(PanelId.LibraryStandArtZoom);
        // Index 0 is skipped, so the values stand for views 1 to 4 and only view 2, the zone's
        // viewIndex, is on.
        Assert.Equal([false, true, false, false], view.zoneViews.Skip(1).Select(v => v!.GameObject.ActiveSelf));
        Assert.StartsWith("No.2 ", view.lblTitle!.Value, StringComparison.Ordinal);
        Assert.Equal(Localization.Instance.GetStandArtDescription(2), view.lblDesc!.Value);
    }

    [Theory]
    [InlineData(1, "en")]
    [InlineData(0, "zh")]
    [InlineData(2, "jp")]
    public void The_photo_viewer_and_the_stand_art_viewer(int language, string code)
    {
        using var ui = new UiFixture(draw: true, language: language);
        AlbumSample.Apply();
        var zoom = OpenZoom(ui, 101);
        ui.StepUntil(() => zoom.currentArt is not null);
        ui.Screenshot($"album-zoom-{code}.png");
        Assert.Empty(ui.OverflowingLabels(zoom.GameObject));
        CloseZoom(ui);
        ui.Manager.Open(PanelId.LibraryStandArtZoom, new AlbumStandArtArgs(1));
        // Input comes back only when the opening is over, so waiting for it too keeps a
        // half-finished transition out of the picture.
        ui.StepUntil(() => ui.Manager.GetPanel(PanelId.LibraryStandArtZoom).State == PanelState.Opened && ui.Manager.InputEnabled);
        ui.Screenshot($"album-stand-art-{code}.png");
        Assert.Empty(ui.OverflowingLabels(ui.Manager.GetPanel(PanelId.LibraryStandArtZoom).GameObject));
    }
}
