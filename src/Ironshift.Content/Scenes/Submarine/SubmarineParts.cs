using Ironshift.Engine.Scenes;
using Ironshift.Game.Submarine;

namespace Ironshift.Content.Scenes.Submarine;

/// <summary>The player's boat and the behaviours on it, as the HUD and the menus wire them.</summary>
internal sealed record SubmarineParts(SceneObject Boat, SubmarineController Controller, Weapons Weapons, DamageController Hull, LeakController Leaks);
