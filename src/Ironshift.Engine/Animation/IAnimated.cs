namespace Ironshift.Engine.Animation;

/// <summary>Something the animation system advances each frame.</summary>
internal interface IAnimated
{
    int SystemSlot { get; set; }

    void Advance(float delta);
}
