using System.Numerics;

namespace Ironshift.Content.Scenes.FreeMode;

/// <summary>
/// Where free mode's challenges lie. All start from the machine's start crossing (-20, -20). Street gates stand
/// across the road lines (every 60 m from -380); sky gates hang over crossings, clear of the roofs around.
/// </summary>
internal static class FreeModeRoutes
{
    /// <summary>A gate: where it stands (its foot, or its centre in the sky) and the heading it is passed along.</summary>
    public readonly record struct GatePlace(Vector3 At, float Heading);

    /// <summary>Three gates straight up the avenue from the start: a sprint.</summary>
    public static readonly GatePlace[] Drag =
    [
        new(new Vector3(-20f, 0f, 60f), 0f), new(new Vector3(-20f, 0f, 140f), 0f), new(new Vector3(-20f, 0f, 220f), 0f),
    ];

    /// <summary>Coins along the streets for anyone roaming, the first few straight ahead of the start.</summary>
    public static readonly Vector3[] StreetCoins =
    [
        new(-20f, 1.5f, 0f), new(-20f, 1.5f, 12f), new(-20f, 1.5f, 24f), new(-80f, 1.5f, -20f), new(40f, 1.5f, 100f),
        new(100f, 1.5f, -80f), new(-140f, 1.5f, 160f), new(160f, 1.5f, 160f),
    ];

    /// <summary>A lap to the north-east and back along the roads.</summary>
    public static readonly GatePlace[] Street =
    [
        new(new Vector3(-20f, 0f, 40f), 0f), new(new Vector3(-20f, 0f, 160f), 0f), new(new Vector3(40f, 0f, 220f), 90f),
        new(new Vector3(160f, 0f, 220f), 90f), new(new Vector3(220f, 0f, 160f), 180f), new(new Vector3(220f, 0f, 40f), 180f),
        new(new Vector3(160f, 0f, -20f), 270f), new(new Vector3(40f, 0f, -20f), 270f),
    ];

    /// <summary>Rings over the crossings, climbing past the tower and down again.</summary>
    public static readonly GatePlace[] Sky =
    [
        new(new Vector3(-20f, 35f, 100f), 0f), new(new Vector3(40f, 55f, 220f), 45f), new(new Vector3(160f, 70f, 280f), 90f),
        new(new Vector3(280f, 60f, 160f), 180f), new(new Vector3(220f, 50f, -20f), 225f), new(new Vector3(100f, 40f, -80f), 270f),
        new(new Vector3(-20f, 30f, -80f), 315f),
    ];

    /// <summary>A short loop to the west, against the clock.</summary>
    public static readonly GatePlace[] Timed =
    [
        new(new Vector3(-20f, 0f, -80f), 180f), new(new Vector3(-80f, 0f, -140f), 270f), new(new Vector3(-200f, 0f, -140f), 270f),
        new(new Vector3(-260f, 0f, -20f), 0f), new(new Vector3(-200f, 0f, 100f), 90f), new(new Vector3(-80f, 0f, 100f), 90f),
        new(new Vector3(-20f, 0f, 40f), 180f),
    ];

    /// <summary>Seconds for the timed run: enough for the car with a clean line, not for the robot on foot.</summary>
    public const float TimedLimit = 75f;

    /// <summary>Block centres whose roofs carry the coins (the height is found on the roof at the start).</summary>
    public static readonly Vector2[] Coins =
    [
        new(-50f, -50f), new(70f, 10f), new(70f, -110f), new(-110f, 10f), new(-110f, -110f), new(10f, 130f),
        new(-170f, 70f), new(130f, 70f), new(190f, -50f), new(-50f, 190f), new(130f, 190f), new(-230f, -50f),
    ];
}
