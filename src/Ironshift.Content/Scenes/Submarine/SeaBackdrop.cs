/*
 * Draws the backdrop shared by the submarine menus on a canvas of order -10, behind menu canvases
 * such as the game over screen's 0. The water comes first, then 26 bubbles, then the strip of
 * sand. Nothing is kept after Build returns.
 */
using System.Numerics;
using Ironshift.Content.Interface;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Content.Scenes.Submarine;

/// <summary>The submarine menus' backdrop: deep water darkening downwards, rising bubbles and the sand.</summary>
internal static class SeaBackdrop
{
    private static readonly Rgba Shallow = Rgba.FromHex("#1F5F86");
    private static readonly Rgba Deep = Rgba.FromHex("#0E2A47");

    public static void Build(SceneBuilder builder)
    {
        SceneObject canvas = MenuKit.Canvas(builder, "Backdrop", -10);
        SceneObject water = builder.Create("Water", canvas);
        water.AddComponent(new Image
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.One,
            Size = Vector2.Zero,
            Color = Rgba.White,
            Picture = Picture.VerticalGradient(4, 128, Shallow, Deep, "sea-gradient"),
        });

        Picture bubble = Picture.Ring(48, SeaPalette.Bubble, 0.18f, "bubble");
        // The fixed seed gives the same bubbles on every build; changing the order of the draws
        // below changes the layout.
        var dice = new Random(8);
        for (int i = 0; i < 26; i++)
        {
            float size = 10f + ((float)dice.NextDouble() * 26f);
            // Heights run from 0 at the top to 0.85, so no bubble is centred in the lowest 15
            // percent.
            var at = new Vector2((float)dice.NextDouble(), (float)dice.NextDouble() * 0.85f);
            SceneObject holder = builder.Create("Bubble" + i, canvas);
            holder.AddComponent(new Image { AnchorMin = at, AnchorMax = at, Size = new Vector2(size, size), Picture = bubble, Color = Rgba.White.WithAlpha(0.6f) });
        }

        MenuKit.Block(builder, canvas, "Sand", Vector2.Zero, new Vector2(1400f, 70f), SeaPalette.SandDark, anchor: MenuKit.Bottom);
    }
}
