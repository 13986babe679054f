using Tarnwick.UI;

namespace Tarnwick.Home.States;

/// <summary>The album menu with its lists and zoom windows.</summary>
public sealed class HomeState03() : HomeState(HomeStateId.Album, PanelId.LibraryMenu, PanelId.LibraryList, PanelId.LibraryEvent, PanelId.LibraryTravel, PanelId.LibraryAlbumZoom, PanelId.LibraryStandArtZoom);
