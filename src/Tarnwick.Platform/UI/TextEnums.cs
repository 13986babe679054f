namespace Tarnwick.Platform.UI;

/// <summary>Where a label's lines sit inside its rect.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>Whether lines wrap at the rect's width or run past it.</summary>
public enum HorizontalWrapMode { Wrap, Overflow }

/// <summary>Whether lines below the rect are dropped or drawn anyway.</summary>
public enum VerticalWrapMode { Truncate, Overflow }
