namespace Tarnwick.Foundation;

/// <summary>One instance of a plain class per host, created by the accessor on first use and never replaced.</summary>
public abstract class LazySingleton<T> where T : class, new()
{
    sealed class Slot
    {
        public T? Instance;
    }

    /// <summary>The host's one <typeparamref name="T"/>; a failing constructor leaves it empty so the next access tries again.</summary>
    public static T Instance
    {
        get
        {
            var slot = PlatformHost.Current.State<Slot>();
            return slot.Instance ??= new T();
        }
    }

    /// <summary>True once the host's instance exists.</summary>
    public static bool HasInstance => PlatformHost.Current.State<Slot>().Instance is not null;
}
