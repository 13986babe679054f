using System.Numerics;

namespace Tarnwick.Platform.Core;

/// <summary>A device that feeds <see cref="InputState"/> once per frame.</summary>
public interface IInputBackend
{
    void Poll(InputState state);
}
