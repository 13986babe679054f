using System.Collections.Concurrent;
using System.Reflection;

namespace Tarnwick.Platform.Core;

/// <summary>Receives a synchronised field's new value by name; each type keeps its own handler table.</summary>
public interface ISyncFieldListener
{
    void OnSync(string name, object? value);
}
