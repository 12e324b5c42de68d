namespace Ironshift.Engine.Replay;

/// <summary>A replay to show in the window: a kept file, or (null) the run being played or the one just ended.</summary>
public sealed record ReplayWatch(string? Path);
