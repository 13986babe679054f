using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Render;

/// <summary>World drawing in the draw stage, and sprites loaded from content (placeholders where a picture is missing).</summary>
internal sealed class RenderModule : IHostModule
{
    public void Install(PlatformHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var render = new RenderSystem(host);
        host.AddSystem(FrameStage.Draw, render);
        host.Content.RegisterLoader<Sprite>(new SpriteLoader(host, () => render.Font));
    }
}
