namespace Tarnwick.UI;

/// <summary>A window that, while open, can take new arguments in place (the notice window and the toast).</summary>
public interface IReShowable
{
    void ReShow(object? args);
}
