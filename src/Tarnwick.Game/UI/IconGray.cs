using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.UI;

/// <summary>
/// The gray state both item icons share: a change switches the picture's grayscale effect and then gives one frame
/// with the picture hidden and one with it shown, the effect re-applied on both.
/// </summary>
public abstract class IconGray : Component
{
    public Image? iconImage;
    public bool isGray;
    public int grayRefreshStep;

    public void SetGray(bool gray)
    {
        if (gray == isGray) return;
        if (Effect is { } effect) effect.Enabled = gray;
        if (!gray && iconImage is not null) iconImage.Material = null;
        isGray = gray;
        grayRefreshStep = 0;
    }

    GrayscaleEffect? Effect => iconImage?.GetComponent<GrayscaleEffect>();

    protected override void Update()
    {
        if (grayRefreshStep is not (0 or 1) || iconImage is null) return;
        iconImage.GameObject.SetActive(grayRefreshStep == 1);
        Effect?.Apply();
        grayRefreshStep++;
    }

    protected override void OnDisable()
    {
        if (isGray) grayRefreshStep = 0;
    }
}
