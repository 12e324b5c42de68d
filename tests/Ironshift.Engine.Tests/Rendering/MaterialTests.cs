/*
 * Checks how renderers share materials, when they get copies of their own, and when they appear in
 * the render registry. Reading Material or Materials on a renderer gives it private copies, while
 * SharedMaterial reads without copying, so the order of reads matters in these tests. The registry
 * test builds a world and follows one renderer as its parent is switched off, on and removed.
 */
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Tests.Rendering;

public sealed class MaterialTests
{
    private static readonly Rgba Red = Rgba.FromHex("#E8412C");
    private static readonly Rgba Blue = Rgba.FromHex("#2D7DD2");

    [Fact]
    public void A_shared_material_changes_every_renderer_while_an_own_copy_changes_only_its_renderer()
    {
        var shared = new Material("Hull", Red);
        var a = new MeshRenderer(Meshes.Box, shared);
        var b = new MeshRenderer(Meshes.Box, shared);

        shared.Color = Blue;
        // Read through SharedMaterial on purpose: reading Material here would already cut the
        // renderer loose from the shared one.
        Assert.Equal(Blue, a.SharedMaterial.Color);
        Assert.Equal(Blue, b.SharedMaterial.Color);

        // The first read makes the copy and installs it in the renderer; later reads return that
        // same copy, so changes to it last.
        Material own = a.Material;
        Assert.NotSame(shared, own);
        Assert.Same(own, a.Material);
        own.Color = Rgba.Black;
        own.SetColor(Material.EmissionColorProperty, Rgba.Black);
        Assert.Equal(Blue, shared.Color);
        Assert.Equal(Blue, b.SharedMaterial.Color);
        Assert.Same(shared, b.SharedMaterial);
        Assert.Equal(Rgba.Black, a.MaterialFor(0).Color);

        // A later change to the shared material no longer reaches the renderer with its own copy.
        shared.Color = Red;
        // Once a copy exists, SharedMaterial returns the copy as well, and not the material given
        // to the constructor.
        Assert.Equal(Rgba.Black, a.SharedMaterial.Color);
        Assert.Equal(Red, b.SharedMaterial.Color);
    }

    [Fact]
    public void Materials_copies_every_material_once()
    {
        var first = new Material("Body", Red);
        var second = new Material("Glass", Blue);
        var renderer = new MeshRenderer(Meshes.Box, first) { SharedMaterials = [first, second] };

        IReadOnlyList<Material> copies = renderer.Materials;
        Assert.Equal(2, copies.Count);
        Assert.NotSame(first, copies[0]);
        Assert.NotSame(second, copies[1]);
        Assert.Equal(Blue, copies[1].Color);
        // Reading the list again must not copy again, or edits made through the first list would
        // be lost.
        Assert.Same(copies[0], renderer.Materials[0]);
        Assert.True(renderer.HasOwnMaterials);
    }

    [Fact]
    public void Copying_properties_keeps_the_target_itself_and_does_not_tie_it_to_the_source()
    {
        var target = new Material("PlayerMain", Red);
        var source = new Material("Vehicle2", Blue) { EmissionColor = Rgba.White };
        source.SetColor("_Stripe", Rgba.Black);
        var user = new MeshRenderer(Meshes.Box, target);

        target.CopyPropertiesFrom(source);

        Assert.Equal("PlayerMain", target.Name);
        // The renderer still holds the same object, so it shows the new colour without being
        // assigned anything.
        Assert.Same(target, user.SharedMaterial);
        Assert.Equal(Blue, user.SharedMaterial.Color);
        Assert.Equal(Rgba.White, target.GetColor(Material.EmissionColorProperty));
        Assert.Equal(Rgba.Black, target.GetColor("_Stripe"));

        // Changing the source afterwards shows that values were copied, including the named
        // property, and that no table is shared.
        source.SetColor("_Stripe", Rgba.White);
        source.Color = Red;
        Assert.Equal(Rgba.Black, target.GetColor("_Stripe"));
        Assert.Equal(Blue, target.Color);
    }

    [Fact]
    public void Renderers_are_registered_only_while_live()
    {
        SceneObject? car = null;
        GameWorld world = PresentationTestWorld.With(b =>
        {
            car = b.Create("Car");
            // The renderer sits on a child, so switching the parent must reach it too.
            b.Create("Body", car).AddComponent<MeshRenderer>();
        });
        RenderRegistry registry = world.GetSystem<RenderRegistry>()!;
        Assert.Single(registry.Renderers);

        car!.SetActive(false);
        Assert.Empty(registry.Renderers);
        car.SetActive(true);
        Assert.Single(registry.Renderers);

        world.Remove(car);
        // The registry is checked after a frame has run, not straight after the removal.
        world.RunFrame(PresentationTestWorld.Frame);
        Assert.Empty(registry.Renderers);
    }
}
