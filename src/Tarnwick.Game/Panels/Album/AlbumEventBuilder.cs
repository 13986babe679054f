/*
 * Assembles the object tree of the album's story player and hands its parts to a Panel_AlbumEvent.
 * Both public entries share one Build, where the mode picks the ribbon's colours and the animator
 * states and is stored on the panel for its own use at opening. No click handler is attached here:
 * the panel does that in OnInit and skips a button whose field is null, so the fields must be
 * filled before OnInit runs.
 */
using System.Numerics;
using Tarnwick.Panels.Story;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Album;

/// <summary>
/// The album's story player in its two looks: the stories' page ("Library_Event") and the travels' page
/// ("Library_Travel", whose animator holds its opening state when told to end, so the close waits on that state).
/// </summary>
public static class AlbumEventBuilder
{
    public static GameObject BuildEvent(string name) => Build(name, AlbumEventMode.Event);

    public static GameObject BuildTravel(string name) => Build(name, AlbumEventMode.Memory);

    static GameObject Build(string name, AlbumEventMode mode)
    {
        var root = UiKit.PanelRoot(name);
        var panel = root.AddComponent<Panel_AlbumEvent>();
        panel.mode = mode;
        UiKit.Blocker(root);
        var (stage, holder) = StoryStageBuilder.Stage(root);
        panel.sceneHolder = holder;
        var ribbon = UiKit.Bordered(stage, "TitleTab", mode == AlbumEventMode.Memory ? Theme.Primary : Theme.Accent,
            mode == AlbumEventMode.Memory ? Theme.PrimaryDark : Theme.AccentDark, Theme.FrameRadius - 6, 4);
        ribbon.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, 30), new Vector2(440, Theme.HeaderHeight), new Vector2(0.5f, 1));
        panel.titleText = StoryEventBuilder.Caption(ribbon.GameObject);
        panel.closeButton = UiKit.CloseButton(stage);
        var (box, body, next, nextCaption) = StoryStageBuilder.Dialogue(root);
        panel.bodyText = body;
        panel.nextButton = next;
        panel.nextCaption = nextCaption;
        // Next and End share the dialogue box; End stays hidden until the panel has no further
        // line to show.
        var (end, endCaption) = UiKit.Button(box.Find("Body")!, "End", ButtonKind.Primary);
        end.GameObject.RectTransform!.Place(new Vector2(1, 0), Vector2.Zero, new Vector2(220, Theme.ButtonHeight), new Vector2(1, 0));
        end.GameObject.SetActive(false);
        panel.endButton = end;
        panel.endCaption = endCaption;
        // For Memory, StatesOf returns the same state as start and end, so null is passed instead
        // of naming it twice; Event passes UI_Library_Event_End.
        var (start, finish) = Panel_AlbumEvent.StatesOf(mode);
        panel.animator = StoryStageBuilder.Look(root, name, start, mode == AlbumEventMode.Memory ? null : finish);
        return root;
    }
}
