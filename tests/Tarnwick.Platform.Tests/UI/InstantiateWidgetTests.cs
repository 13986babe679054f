/*
 * Builds widget trees, clones them with EngineObject.Instantiate and compares clone and source.
 * Plain settings must carry over, references to objects inside the tree must point at their
 * copies, and a reference to something outside it, the animator controller, must stay shared. Each
 * test then changes the clone to show that the source keeps its own state.
 */
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.Platform.Tests.UI;

/// <summary>List items are cloned from templates: a copy must look and behave like its source.</summary>
public class InstantiateWidgetTests : UiTest
{
    [Fact]
    public void A_copied_widget_tree_keeps_its_settings_and_its_wiring()
    {
        var canvas = NewCanvas();
        var slot = Box(canvas.GameObject, "Slot", 300, 120).GameObject;
        var image = slot.AddComponent<Image>();
        image.Color = new Color(0.2f, 0.4f, 0.6f);
        image.Type = ImageType.Filled;
        image.Fill = 0.25f;
        var button = slot.AddComponent<Button>();
        button.Interactable = false;
        var label = GameObject.CreateUI("Label", slot).AddComponent<Text>();
        label.Value = "x 12 第一";
        label.FontSize = 31;
        label.RichText = true;
        var group = slot.AddComponent<ToggleGroup>();
        var a = Box(slot, "A", 20, 20).GameObject.AddComponent<Toggle>();
        var b = Box(slot, "B", 20, 20).GameObject.AddComponent<Toggle>();
        a.Group = group;
        b.Group = group;
        // Set before cloning, so the copy has a switched-on toggle whose state and group can be
        // checked.
        b.IsOn = true;
        var row = slot.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 7;
        var controller = new AnimatorController();
        controller.Base.AddState("Idle", null);
        slot.AddComponent<Animator>().Controller = controller;

        var copy = EngineObject.Instantiate(slot, canvas.GameObject);
        var copiedImage = copy.GetComponent<Image>()!;
        Assert.Equal((image.Color, ImageType.Filled, 0.25f), (copiedImage.Color, copiedImage.Type, copiedImage.Fill));
        Assert.False(copy.GetComponent<Button>()!.Interactable);
        // The test never assigns a target graphic: the button took the image on its own object.
        // The clone must refer to the copied image, or its tint would land on the source.
        Assert.Same(copiedImage, copy.GetComponent<Button>()!.TargetGraphic);
        var copiedLabel = copy.Find("Label")!.GetComponent<Text>()!;
        Assert.Equal(("x 12 第一", 31f, true), (copiedLabel.Value, copiedLabel.FontSize, copiedLabel.RichText));
        Assert.Equal(7f, copy.GetComponent<HorizontalLayoutGroup>()!.Spacing);
        Assert.Same(controller, copy.GetComponent<Animator>()!.Controller);

        // The copied toggles belong to the copied group, and only to it.
        var copiedGroup = copy.GetComponent<ToggleGroup>()!;
        var ca = copy.Find("A")!.GetComponent<Toggle>()!;
        var cb = copy.Find("B")!.GetComponent<Toggle>()!;
        Assert.Same(copiedGroup, ca.Group);
        Assert.True(cb.IsOn);
        ca.IsOn = true;
        Assert.False(cb.IsOn);
        Assert.True(b.IsOn); // the source is untouched
        // Two in each group: copies that also joined the source group would bring it to four.
        Assert.Equal(2, copiedGroup.Toggles.Count);
        Assert.Equal(2, group.Toggles.Count);
    }

    [Fact]
    public void A_copied_button_tints_its_other_graphics_by_its_own_state()
    {
        var canvas = NewCanvas();
        var back = Box(canvas.GameObject, "Button", 200, 60).GameObject;
        back.AddComponent<Image>();
        var button = back.AddComponent<Button>();
        var face = Box(back, "Face", 190, 50).GameObject.AddComponent<Image>();
        var caption = GameObject.CreateUI("Caption", back).AddComponent<Text>();
        // Face and caption are extra graphics that follow the button's state, and the clone's
        // links to them must lead to its own children.
        button.TintAlso(face);
        button.TintAlso(caption);

        var copy = EngineObject.Instantiate(back, canvas.GameObject);
        copy.GetComponent<Button>()!.Interactable = false;
        var off = button.DisabledTint;
        // Faded with white at full strength returns just the tint, or white when there is none, so
        // it reveals the state the graphic was given.
        Assert.Equal(off, copy.Find("Face")!.GetComponent<Image>()!.Faded(Color.White, 1f));
        Assert.Equal(off, copy.Find("Caption")!.GetComponent<Text>()!.Faded(Color.White, 1f));
        // The source keeps its own state.
        Assert.Equal(Color.White, face.Faded(Color.White, 1f));
        Assert.Equal(Color.White, caption.Faded(Color.White, 1f));
    }
}
