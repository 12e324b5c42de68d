using Ironshift.Engine.Rendering;

namespace Ironshift.Content.Scenes.Bike;

/// <summary>What sets one bike apart from the others: its look and its engine.</summary>
internal sealed record BikeDesign(string Name, Rgba Main, Rgba Accent, float Length, float SeatHeight, bool Fairing, bool Windshield, bool HighFender, float Torque, float ShiftTorque, bool ReadyMadeDrive = false)
{
    /// <summary>The bikes: a sports bike, a tourer, a scrambler, a cruiser, and a scooter on the ready-made drive.</summary>
    public static readonly BikeDesign[] All =
    [
        new("FLAME R6 · sports", Rgba.FromHex("#E8412C"), Rgba.FromHex("#FFD23F"), 2.0f, 0.92f, Fairing: true, Windshield: false, HighFender: false, Torque: 130f, ShiftTorque: 190f),
        new("GLACIER · tourer", Rgba.FromHex("#2D7DD2"), Rgba.FromHex("#F4F4F4"), 2.2f, 0.95f, Fairing: true, Windshield: true, HighFender: false, Torque: 120f, ShiftTorque: 170f),
        new("MOSS · scrambler", Rgba.FromHex("#3BB273"), Rgba.FromHex("#1E1E24"), 1.9f, 1.02f, Fairing: false, Windshield: false, HighFender: true, Torque: 115f, ShiftTorque: 165f),
        new("DUSK · cruiser", Rgba.FromHex("#8E44AD"), Rgba.FromHex("#F39C12"), 2.3f, 0.82f, Fairing: false, Windshield: false, HighFender: false, Torque: 125f, ShiftTorque: 175f),
        new("PIP 125 · scooter", Rgba.FromHex("#F4F4F4"), Rgba.FromHex("#2A9D8F"), 1.8f, 0.85f, Fairing: true, Windshield: true, HighFender: false, Torque: 0f, ShiftTorque: 0f, ReadyMadeDrive: true),
    ];
}
