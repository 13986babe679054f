/*
 * A two-way answer to a reachability check; NotReachable is the value an unset field holds.
 */
using System.Reflection;

namespace Tarnwick.Platform.Core;

public enum Reachability { NotReachable, Reachable }
