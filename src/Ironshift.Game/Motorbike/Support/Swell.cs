using System.Numerics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Motorbike.Support;

/// <summary>A band of swell on the harbour: it rises and falls a little and rolls to and fro, so the water moves.</summary>
public sealed class Swell : Behaviour
{
    public float phase;
    public float period = 5f;
    public float rise = 0.12f;
    public float roll = 1.5f;

    private Vector3 rest;
    private Vector3 across;
    private float clock;

    protected override void OnStart()
    {
        rest = Transform.LocalPosition;

        // It rolls across its own length: a band along x rolls along z, and the other way round.
        across = Transform.LocalScale.X > Transform.LocalScale.Z ? Vector3.UnitZ : Vector3.UnitX;
    }

    protected override void OnFrame()
    {
        clock += Time.DeltaTime;
        float wave = MathF.Sin((clock * MathF.Tau / period) + phase);
        Transform.LocalPosition = rest + new Vector3(0f, rise * wave, 0f) + (across * (roll * MathF.Cos((clock * MathF.Tau / period) + phase)));
    }
}
