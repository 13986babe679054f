using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Map.Editor;

/// <summary>A list button of the editor: a caption, a value, and a callback given both on click.</summary>
public sealed class MapEditor_ItemBtn : Component
{
    public Action<string, string>? callback;
    public RectTransform? _rectTrans;
    public Text? _btnText;
    public string label = "";
    public string value = "";

    protected override void Awake() => GameObject.GetComponent<Button>()?.OnClick.Add(OnClick);

    public void Setup(string label, string value, float y, Action<string, string>? callback)
    {
        this.label = label;
        this.value = value;
        this.callback = callback;
        if (_btnText is not null) _btnText.Value = label;
        if (_rectTrans is not null) _rectTrans.AnchoredPosition = new Vector2(0, y);
    }

    public void OnClick() => callback?.Invoke(label, value);
}
