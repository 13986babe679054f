/*
 * Holds one name and its on/off state, and reports a click to the owner through a callback. The
 * owner calls Setup after creating the button, then SetSelected to show the starting state.
 */
using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Map.Editor;

/// <summary>A toggle button of the candidate panel: one object name, tinted while it is a candidate.</summary>
public sealed class MapEditor_RandomItemBtn : Component
{
    public static readonly Color SelectedTint = new(1f, 0.5f, 0.5f, 1f);

    public Action<string, bool>? callback;
    public RectTransform? _rectTrans;
    public Text? _btnText;
    public Image? _img;
    public bool selected;
    public string name = "";

    protected override void Awake()
    {
        // An image assigned beforehand wins; the lookup only fills a gap.
        _img ??= GameObject.GetComponent<Image>();
        GameObject.GetComponent<Button>()?.OnClick.Add(OnClick);
    }

    public void Setup(string name, float y, Action<string, bool>? callback)
    {
        this.callback = callback;
        this.name = name;
        if (_btnText is not null) _btnText.Value = name;
        if (_rectTrans is not null) _rectTrans.AnchoredPosition = new Vector2(0, y);
    }

    /// <summary>
    /// Does not invoke the callback, so the owner can show a state without triggering an edit.
    /// </summary>
    public void SetSelected(bool on)
    {
        selected = on;
        if (_img is not null) _img.Color = on ? SelectedTint : Color.White;
    }

    public void OnClick()
    {
        // Flips first, so the callback receives the new state.
        SetSelected(!selected);
        callback?.Invoke(name, selected);
    }
}
