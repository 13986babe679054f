namespace Tarnwick.Platform.Routines;

/// <summary>Markers a background task yields to move its next steps between the main thread and a worker.</summary>
public static class ThreadMarkers
{
    public static readonly object ToMainThread = new Marker("ToMainThread");
    public static readonly object ToWorkerThread = new Marker("ToWorkerThread");

    sealed record Marker(string Name)
    {
        public override string ToString() => Name;
    }
}
