namespace Tarnwick.Platform.Animation;

/// <summary>Something the animation stage advances once a frame while it is enabled on an active object.</summary>
internal interface IAnimated
{
    void Advance(float deltaTime);
}
