using Tarnwick.Platform.Core;

namespace Tarnwick.Map.Editor;

/// <summary>A red message shown for a few seconds that fades over the last tenth of its time and then hides.</summary>
public sealed class MapEditor_WarningMsg : Component
{
    public Text? _text;
    public float _showDuration = 3f;
    public Color color = new(1f, 0.25f, 0.22f, 1f);
    public float elapsed;
    bool shown;

    protected override void Start()
    {
        // A message shown before the first frame stays up.
        if (shown) return;
        if (_text is not null) _text.Color = color with { A = 0f };
        GameObject.SetActive(false);
    }

    public void Show(string text)
    {
        GameObject.SetActive(true);
        if (_text is not null)
        {
            _text.Value = text;
            _text.Color = color;
        }
        elapsed = 0f;
        shown = true;
    }

    protected override void Update()
    {
        elapsed += Time.DeltaTime;
        var r = elapsed / _showDuration;
        var alpha = r <= 0.9f ? 1f : 1f - (r - 0.9f) / 0.1f;
        if (_text is not null) _text.Color = color with { A = Math.Clamp(alpha, 0f, 1f) };
        if (r >= 1f) GameObject.SetActive(false);
    }
}
