using Ironshift.Engine.Ads;
using Ironshift.Engine.Components;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenario;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Motorbike.Support;
using Ironshift.Game.Progress;

namespace Ironshift.Game.Motorbike;

#pragma warning disable IDE1006 // the behaviour keeps its given names

/// <summary>
/// Runs a bike mission: when the scene starts it puts the bike that "vehicle" names at the start point of the
/// mission that "level" names, points the orbit camera at it and switches on that mission's parking marker and
/// coins. Each frame it shows the speed as a number and as a bar that fills while the throttle button is held.
/// A bike entering its trigger zone fails the mission: the failed panel shows and the game pauses, and an ad, if one
/// is ready, is asked for after the panel is up.
/// </summary>
public sealed class Game_Manager : Behaviour, IPlayerStateSource
{
    public const int SpeedBarCount = 29;

    public List<SceneObject> Bike = new();
    public int bikenumber;
    public List<Image> speedbars = new();
    public int i;
    public Text? speedtext;
    public string AdsGameId = string.Empty;
    public SceneObject? taskfailedscreen;
    public OrbitCamera? orbitCamera;
    public SceneObject? bikeposition;
    public SceneObject? parkingposition;
    public SceneObject? coins;

    private static readonly string[] WholeNumbers = MakeWholeNumbers(400);

    private MotorcycleController? motorcycle;
    private MotorControl? motor;
    private ISimpleAdService? ads;

    /// <summary>The bike in use, once the scene started.</summary>
    public SceneObject? ChosenBike { get; private set; }

    /// <summary>The mission in use (0-based), once the scene started.</summary>
    public int MissionIndex { get; private set; }

    /// <summary>True once the bike reached the fail zone.</summary>
    public bool Failed { get; private set; }

    /// <summary>The chosen bike's road speed in km/h.</summary>
    public float BikeSpeed => motorcycle?.Speed ?? motor?.speed ?? 0f;

    /// <summary>The bike in use as the player: its place and velocity; a bike has no health.</summary>
    public PlayerState? ReadPlayerState()
    {
        if (ChosenBike is null)
        {
            return null;
        }

        System.Numerics.Vector3 velocity = ChosenBike.GetComponent<RigidBody>()?.Velocity ?? System.Numerics.Vector3.Zero;
        return new PlayerState("bike", ChosenBike.Transform.Position, velocity, null);
    }

    protected override void OnStart()
    {
        ads = Game.Ads as ISimpleAdService;
        ads?.Initialize(AdsGameId);

        // Keys set from outside may name a bike or mission the scene does not hold: keep to the ones it has.
        bikenumber = ClampKey(ProgressKeys.Vehicle, Bike.Count);
        if (bikenumber < 0)
        {
            return;
        }

        ChosenBike = Bike[bikenumber];
        ChosenBike.SetActive(true);
        motorcycle = ChosenBike.GetComponent<MotorcycleController>();
        motor = ChosenBike.GetComponent<MotorControl>();
        orbitCamera?.targetchange(ChosenBike);

        int missions = Math.Min(Count(bikeposition), Math.Min(Count(parkingposition), Count(coins)));
        int m = ClampKey(ProgressKeys.Level, missions);
        MissionIndex = Math.Max(m, 0);
        if (m < 0)
        {
            return;
        }

        SceneObject start = bikeposition!.Children[m];
        ChosenBike.Transform.Position = start.Transform.Position;
        ChosenBike.Transform.LocalRotation = start.Transform.LocalRotation;
        ChosenBike.GetComponent<RigidBody>()?.WakeUp();
        parkingposition!.Children[m].SetActive(true);
        coins!.Children[m].SetActive(true);
    }

    // The number is written after every frame step, so it shows the speed the bike worked out in this frame, the one
    // the dashboard draws: the two never disagree.
    protected override void OnAfterFrame()
    {
        if (speedtext is not null)
        {
            int whole = (int)MathF.Truncate(BikeSpeed);
            speedtext.Value = whole >= 0 && whole < WholeNumbers.Length ? WholeNumbers[whole] : whole.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    protected override void OnFrame()
    {
        if (speedbars.Count == 0)
        {
            return;
        }

        // A scene with fewer segments than the bar's 29 keeps to the ones it has.
        int top = Math.Min(SpeedBarCount, speedbars.Count) - 1;
        i = Math.Clamp(i, 0, top);
        if (Controll_Manager.isracedown)
        {
            speedbars[i].Enabled = true;
            if (i <= top - 1)
            {
                i++;
            }
        }
        else
        {
            speedbars[i].Enabled = false;
            if (i >= 1)
            {
                i--;
            }
        }
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (!BikeTags.IsBike(other) || Failed)
        {
            return;
        }

        Failed = true;
        taskfailedscreen?.SetActive(true);

        // The panel comes first, so the player reads why the ride failed; the ad service shows its card a moment
        // later, over it.
        if (ads is not null && ads.IsReady())
        {
            ads.Show();
        }

        Time.Scale = 0f;
        Log.Write("task is failed");
    }

    private int ClampKey(string key, int count)
    {
        int value = Progress.GetInt(key);
        if (count <= 0)
        {
            Log.Write($"Bike mission: the scene holds nothing for \"{key}\"; nothing is set up");
            return -1;
        }

        if (value < 0 || value >= count)
        {
            int clamped = Math.Clamp(value, 0, count - 1);
            Log.Write($"Bike mission: \"{key}\" {value} is beyond the scene's {count}; using {clamped}");
            return clamped;
        }

        return value;
    }

    private static int Count(SceneObject? parent) => parent?.Children.Count ?? 0;

    private static string[] MakeWholeNumbers(int count)
    {
        var texts = new string[count + 1];
        for (int n = 0; n < texts.Length; n++)
        {
            texts[n] = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return texts;
    }
}
