using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Interface;

/// <summary>
/// Marks a loading card. While one is shown a scene change is on its way, and no ad holds it up: game time goes on
/// under an ad card (unless it is a video the player asked for), so the change comes on its own timer.
/// </summary>
public sealed class LoadingScreen : Component
{
    protected internal override void OnActivated() => World!.Systems.Interface.LoadingScreens++;

    protected internal override void OnDeactivated() => World!.Systems.Interface.LoadingScreens--;
}
