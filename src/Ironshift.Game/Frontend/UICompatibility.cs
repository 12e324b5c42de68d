using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Frontend;

/// <summary>Passes a flag from an interface control to the touch-gesture kit's interface-compatibility switch.</summary>
public sealed class UICompatibility : Behaviour
{
    public void SetCompatibility(bool value) => Game.Systems.Interface.TouchKit.InterfaceCompatibility = value;
}
