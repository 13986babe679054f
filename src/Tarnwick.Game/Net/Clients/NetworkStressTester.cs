/*
 * Measures lobby round trips by sending timestamped probes and reading the time back from the
 * acknowledgement. While the start button's label says the test runs, Update rolls a chance each
 * frame and lets SendProbe emit one through the lobby's current socket, but only once the sent and
 * received counts agree. OnProbeAnswered turns the returned timestamp into a ping, stores it in
 * the ring and rebuilds the statistics text, which StatusText joins with fresh frame figures on
 * every running frame.
 */
using System.Globalization;
using System.Text;
using Tarnwick.Foundation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.Net.Clients;

/// <summary>
/// A debug overlay (laid out by <c>NetworkStressTesterBuilder</c>) that loads the lobby connection with probes of random size and shows how long
/// each takes to be answered: the last, largest and smallest pings, and the spread of the last
/// thousand over seven buckets.
/// </summary>
public sealed class NetworkStressTester : Singleton<NetworkStressTester>
{
    public const string ProbeEvent = "StressTestMsgUp";
    const int RingSize = 1000;
    const string Dashes = "\n---------------------------------------------------------";

    public Text? statusText;
    public InputField? percentInput;
    public InputField? minSizeInput;
    public InputField? maxSizeInput;
    public Button? startButton;
    public Text? startLabel;
    public Toggle? threadToggle;
    public Toggle? poolToggle;

    public int sentCount;
    public int receivedCount;
    public int overLimitCount;
    /// <summary>
    /// Negative means no ping measured yet; OnProbeAnswered relies on that to let the first ping
    /// set both extremes.
    /// </summary>
    public double lastPing = -1;
    public double maxPing = -1;
    public double minPing = -1;
    public float maxFrameTime;

    /// <summary>
    /// Latest pings in ms, overwritten in a circle; ringIndex is the next slot to write.
    /// </summary>
    readonly double[] ring = new double[RingSize];
    int ringIndex;

    /// <summary>Upper bound of each bucket in ms; the last takes everything above 300.</summary>
    public static readonly float[] BucketBounds = [50, 100, 150, 200, 250, 300, float.MaxValue];

    /// <summary>
    /// Matched to BucketBounds by index, so a bucket added or removed must change both arrays.
    /// </summary>
    public static readonly string[] BucketLabels =
        ["[ 0~50ms ]", "[ 51~100ms ]", "[ 101~150ms ]", "[ 151-200ms ]", "[ 201~250ms ]", "[ 251ms~300ms ]", "[ 301~ms ]"];

    public readonly int[] bucketCounts = new int[BucketBounds.Length];

    /// <summary>The statistics part of the status text, as of the last answer.</summary>
    public string StatisticsText { get; private set; } = string.Empty;

    /// <summary>
    /// The label text is itself the running state: anything but "Start" counts as running, and a
    /// missing label as stopped.
    /// </summary>
    public bool IsRunning => startLabel != null && startLabel.Value != "Start";

    // The controls are bound after the component is attached, so they are read at start.
    protected override void Start()
    {
        var settings = GameObject.Host.Settings;
        if (settings.HasKey("TheIndiHiThreadToggle"))
        {
            // Without a stored key the transport keeps its current setting. Any nonzero value
            // turns this one on, whereas the pool setting below needs a positive one.
            bool own = settings.GetInt("TheIndiHiThreadToggle") != 0;
            if (threadToggle != null) threadToggle.SetSilently(own);
            TransportSettings.SetThreadSwitches(own, own);
        }

        if (settings.HasKey("TheIncNumMinThreadToggle"))
        {
            bool more = settings.GetInt("TheIncNumMinThreadToggle") > 0;
            if (poolToggle != null) poolToggle.SetSilently(more);
            TransportSettings.SetMinThreadPoolSize(more ? 12 : -1);
        }

        startButton?.OnClick.Add(() =>
        {
            if (startLabel != null) startLabel.Value = IsRunning ? "Start" : "Stop";
        });
    }

    protected override void Update()
    {
        // Stopping leaves the last status text on screen, and an answer still under way is counted
        // when it comes.
        if (!IsRunning) return;
        maxFrameTime = Math.Max(maxFrameTime, GameObject.Host.Time.UnscaledDeltaTime);
        SocketClientManager? socket = LobbyClient.Instance.GetSocket();
        int percent = ReadNumber(percentInput, 10);
        // The chance is rolled per frame, so a higher frame rate tries more often; 0 percent or
        // less never sends.
        if (socket != null && GameObject.Host.Random.Next(0, 99) < percent && sentCount == receivedCount)
        {
            SendProbe(socket);
        }

        if (statusText != null) statusText.Value = StatusText();
    }

