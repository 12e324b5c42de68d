using Ironshift.Engine.Data;

namespace Ironshift.Content.Scenes;

/// <summary>assets/tuning/garage.json: how the four vehicles of the garage differ beyond their looks and speed.</summary>
[DataRecord("garage")]
public sealed record GarageTuning : IDataChecked
{
    public const string AssetPath = "tuning/garage.json";

    public required IReadOnlyList<VehicleStats> Vehicles { get; init; }

    /// <summary>The stats of a vehicle of the shop; the middle of each scale for one the file does not list.</summary>
    public VehicleStats For(int vehicle) => vehicle >= 0 && vehicle < Vehicles.Count ? Vehicles[vehicle] : new VehicleStats { Armour = 3, Firepower = 1 };

    public void Check(DataCheck check)
    {
        if (Vehicles.Count != 4)
        {
            throw check.Refuse("vehicles", $"lists {Vehicles.Count} vehicles; the garage has 4");
        }
    }
}

/// <summary>One vehicle's armour (1-5) and firepower (1-3).</summary>
[DataRecord("vehicle")]
public sealed record VehicleStats : IDataChecked
{
    public required int Armour { get; init; }

    public required int Firepower { get; init; }

    /// <summary>What a hit costs the car, against a car of armour 3.</summary>
    public float DamageScale => 1f - (0.25f * (Armour - 3));

    public void Check(DataCheck check)
    {
        check.InRange("armour", Armour, 1, 5);
        check.InRange("firepower", Firepower, 1, 3);
    }
}
