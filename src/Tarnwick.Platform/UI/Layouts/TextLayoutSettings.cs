namespace Tarnwick.Platform.UI.Layouts;

/// <summary>The style inputs of a text layout.</summary>
internal readonly record struct TextLayoutSettings(
    float FontSize,
    bool RichText,
    TextAnchor Alignment,
    HorizontalWrapMode Wrap,
    VerticalWrapMode Vertical,
    float LineSpacing,
    bool BestFit,
    float MinSize,
    float MaxSize);
