/*
 * Tests the step from engine space to what is drawn: the conversion of matrices and points in
 * RenderSpace, and the culling in ViewFrustum. The first test compares a model matrix with one
 * built by hand and then follows a single point through it. The second places a box before a
 * camera and asks whether it may be visible.
 */
using System.Numerics;
using Ironshift.Desktop.Window;
using Ironshift.Engine;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Desktop.Tests.Window;

public sealed class DrawingSpaceTests
{
    [Fact]
    public void A_model_matrix_is_the_engine_transform_mirrored_in_z_and_transposed_for_raylib()
    {
        // System.Numerics multiplies row vectors from the left, so the product scales first, then
        // rotates, then translates.
        Matrix4x4 engine = Matrix4x4.CreateScale(2f, 3f, 4f)
            * Matrix4x4.CreateFromQuaternion(Angles.FromEuler(20f, 35f, -10f))
            * Matrix4x4.CreateTranslation(5f, 6f, 7f);
        var mirror = Matrix4x4.CreateScale(1f, 1f, -1f);
        // The mirror is its own inverse, so using it on both sides restates the transform in
        // mirrored space. The transpose turns the row-vector layout into raylib's column-vector
        // one.
        Matrix4x4 expected = Matrix4x4.Transpose(mirror * engine * mirror);
        Matrix4x4 actual = RenderSpace.ModelMatrix(engine);
        for (int row = 0; row < 4; row++)
        {
            for (int column = 0; column < 4; column++)
            {
                Assert.Equal(expected[row, column], actual[row, column], 5);
            }
        }

        // A local point lands where the engine puts it, mirrored.
        var local = new Vector3(0.5f, -0.5f, 0.5f);
        // Transposing again allows Vector3.Transform to be used; the local z of 0.5 goes in as
        // -0.5 because mesh points are mirrored too.
        Vector3 drawn = Vector3.Transform(new Vector3(local.X, local.Y, -local.Z), Matrix4x4.Transpose(actual));
        Assert.True(Vector3.Distance(RenderSpace.Point(Vector3.Transform(local, engine)), drawn) < 1e-4f);
    }

    /// <summary>
    /// Size matters as well as centre: at z -50 a part of size 1 is dropped, but at -100 one of
    /// size 800 is kept because it reaches past the camera. Depth 2000 lies beyond the far clip of
    /// 1000.
    /// </summary>
    [Theory]
    // centre, size, kept
    [InlineData(0f, 0f, 50f, 1f, true)]
    [InlineData(0f, 0f, -50f, 1f, false)]
    [InlineData(200f, 0f, 50f, 1f, false)]
    [InlineData(60f, 0f, 50f, 30f, true)]
    [InlineData(0f, 0f, 2000f, 1f, false)]
    [InlineData(0f, 0f, -100f, 800f, true)]
    public void Culling_drops_only_parts_that_cannot_be_seen(float x, float y, float z, float size, bool kept)
    {
        // Filled in by the scene's build callback, so it is null until LoadSceneNow has run.
        Camera? camera = null;
        GameWorld world = new(WorldServices.InMemory(), new SceneCatalog().Add(0, "T", b => camera = b.Create("Cam").AddComponent(new Camera { FieldOfView = 60f, FarClip = 1000f })));
        world.LoadSceneNow(0);
        var frustum = new ViewFrustum();
        frustum.Set(camera!);
        Matrix4x4 part = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(x, y, z);
        Assert.Equal(kept, frustum.MayContain(Meshes.Box.Bounds, part));
    }
}
