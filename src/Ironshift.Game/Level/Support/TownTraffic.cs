using System.Numerics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Level.Support;

/// <summary>
/// The town's life round a mission: cars that keep to the right-hand lane of the road grid and turn at the crossings,
/// and people walking round the pavements of their blocks. Scenery only (nothing collides with them): the cars never
/// turn into the streets round the fight and stop for the player's machine ahead of them; nobody steps off the
/// pavement. One behaviour moves them all from fixed pools, so a frame allocates nothing.
/// </summary>
public sealed class TownTraffic : Behaviour
{
    /// <summary>Where the first road line lies on x and on z, metres apart, and how many there are each way.</summary>
    public float FirstLine = -380f;
    public float Pitch = 60f;
    public int Lines = 14;

    /// <summary>Metres from the road's centre line to the middle of a lane.</summary>
    public float Lane = 3.5f;

    public float CarSpeed = 10f;
    public float WalkSpeed = 1.4f;

    /// <summary>Metres from a block's centre to where its people walk.</summary>
    public float PavementOffset = 21.2f;

    /// <summary>Cars keep out of the streets within this many metres of this point (the fight).</summary>
    public Vector2 KeepClearCentre;
    public float KeepClearRadius;

    /// <summary>A car brakes while one of these (the player's machine) stands this close ahead of it.</summary>
    public float BrakeDistance = 10f;
    public readonly List<SceneObject> Avoid = new();

    /// <summary>Cars start on streets within this many metres of this point (where the player starts), where they are seen.</summary>
    public Vector2 StartNear;
    public float StartRadius = 260f;

    public int Seed = 1;
    public readonly List<SceneObject> Cars = new();
    public readonly List<SceneObject> Walkers = new();

    /// <summary>Blocks (centres, metres) the walkers walk round, one each in turn.</summary>
    public readonly List<Vector2> WalkerBlocks = new();

    private Random random = new(1);
    private int[] carX = [], carZ = [], carDirection = [];
    private float[] carAlong = [], carSpeed = [];
    private Vector3[] carShown = [];
    private float[] walkerAt = [], walkerWay = [], walkerPhase = [];

    /// <summary>How many cars are held up by the player's machine this frame.</summary>
    public int Braking { get; private set; }

    private static readonly Vector2[] Directions = [new(1f, 0f), new(0f, 1f), new(-1f, 0f), new(0f, -1f)];

    protected override void OnStart()
    {
        random = new Random(Seed);
        int cars = Cars.Count;
        carX = new int[cars];
        carZ = new int[cars];
        carDirection = new int[cars];
        carAlong = new float[cars];
        carSpeed = new float[cars];
        carShown = new Vector3[cars];
        for (int i = 0; i < cars; i++)
        {
            // Start on a street well away from the fight, part way along it.
            for (int tries = 0; tries < 64; tries++)
            {
                carX[i] = random.Next(0, Lines);
                carZ[i] = random.Next(0, Lines);
                carDirection[i] = random.Next(0, 4);
                var crossing = new Vector2(FirstLine + (carX[i] * Pitch), FirstLine + (carZ[i] * Pitch));
                if (StreetAllowed(carX[i], carZ[i], carDirection[i]) && (tries > 48 || Vector2.Distance(crossing, StartNear) < StartRadius))
                {
                    break;
                }
            }

            carAlong[i] = (float)random.NextDouble() * Pitch;
            carSpeed[i] = CarSpeed * (0.8f + (0.4f * (float)random.NextDouble()));
            carShown[i] = CarPoint(i);
            Place(Cars[i], carShown[i], Directions[carDirection[i]]);
        }

        int walkers = Walkers.Count;
        walkerAt = new float[walkers];
        walkerWay = new float[walkers];
        walkerPhase = new float[walkers];
        for (int i = 0; i < walkers; i++)
        {
            walkerAt[i] = (float)random.NextDouble() * 8f * PavementOffset;
            walkerWay[i] = random.Next(0, 2) == 0 ? 1f : -1f;
            walkerPhase[i] = (float)random.NextDouble() * MathF.Tau;
        }
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        int braking = 0;
        for (int i = 0; i < Cars.Count; i++)
        {
            Vector2 direction = Directions[carDirection[i]];
            bool brake = Blocked(carShown[i], direction);
            braking += brake ? 1 : 0;
            if (!brake)
            {
                carAlong[i] += carSpeed[i] * dt;
                if (carAlong[i] >= Pitch)
                {
                    carAlong[i] -= Pitch;
                    Arrive(i);
                }
            }

            // What is shown eases towards the lane point, so turns at the crossings sweep round instead of jumping.
            Vector3 target = CarPoint(i);
            Vector3 before = carShown[i];
            carShown[i] = Vector3.Lerp(before, target, 1f - MathF.Exp(-6f * dt));
            Vector3 moved = carShown[i] - before;
            Vector2 facing = moved.LengthSquared() > 1e-6f ? Vector2.Normalize(new Vector2(moved.X, moved.Z)) : Directions[carDirection[i]];
            Place(Cars[i], carShown[i], facing);
        }

        Braking = braking;
        float round = 8f * PavementOffset;
        for (int i = 0; i < Walkers.Count; i++)
        {
            walkerAt[i] = ((walkerAt[i] + (walkerWay[i] * WalkSpeed * dt)) % round + round) % round;
            walkerPhase[i] += dt * WalkSpeed * 4f;
            Vector2 block = WalkerBlocks.Count == 0 ? Vector2.Zero : WalkerBlocks[i % WalkerBlocks.Count];
            (Vector2 at, Vector2 way) = RoundBlock(block, walkerAt[i]);
            float bob = MathF.Abs(MathF.Sin(walkerPhase[i])) * 0.06f;
            Place(Walkers[i], new Vector3(at.X, 0.2f + bob, at.Y), way * walkerWay[i]);
        }
    }

