/*
 * A Recorder whose order of -10 puts its frame hooks before a plain Recorder's.
 */
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Tests.Core;

[ExecutionOrder(-10)]
public sealed class EarlyRecorder : Recorder;
