using Ironshift.Engine.Ads;

namespace Ironshift.Engine.Replay;

/// <summary>
/// The part of the world a run begins from that is neither saved progress nor settings: the clocks, the devices as
/// the input layer last saw them, which kind of input the player was using, and the pace of the house ads. Written
/// as a recorded scene begins to be built; put back before a replay builds it.
/// </summary>
public static class RunStartState
{
    private const byte Layout = 1;

    public static void Save(GameWorld world, ReplayWriter writer)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(writer);
        writer.Byte(Layout);
        Time.GameTime time = world.Time;
        writer.Double(time.Now);
        writer.Double(time.UnscaledNow);
        writer.Int64(time.FrameCount);
        writer.Double(time.PhysicsAccumulator);
        writer.Single(time.Scale);
        writer.Single(time.DeltaTime);
        writer.Single(time.UnscaledDeltaTime);
        writer.UInt32((uint)world.Physics.StepCount);
        writer.Bool(world.Systems.Interface.PointerInUse);
        HouseAdProvider? ads = world.Ads as HouseAdProvider;
        writer.Single(ads?.Pacing.PlaySeconds ?? 0f);
        writer.Bool(ads?.Pacing.LastShownAt is not null);
        writer.Single(ads?.Pacing.LastShownAt ?? 0f);
        world.Input.SaveState(writer);
    }

    public static void Restore(GameWorld world, ReadOnlyMemory<byte> bytes)
    {
        ArgumentNullException.ThrowIfNull(world);
        var reader = new ReplayReader(bytes);
        byte layout = reader.Byte();
        if (layout != Layout)
        {
            throw new ReplayDataException($"its start state is laid out as {layout}, not {Layout}");
        }

        Time.GameTime time = world.Time;
        time.Now = reader.Double();
        time.UnscaledNow = reader.Double();
        time.FrameCount = reader.Int64();
        time.PhysicsAccumulator = reader.Double();
        time.Scale = reader.Single();
        time.DeltaTime = reader.Single();
        time.UnscaledDeltaTime = reader.Single();
        world.Physics.StepCount = (int)reader.UInt32();
        world.Systems.Interface.PointerInUse = reader.Bool();
        float played = reader.Single();
        bool shown = reader.Bool();
        float shownAt = reader.Single();
        (world.Ads as HouseAdProvider)?.Pacing.Restore(played, shown ? shownAt : null);
        world.Input.LoadState(reader);
        if (!reader.AtEnd)
        {
            throw new ReplayDataException($"its start state has {reader.Length - reader.Position} bytes more than it should");
        }
    }
}
