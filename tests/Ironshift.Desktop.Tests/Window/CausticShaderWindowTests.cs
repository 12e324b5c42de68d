/*
 * Opens a small window, because shaders need a graphics context to compile, and builds LitShader
 * in pairs, one plain and one with caustics, for each mix of light count, compare, shadows and
 * texture. Both of a pair must agree on whether they are valid.
 */
using Ironshift.Desktop.Window;
using Raylib_cs;

namespace Ironshift.Desktop.Tests.Window;

/// <summary>The lit shader's caustic variants build on the renderer at hand, wherever the plain ones do.</summary>
[Collection(RealWindowCollection.Name)]
public sealed class CausticShaderWindowTests
{
    [WindowFact]
    public void Every_caustic_variant_of_the_lit_shader_builds_where_the_plain_one_does()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(320, 200, "caustics");
        try
        {
            foreach (int lights in new[] { 0, 2, LitShader.MaxPointLights })
            {
                foreach (bool compare in new[] { false, true })
                {
                    foreach ((bool shadows, bool textured) in new[] { (true, false), (false, false), (true, true), (false, true) })
                    {
                        // Both shaders are disposed at the end of each pass, while the window and
                        // its context are still open.
                        using var plain = new LitShader(lights, compare, shadows, textured);
                        using var caustic = new LitShader(lights, compare, shadows, textured, caustics: true);
                        Assert.True(caustic.Caustics);
                        Assert.True(plain.Valid == caustic.Valid, $"{lights} lights, compare {compare}, shadows {shadows}, textured {textured}: plain {plain.Valid}, caustic {caustic.Valid}");
                        // Agreement alone would also pass if both failed, so without compare the
                        // caustic shader has to build.
                        if (!compare)
                        {
                            Assert.True(caustic.Valid, $"the caustic shader with {lights} lights (textured {textured}) did not build");
                        }
                    }
                }
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
