using Castaway.Engine.Maths;
using Castaway.Engine.Objects;
using Castaway.Engine.UI;

namespace Castaway;

/// <summary>A single text line that fades from white to transparent and destroys its object after a few seconds.</summary>
public class Message : Component
{
    /// <summary>The line that fades.</summary>
    public UiText message = null!;

    private readonly float timeToDestroy = 5f;

    private float lifeTime;

    protected override void OnCreate() => Engine.Destroy(Object, timeToDestroy);

    protected override void OnPhysicsStep()
    {
        lifeTime += Time.FrameTime;
        message.Colour = Colour.Lerp(Colour.White, Colour.Clear, lifeTime / timeToDestroy);
    }
}
