using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Foundation;

/// <summary>
/// Shows or hides a hidden debug overlay when ten taps land on ten given screen regions in order, each
/// within <see cref="TapWindow"/> seconds of game time of the one before; a wrong tap starts over. At
/// start it applies the WebSocket transport settings the network stress tester stored.
/// </summary>
public sealed class ProfilerCanvas : Singleton<ProfilerCanvas>
{
    public GameObject? debugOverlay;
    int tapStep;
    float tapTimeLeft;
    bool overlayShown;

    public const float TapWindow = 3.0f;

    /// <summary>
    /// The expected region of each tap, as fractions of the screen (x0, y0, x1, y1; y measured up from the
    /// bottom): the four corners clockwise from the top left, the centre, then the left, right, top and
    /// bottom edges, and the centre again.
    /// </summary>
    public static IReadOnlyList<Vector4> TapRegions { get; } =
    [
        new(0f, 0.75f, 0.25f, 1f),
        new(0.75f, 0.75f, 1f, 1f),
        new(0.75f, 0f, 1f, 0.25f),
        new(0f, 0f, 0.25f, 0.25f),
        new(0.35f, 0.35f, 0.65f, 0.65f),
        new(0f, 0f, 0.25f, 1f),
        new(0.75f, 0f, 1f, 1f),
        new(0f, 0.75f, 1f, 1f),
        new(0f, 0f, 1f, 0.25f),
        new(0.35f, 0.35f, 0.65f, 0.65f),
    ];

    /// <summary>Taps of the sequence matched so far, 0–9.</summary>
    public int TapStep => tapStep;

    public bool OverlayShown => overlayShown;

    protected override void Start()
    {
        var settings = GameObject.Host.Settings;
        if (settings.HasKey("TheIndiHiThreadToggle"))
        {
            var own = settings.GetInt("TheIndiHiThreadToggle") != 0;
            TransportSettings.SetThreadSwitches(own, own);
        }

        if (settings.HasKey("TheIncNumMinThreadToggle"))
            TransportSettings.SetMinThreadPoolSize(settings.GetInt("TheIncNumMinThreadToggle"));
    }

    protected override void Update() => ReadTap(GameObject.Host.Time.DeltaTime);

    void ReadTap(float deltaTime)
    {
        var input = GameObject.Host.Input;
        if (input.TouchCount == 1 && input.GetTouch(0).Phase == TouchPhase.Began)
            AdvanceGesture(input.GetTouch(0).Position);
        else if (input.ButtonDown(0))
            AdvanceGesture(input.PointerPosition);

        if (tapTimeLeft > 0f) tapTimeLeft -= deltaTime;
        else tapStep = 0;
    }

    void AdvanceGesture(Vector2 position)
    {
        var app = GameObject.Host.App;
        float width = app.ScreenWidth;
        float height = app.ScreenHeight;
        if (tapStep > 9) return;
        var r = TapRegions[tapStep];
        var fx = width > 0 ? position.X / width : 0f;
        var fy = height > 0 ? position.Y / height : 0f;
        if (fx < r.X || fx > r.Z || fy < r.Y || fy > r.W)
        {
            tapStep = 0;
            return;
        }

        if (tapStep < 9)
        {
            tapStep++;
            tapTimeLeft = TapWindow;
            return;
        }

        overlayShown = !overlayShown;
        SetOverlayVisible(overlayShown);
        tapStep = 0;
        tapTimeLeft = 0f;
    }

    void SetOverlayVisible(bool visible)
    {
        if (debugOverlay.IsAlive()) debugOverlay!.SetActive(visible);
    }
}
