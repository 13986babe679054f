namespace Tarnwick.Panels.Teaching;

/// <summary>The teaching pages to show, as 0-based indexes into the window's pages, in the order given.</summary>
public sealed record TeachingArgs(IReadOnlyList<int> Pages);
