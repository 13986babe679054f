namespace Tarnwick.Foundation;

/// <summary>A process-wide instance of a plain class, created by the accessor on first use and never replaced.</summary>
public abstract class LazySingleton<T> where T : class, new()
{
    static T? instance;

    /// <summary>The one <typeparamref name="T"/>; a failing constructor leaves it empty so the next access tries again.</summary>
    public static T Instance => instance ??= new T();

    /// <summary>True once the instance exists.</summary>
    public static bool HasInstance => instance is not null;
}
