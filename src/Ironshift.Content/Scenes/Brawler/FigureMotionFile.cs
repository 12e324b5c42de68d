using Ironshift.Engine.Animation;
using Ironshift.Engine.Data;

namespace Ironshift.Content.Scenes.Brawler;

/// <summary>assets/brawler/motions.json: the figures' motions, keyed by hand on the jointed figure, by clip name.</summary>
[DataRecord("figure motions file")]
public sealed record FigureMotionFile
{
    public const string AssetPath = "brawler/motions.json";

    public required Dictionary<string, FigureMotion> Motions { get; init; }

    /// <summary>The clip of a motion the state machines use; the file must hold it.</summary>
    public AnimationClip Clip(string name) => Motion(name).ToClip(name);

    public FigureMotion Motion(string name) => Motions.TryGetValue(name, out FigureMotion? motion)
        ? motion
        : throw new InvalidOperationException($"{AssetPath} holds no motion \"{name}\"");
}
