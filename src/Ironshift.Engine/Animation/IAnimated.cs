namespace Ironshift.Engine.Animation;

/// <summary>Something the animation system advances each frame.</summary>
internal interface IAnimated : ISlotted
{
    void Advance(float delta);
}
