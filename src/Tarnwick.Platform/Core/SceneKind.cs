/*
 * Sorts scenes into three kinds; Scene.HooksRun is false only for Templates.
 */
namespace Tarnwick.Platform.Core;

internal enum SceneKind { Normal, Persistent, Templates }
