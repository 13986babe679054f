/*
 * Builds the story panel's object tree and connects it to the fields of Panel_StoryEvent. The
 * stage, dialogue box and animator come from StoryStageBuilder, while the title tab and log window
 * are put together here. The panel is returned with its log window hidden and its texts left for
 * the panel to fill.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Story;

/// <summary>The story panel: the title tab, the picture stage, the dialogue box with next and log buttons, and the log window.</summary>
public static class StoryEventBuilder
{
    public static GameObject Build(string name)
    {
        var root = UiKit.PanelRoot(name);
        var panel = root.AddComponent<Panel_StoryEvent>();
        UiKit.Blocker(root);
        var (stage, holder) = StoryStageBuilder.Stage(root);
        panel.sceneHolder = holder;
        var ribbon = UiKit.Bordered(stage, "TitleTab", Theme.Accent, Theme.AccentDark, Theme.FrameRadius - 6, 4);
        // Hung from the stage's top edge and raised by 30, so the tab sticks out above the
        // picture.
        ribbon.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, 30), new Vector2(360, Theme.HeaderHeight), new Vector2(0.5f, 1));
        panel.titleText = Caption(ribbon.GameObject);
        var (box, body, next, nextCaption) = StoryStageBuilder.Dialogue(root);
        panel.bodyText = body;
        panel.nextButton = next;
        panel.nextCaption = nextCaption;
        // The log button sits at the bottom left of the dialogue box's child named "Body", so that
        // name has to match what StoryStageBuilder.Dialogue creates.
        var (log, logCaption) = UiKit.Button(box.Find("Body")!, "LogOpen", ButtonKind.Secondary);
        log.GameObject.RectTransform!.Place(new Vector2(0, 0), Vector2.Zero, new Vector2(180, Theme.ButtonHeight), new Vector2(0, 0));
        panel.logOpenButton = log;
        panel.logCaption = logCaption;

        // Added to the root after the stage and dialogue box, so the open log is drawn over them.
        var (window, windowBody, windowTitle) = UiKit.Frame(root, "Log", new Vector2(640, 1000));
        panel.logTitle = windowTitle;
        panel.logCloseButton = UiKit.CloseButton(window);
        var well = UiKit.Well(windowBody, "Lines");
        well.RectTransform.Stretch();
        panel.logText = UiKit.Label(well.GameObject, "Text", Theme.BodySize, Theme.Ink, TextAnchor.UpperLeft);
        panel.logText.RectTransform.Stretch(Theme.Padding);
        // The log gains a paragraph with each line read, so its text may shrink from BodySize down
        // to TinySize to stay inside the well.
        UiKit.Fit(panel.logText, Theme.TinySize);
        panel.logText.RichText = true;
        panel.logWindow = window;
        window.SetActive(false);
        panel.animator = StoryStageBuilder.Look(root, "Event", Panel_StoryEvent.OpeningState, Panel_StoryEvent.EndState);
        return root;
    }

    /// <summary>
    /// Makes the title text for a ribbon, shrinking from TitleSize to no less than SmallSize for
    /// long titles. The outline uses AccentDark, the colour Build gives the ribbon's border.
    /// </summary>
    public static Text Caption(GameObject ribbon)
    {
        var title = UiKit.Fit(UiKit.Label(ribbon, "Title", Theme.TitleSize, Theme.InkOnAccent, TextAnchor.MiddleCenter), Theme.SmallSize);
        title.Bold = true;
        title.RectTransform.Stretch(10);
        title.GameObject.AddComponent<TextOutline>().EffectColor = Theme.AccentDark;
        return title;
    }
}