    /// <summary>A point on the walk round a block, <paramref name="at"/> metres from its south-west corner anticlockwise, and the way it heads.</summary>
    private (Vector2 At, Vector2 Way) RoundBlock(Vector2 centre, float at)
    {
        float side = 2f * PavementOffset;
        int leg = Math.Min(3, (int)(at / side));
        float t = at - (leg * side) - PavementOffset;
        float o = PavementOffset;
        return leg switch
        {
            0 => (centre + new Vector2(t, -o), new Vector2(1f, 0f)),
            1 => (centre + new Vector2(o, t), new Vector2(0f, 1f)),
            2 => (centre + new Vector2(-t, o), new Vector2(-1f, 0f)),
            _ => (centre + new Vector2(-o, -t), new Vector2(0f, -1f)),
        };
    }

    private Vector3 CarPoint(int i)
    {
        Vector2 direction = Directions[carDirection[i]];
        var right = new Vector2(direction.Y, -direction.X);
        Vector2 crossing = new(FirstLine + (carX[i] * Pitch), FirstLine + (carZ[i] * Pitch));
        Vector2 at = crossing + (direction * carAlong[i]) + (right * Lane);
        return new Vector3(at.X, 0f, at.Y);
    }

    /// <summary>At the next crossing: straight on, left or right, never off the grid nor into the fight's streets.</summary>
    private void Arrive(int i)
    {
        Vector2 d = Directions[carDirection[i]];
        carX[i] += (int)d.X;
        carZ[i] += (int)d.Y;
        int straight = carDirection[i], left = (straight + 1) % 4, right = (straight + 3) % 4;
        int first = random.Next(0, 3);
        for (int k = 0; k < 3; k++)
        {
            int choice = ((first + k) % 3) switch { 0 => straight, 1 => left, _ => right };
            if (StreetAllowed(carX[i], carZ[i], choice))
            {
                carDirection[i] = choice;
                return;
            }
        }

        carDirection[i] = (straight + 2) % 4;
    }

    /// <summary>Whether the street from crossing (x, z) in a direction exists and stays clear of the fight.</summary>
    private bool StreetAllowed(int x, int z, int direction)
    {
        Vector2 d = Directions[direction];
        int nx = x + (int)d.X, nz = z + (int)d.Y;
        if (nx < 0 || nz < 0 || nx >= Lines || nz >= Lines)
        {
            return false;
        }

        var middle = new Vector2(FirstLine + ((x + nx) * Pitch / 2f), FirstLine + ((z + nz) * Pitch / 2f));
        return KeepClearRadius <= 0f || Vector2.Distance(middle, KeepClearCentre) > KeepClearRadius;
    }

    private bool Blocked(Vector3 at, Vector2 direction)
    {
        for (int a = 0; a < Avoid.Count; a++)
        {
            SceneObject other = Avoid[a];
            if (!other.ActiveInHierarchy)
            {
                continue;
            }

            Vector3 p = other.Transform.Position;
            var offset = new Vector2(p.X - at.X, p.Z - at.Z);
            float ahead = Vector2.Dot(offset, direction);
            float aside = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            if (ahead > -1f && ahead < BrakeDistance && aside < 3f && p.Y < 6f)
            {
                return true;
            }
        }

        return false;
    }

    private static void Place(SceneObject thing, Vector3 at, Vector2 facing)
    {
        thing.Transform.Position = at;
        thing.Transform.Rotation = Angles.FromEuler(0f, MathF.Atan2(facing.X, facing.Y) * 180f / MathF.PI, 0f);
    }
}