    void SendProbe(SocketClientManager socket)
    {
        int min = ReadNumber(minSizeInput, 1);
        int max = ReadNumber(maxSizeInput, 65000);
        // Unless the maximum exceeds the minimum, the minimum is the fixed size: 500 and 100 give
        // 500.
        int size = max > min ? GameObject.Host.Random.Next(min, max) : Math.Max(0, min);
        var packet = new PacketBuilder();
        // The timestamp goes first because OnProbeAnswered reads it at position 0 of the reply.
        packet.AddLong(NowTicks());
        packet.AddInt(size);
        packet.AddBlob(new byte[size]);
        socket.Emit(ProbeEvent, packet, OnProbeAnswered);
        sentCount++;
    }

    void OnProbeAnswered(List<object?> reply)
    {
        // Both times are ticks of the same clock, 10,000 to the millisecond: a difference of
        // 1,234,500 gives 123.45 ms.
        double ping = (NowTicks() - reply.GetLong(0)) / (double)TimeSpan.TicksPerMillisecond;
        receivedCount++;
        if (ping > 300) overLimitCount++;
        lastPing = ping;
        maxPing = maxPing < 0 ? ping : Math.Max(maxPing, ping);
        minPing = minPing < 0 ? ping : Math.Min(minPing, ping);
        ring[ringIndex] = ping;
        ringIndex = (ringIndex + 1) % RingSize;
        StatisticsText = Statistics();
    }

    string Statistics()
    {
        // Until the ring has filled, only its first receivedCount slots hold pings; the count must
        // therefore rise before this runs.
        int n = Math.Min(RingSize, receivedCount);
        // Sorting a copy keeps the ring's write order, and leaves the pool's minimum first and
        // maximum last.
        var pool = ring.AsSpan(0, n).ToArray();
        Array.Sort(pool);
        // Counts are rebuilt from the whole pool each time, so pings overwritten in the ring drop
        // out of them.
        Array.Clear(bucketCounts);
        double sum = 0;
        foreach (double ping in pool)
        {
            sum += ping;
            for (int b = 0; b < BucketBounds.Length; b++)
            {
                // The first bound not below the ping wins: 50 falls in the first bucket, 50.4 in
                // the second.
                if (BucketBounds[b] >= ping)
                {
                    bucketCounts[b]++;
                    break;
                }
            }
        }

        var text = new StringBuilder();
        text.Append(Dashes);
        text.Append("\nLast Ping: ").Append(F(lastPing)).Append(" ms");
        text.Append("\nMaximum Ping: ").Append(F(maxPing)).Append(" ms");
        text.Append("\nMinimum Ping: ").Append(F(minPing)).Append(" ms");
        text.Append("\n # of Pings: ").Append(receivedCount.ToString(CultureInfo.InvariantCulture));
        text.Append("\n # of Pings over 300ms: ").Append(overLimitCount.ToString(CultureInfo.InvariantCulture));
        text.Append(Dashes);
        text.Append("\nAverage Ping in Pool: ").Append(F(n > 0 ? sum / n : 0)).Append(" ms");
        text.Append("\nMaximum Ping in Pool: ").Append(F(n > 0 ? pool[^1] : 0)).Append(" ms");
        text.Append("\nMinimum Ping in Pool: ").Append(F(n > 0 ? pool[0] : 0)).Append(" ms");
        for (int b = 0; b < BucketLabels.Length; b++)
        {
            text.Append("\n # Pings ").Append(BucketLabels[b]).Append(": ").Append(bucketCounts[b].ToString(CultureInfo.InvariantCulture));
        }

        text.Append(Dashes);
        return text.ToString();
    }

    // The socket library reports no send or receive timings and no status line: they show as 0 and empty.
    string StatusText()
    {
        var time = GameObject.Host.Time;
        float fps = time.UnscaledDeltaTime > 0 ? 1f / time.UnscaledDeltaTime : 0f;
        return "FPS: " + F(fps) + ", MaxDeltaTime: " + F(maxFrameTime * 1000) + "ms"
            + "\n" + DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)
            + "\n Send diff: " + F(0) + " ms, " + F(0) + " ms"
            + "\n Recv diff: " + F(0) + " ms, " + F(0) + " ms"
            + "\n" + StatisticsText;
    }

    /// <summary>
    /// Monotonic time keeps a change of the system clock out of the pings.
    /// </summary>
    long NowTicks() => (long)(GameObject.Host.Clock.MonotonicSeconds * TimeSpan.TicksPerSecond);

    /// <summary>
    /// Empty or non-integer text such as "12.5" yields the fallback.
    /// </summary>
    static int ReadNumber(InputField? field, int fallback) =>
        field != null && int.TryParse(field.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : fallback;

    static string F(double value) => value.ToString("0.00", CultureInfo.InvariantCulture);
}
