namespace Tarnwick.Platform.UI.Layouts;

/// <summary>Whether lines wrap at the rect's width or run past it.</summary>
public enum HorizontalWrapMode { Wrap, Overflow }
