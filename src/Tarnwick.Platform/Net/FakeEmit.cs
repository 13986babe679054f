using Tarnwick.Platform.Core;
using Tarnwick.Platform.Routines;

namespace Tarnwick.Platform.Net;

/// <summary>One event sent through a <see cref="FakeSocketConnection"/>.</summary>
public sealed record FakeEmit(string Name, IReadOnlyList<object> Args, Action<SocketAck>? Ack);
