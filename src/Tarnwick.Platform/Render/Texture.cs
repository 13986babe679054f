namespace Tarnwick.Platform.Render;

/// <summary>
/// Pixels held on the CPU. Backends keep their own copy (a GPU texture in the window) and refresh it when
/// <see cref="Version"/> changes, so code that edits pixels only has to call <see cref="MarkChanged"/>.
/// </summary>
public abstract class Texture
{
    protected Texture(int width, int height, string name)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"texture {name}: size {width}x{height}");
        }
        Width = width;
        Height = height;
        Name = name;
    }

    public int Width { get; }
    public int Height { get; }
    public string Name { get; }
    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;

    /// <summary>Bumped on every pixel change; backends compare it with what they uploaded.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public override string ToString() => $"{Name} ({Width}x{Height})";
}
