using Ironshift.Engine.Scenes;
using Ironshift.Game.Motorbike;

namespace Ironshift.Content.Scenes.Bike;

/// <summary>One built bike: its root, its full drive (none on the scooter) and the on-board views the C key cycles through.</summary>
internal sealed record BikeParts(SceneObject Root, MotorControl? Control, List<SceneObject> Views);
