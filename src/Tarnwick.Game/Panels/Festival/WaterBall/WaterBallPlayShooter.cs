using System.Collections;
using System.Globalization;
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Routines;
using Tarnwick.Platform.UI;
using Tarnwick.Platform.UI.Events;
using Tarnwick.Platform.UI.Widgets;
using Tarnwick.UI;

namespace Tarnwick.Panels.Festival.WaterBall;

/// <summary>
/// The throwing area of the water-ball game: a press starts charging the power gauge and shows the aim cursor, drags
/// move the cursor, and letting go throws a pooled ball toward the release point with the power charged. Holding past
/// the top of the gauge overheats it: the gauge empties, an explosion plays and shooting waits for it to end. It also
/// shows the time left and a splash wherever a ball lands; the counters and score labels it carries are the panel's.
/// </summary>
public sealed class WaterBallPlayShooter : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public const string ExplodeState = "Summer_Play_Explode";
    public const float SlowChargeFrom = 0.85f;

    public Text? timeText;
    public Image? powerGauge;
    public GameObject? explosionObject;
    public Animator? explosionAnimator;
    public float power;
    public bool shootingEnabled;
    public bool charging;
    public RectTransform? aimCursor;
    public GameObject? splashTemplate;
    public List<GameObject>? splashPool;
    public WaterBallPlayBall? ballTemplate;
    public List<WaterBallPlayBall>? ballPool;

    public Text? scoreLabel;
    public Animator? hitCountAnimator;
    public GameObject? streakBadge;
    public Text? streakLabel;
    public GameObject? hitCountBadge;
    public Text? hitCountLabel;

    /// <summary>The shooter's panel, whose raycast blocking it clears while it plays.</summary>
    public UIManager? manager;

    readonly Action<Vector2> onBallLanded;

    public WaterBallPlayShooter() => onBallLanded = OnBallLanded;

    public bool IsOverheated { get; private set; }

    public void ResetForPlay()
    {
        ballPool = [];
        splashPool = [];
        manager?.SetRaycastBlocking(true);
        aimCursor?.GameObject.SetActive(false);
        SetPower(0f);
        shootingEnabled = false;
        charging = false;
    }

    public void SetShootingEnabled(bool enabled)
    {
        shootingEnabled = enabled;
        if (!enabled) charging = false;
    }

    /// <summary>Destroys every pooled ball and splash; balls in flight go with them and never land.</summary>
    public void ClearPools()
    {
        if (ballPool is not null)
        {
            foreach (var ball in ballPool) EngineObject.DestroyNow(ball.GameObject);
            ballPool = null;
        }
        if (splashPool is not null)
        {
            foreach (var splash in splashPool) EngineObject.DestroyNow(splash);
            splashPool = null;
        }
    }

    public void Shutdown()
    {
        ClearPools();
        manager?.SetRaycastBlocking(false);
    }

    public void SetPower(float value)
    {
        if (powerGauge is not null) powerGauge.Fill = value;
        power = value;
    }

    public float GetPower() => power;

    /// <summary>The time left as minutes and seconds, two digits each at least: 65.9 → "01:05".</summary>
    public static string TimeText(float seconds)
    {
        var whole = (int)seconds;
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1}", (whole / 60).ToString("D2", CultureInfo.InvariantCulture),
            (whole % 60).ToString("D2", CultureInfo.InvariantCulture));
    }

    // The time texts of whole seconds 0 to the longest game this shooter has shown, made the first time a game shows
    // its length, so the ticks of a game make no text. Kept by the shooter, so a new panel starts without them.
    string[] timeTexts = [];

    public void SetTimeText(float seconds)
    {
        if (timeText is null) return;
        var whole = (int)seconds;
        if (whole < 0 || whole > 100_000)
        {
            timeText.Value = TimeText(seconds);
            return;
        }
        if (whole >= timeTexts.Length)
        {
            var texts = new string[whole + 1];
            for (var i = 0; i < texts.Length; i++) texts[i] = i < timeTexts.Length ? timeTexts[i] : TimeText(i);
            timeTexts = texts;
        }
        timeText.Value = timeTexts[whole];
    }

    protected override void Update()
    {
        if (!charging) return;
        var dt = Time.DeltaTime;
        var next = power <= SlowChargeFrom ? power + dt : power + dt * 0.5f;
        if (next <= 1f)
        {
            SetPower(next);
            return;
        }
        SetPower(0f);
        shootingEnabled = false;
        charging = false;
        aimCursor?.GameObject.SetActive(false);
        StartRoutine(Overheat());
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!shootingEnabled) return;
        charging = true;
        if (aimCursor is null || !Ui.ScreenToWorldInRect(aimCursor, eventData.Position, eventData.PressCamera, out var world)) return;
        aimCursor.GameObject.SetActive(true);
        aimCursor.Position = world;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!shootingEnabled || aimCursor is null) return;
        if (Ui.ScreenToWorldInRect(aimCursor, eventData.Position, eventData.PressCamera, out var world)) aimCursor.Position = world;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!shootingEnabled || !charging) return;
        charging = false;
        if (TakeBall() is not { } ball) return;
        var world = Vector3.Zero;
        if (ballTemplate?.Transform is RectTransform rect) Ui.ScreenToWorldInRect(rect, eventData.Position, eventData.PressCamera, out world);
        ball.SetLaunchX(world);
        ball.Throw(world, power);
        aimCursor?.GameObject.SetActive(false);
        StartRoutine(DrainGauge(true));
    }

    public WaterBallPlayBall? TakeBall()
    {
        if (ballPool is null || ballTemplate is null) return null;
        foreach (var pooled in ballPool)
        {
            if (pooled.GameObject.ActiveSelf) continue;
            ResetPooledObject(pooled.GameObject);
            return pooled;
        }
        var ball = EngineObject.Instantiate(ballTemplate, ballTemplate.GameObject.Parent);
        ResetPooledObject(ball.GameObject);
        ball.Landed += onBallLanded;
        ballPool.Add(ball);
        return ball;
    }

    public GameObject? TakeSplash()
    {
        if (splashPool is null || splashTemplate is null) return null;
        var splash = splashPool.Find(s => !s.ActiveSelf);
        if (splash is null)
        {
            splash = EngineObject.Instantiate(splashTemplate, splashTemplate.Parent);
            splashPool.Add(splash);
        }
        splash.SetActive(true);
        splash.MoveToFirst();
        return splash;
    }

    public static void ResetPooledObject(GameObject pooled)
    {
        pooled.SetActive(true);
        pooled.MoveToFirst();
        pooled.Transform.LocalPosition = Vector3.Zero;
        pooled.Transform.LocalScale = Vector3.One;
    }

    void OnBallLanded(Vector2 point)
    {
        if (TakeSplash() is { } splash) splash.Transform.Position = new Vector3(point.X, point.Y, 0f);
    }

    IEnumerator DrainGauge(bool reEnable)
    {
        if (reEnable) SetShootingEnabled(false);
        while (power > 0f)
        {
            SetPower(Math.Clamp(power - 2f * Time.DeltaTime, 0f, 1f));
            yield return null;
        }
        if (reEnable) SetShootingEnabled(true);
    }

    IEnumerator Overheat()
    {
        IsOverheated = true;
        SetShootingEnabled(false);
        RoutineHandle[] waits = [StartRoutine(PlayExplosion()), StartRoutine(DrainGauge(false))];
        foreach (var handle in waits) yield return handle;
        SetShootingEnabled(true);
        IsOverheated = false;
    }

    IEnumerator PlayExplosion()
    {
        explosionObject?.SetActive(true);
        explosionAnimator?.Play(ExplodeState, 0, 0f);
        while (!explosionAnimator.IsAnimatorFinished(ExplodeState)) yield return null;
        explosionObject?.SetActive(false);
    }
}
