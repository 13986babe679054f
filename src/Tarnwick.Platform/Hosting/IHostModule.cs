namespace Tarnwick.Platform.Hosting;

/// <summary>
/// One part of a host, put on it while the host is built: frame systems, loaders, scenes, templates. The platform's
/// own modules are installed first, in a fixed order, then those of <see cref="HostOptions.Modules"/> in list order.
/// </summary>
public interface IHostModule
{
    void Install(PlatformHost host);
}
