namespace Ironshift.TestSupport;

/// <summary>A script of real inputs to play a scene twice with and compare the two games it gives.</summary>
public static class ReplayScript
{
    // Drives, fires, transforms and turns with keys and axes (on a menu the same keys press what they press).
    private const string Inputs = """
        key down W
        axis Horizontal 0.4
        wait 3
        key tap T
        key down F
        key down Space
        wait 5
        key up W
        key tap E
        axis Horizontal -0.6
        key down S
        wait 5
        key up Space
        key tap H
        key tap K
        wait 4
        """;

    /// <summary>The script for a scene, with the mission level when it has one (0: none).</summary>
    public static string For(string scene, int level) =>
        (level > 0 ? $"load {scene} {level}\n" : $"load {scene}\n") + Inputs + "\n";
}
