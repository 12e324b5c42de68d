using System.Numerics;
using Ironshift.Engine.Rendering;

namespace Ironshift.Content.Models;

/// <summary>
/// One of the four vehicles as meshes: the painted body (slots: main colour, accent, dark trim), the glass and
/// lamps (slots: glass, headlamp, tail lamp), one wheel mesh (slots: tyre, hub) and where the wheels sit, front
/// pair first. The hover tank has no wheels.
/// </summary>
public sealed record VehicleModel(Mesh Body, Mesh Details, Mesh? Wheel, IReadOnlyList<Vector3> WheelPlaces, float WheelRadius)
{
    public const int MainSlot = 0;
    public const int AccentSlot = 1;
    public const int TrimSlot = 2;
    public const int GlassSlot = 0;
    public const int LampSlot = 1;
    public const int TailSlot = 2;
    public const int TyreSlot = 0;
    public const int HubSlot = 1;
}
