/*
 * Each frame the viewer's depth is turned into two blend factors, one for the light zone and one
 * for the stretch below it, and these drive the shared render settings and the sun. Work is
 * skipped while the depth hardly changes.
 */
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Submarine.Support;

/// <summary>
/// The sea's look by depth: the water darkens from the surface blue to the deep, the fog closes in below the light
/// zone, and the sun's shafts fade, following the camera as it dives.
/// </summary>
public sealed class DepthShading : Behaviour
{
    public Transform? viewer;
    public Light? sun;
    public Rgba surfaceColor = Rgba.FromHex("#1F5F86");
    public Rgba deepColor = Rgba.FromHex("#0E2A47");
    public Rgba abyssColor = Rgba.FromHex("#06131F");
    public float lightZoneDepth = 60f;
    public float abyssDepth = 160f;
    public float surfaceFogStart = 60f;
    public float surfaceFogEnd = 320f;
    public float deepFogStart = 15f;
    public float deepFogEnd = 140f;
    public float surfaceSun = 0.9f;
    public float deepSun = 0.15f;
    public Rgba ambientShallow = Rgba.FromHex("#4C7FA3");
    public Rgba ambientDeep = Rgba.FromHex("#1A3550");
    public Rgba ambientGround = Rgba.FromHex("#10202E");

    /// <summary>
    /// A comparison with NaN is false, so the first Apply that has a registry and a viewer gets
    /// past the depth check.
    /// </summary>
    private float lastDepth = float.NaN;

    protected override void OnStart() => Apply();

    protected override void OnFrame() => Apply();

    private void Apply()
    {
        RenderRegistry? registry = Game.GetSystem<RenderRegistry>();
        if (registry is null || viewer is null)
        {
            return;
        }

        float depth = Math.Max(0f, -viewer.Position.Y);
        // Changes made to the colour or fog fields at run time show only once the viewer has moved
        // 0.05 in depth.
        if (MathF.Abs(depth - lastDepth) < 0.05f)
        {
            return;
        }

        lastDepth = depth;
        // With the default depths, 30 gives shallow 0.5 and deep 0, and 110 gives shallow 1 and
        // deep 0.5.
        float shallow = Math.Clamp(depth / lightZoneDepth, 0f, 1f);
        float deep = Math.Clamp((depth - lightZoneDepth) / (abyssDepth - lightZoneDepth), 0f, 1f);
        // Both blends equal deepColor at the light zone's lower edge, so the colour does not jump
        // there.
        Rgba water = deep > 0f ? Rgba.Lerp(deepColor, abyssColor, deep) : Rgba.Lerp(surfaceColor, deepColor, shallow);
        RenderSettings settings = registry.Settings;
        settings.SkyColor = Rgba.Lerp(water, abyssColor, 0.35f);
        settings.HorizonColor = water;
        settings.FogColor = water;
        settings.FogEnabled = true;
        settings.FogStart = Lerp(surfaceFogStart, deepFogStart, deep);
        settings.FogEnd = Lerp(surfaceFogEnd, deepFogEnd, deep);
        settings.AmbientSky = Rgba.Lerp(ambientShallow, ambientDeep, Math.Max(shallow, deep));
        settings.AmbientGround = ambientGround;
        if (sun is not null)
        {
            // The light zone takes away half the fade, 0.9 down to 0.525 at depth 60; it then
            // holds until deep passes 0.5 at 110 and falls to 0.15 at 160.
            sun.Intensity = Lerp(surfaceSun, deepSun, Math.Max(shallow * 0.5f, deep));
        }
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
