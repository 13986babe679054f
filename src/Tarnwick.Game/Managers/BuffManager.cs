using Tarnwick.Foundation;
using Tarnwick.Net;

namespace Tarnwick.Managers;

/// <summary>The skill instances and buff countdowns the server last sent for the home.</summary>
public sealed class BuffManager : LazySingleton<BuffManager>
{
    public BuffStateRecord State { get; private set; } = new();

    public event Action? BuffsChanged;

    public void SetServerBuffs(BuffStateRecord state)
    {
        State = state ?? new BuffStateRecord();
        BuffsChanged?.Invoke();
    }
}
