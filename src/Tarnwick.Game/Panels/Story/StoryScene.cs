using System.Numerics;
using Tarnwick.Data;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.Panels.Story;

/// <summary>
/// The pictures behind a story's lines: each line puts its own scene object ("StoryEvent/" and the line key) under
/// the holder; the one before gets "Next" and leaves over it, and the one before that is removed.
/// </summary>
public sealed class StoryScene
{
    public GameObject? previous;
    public GameObject? current;

    public void ShowLine(GameObject? holder, string key)
    {
        if (previous is not null) EngineObject.Destroy(previous);
        previous = null;
        if (current is not null)
        {
            previous = current;
            previous.GetComponent<Animator>()?.SetTrigger("Next");
        }
        current = null;
        if (holder is not null && ResourcePathHelper.Load<GameObject>("StoryEvent/" + key) is { } template)
        {
            current = EngineObject.Instantiate(template, holder);
            current.Transform.LocalScale = Vector3.One;
            current.Transform.LocalPosition = Vector3.Zero;
        }
        else
        {
            Log.Warning($"story line {key} has no scene object StoryEvent/{key}; the line is shown without a picture");
        }
        previous?.MoveToLast();
    }

    public void Clear()
    {
        if (previous is not null) EngineObject.Destroy(previous);
        if (current is not null) EngineObject.Destroy(current);
        previous = current = null;
    }
}
