/*
 * Tells whether a background task is still going; every value but Running counts as done.
 */
using System.Collections;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Routines;

public enum BackgroundTaskState { Running, Done, Failed, Cancelled }
