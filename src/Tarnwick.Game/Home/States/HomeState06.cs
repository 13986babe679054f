using Tarnwick.UI;

namespace Tarnwick.Home.States;

/// <summary>A member eats, with the member.</summary>
public sealed class HomeState06() : HomeState(HomeStateId.MemberEat, PanelId.Eat);
