namespace Tarnwick.Platform.Audio;

/// <summary>One call the silent backend received, for tests and headless runs to inspect.</summary>
public sealed record AudioCall(string Kind, string Clip, float Volume, float Pan, bool Loop, int Voice);
