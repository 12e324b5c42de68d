/*
 * Builds the mode selection screen: music, backdrop, a title, three mode cards and a back button.
 * Build creates one Modelselection component first, then passes it to the cards and the back
 * button, which name the method to run on it. ModeCard makes each card as a button with its texts
 * and stripe as children, and Emblem adds the drawing. Positions and most text sizes come from the
 * ModesLayout data, while the emblems' measurements are fixed in the code.
 */
using System.Numerics;
using Ironshift.Content.Interface;
using Ironshift.Content.Kit;
using Ironshift.Engine.Input;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Frontend;

namespace Ironshift.Content.Scenes;

/// <summary>Build index 1: the mode selection, three cards (Rescue, Fight, Freemode) and back.</summary>
public static class ModeSelectionScene
{
    public static void Build(SceneBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.Create("EventSystemChecker").AddComponent<EventSystemChecker>();
        MenuKit.MenuMusic(builder);
        // The buttons below take this component as their target, so it has to be created before
        // them.
        var modes = builder.Create("ModeSelection").AddComponent<Modelselection>();
        MenuBackdrop.Build(builder);

        var l = ContentData.Read<ModesLayout>(builder.World.Data, builder.World.Log, ModesLayout.AssetPath);
        SceneObject canvas = MenuKit.Canvas(builder, "ModeCanvas", 0);
        MenuKit.Card(builder, canvas, "TitlePlate", l["TitlePlate"].Place, l["TitlePlate"].Sized, MenuKit.Top);
        MenuKit.Label(builder, canvas, "Title", "CHOOSE A MODE", l["Title"].TextSize, l["Title"].Place, l["Title"].Sized, anchor: MenuKit.Top);

        // The fourth argument is more than an object name: ModeCard also builds the layout key
        // from it and Emblem picks the drawing by it. The operation is given by nameof, so
        // renaming the method without updating this call fails to compile.
        ModeCard(builder, canvas, modes, "Rescue", "RESCUE", nameof(Modelselection.Rescue), Key.Digit1, l, MenuPalette.Success,
            "Clear the districts of enemy vehicles, level by level.");
        ModeCard(builder, canvas, modes, "Fight", "FIGHT", nameof(Modelselection.Fight), Key.Digit2, l, MenuPalette.Danger,
            "The same ten levels, played for the fight.");
        ModeCard(builder, canvas, modes, "Freemode", "FREE MODE", nameof(Modelselection.Freemode), Key.Digit3, l, MenuPalette.Accent,
            "Roam the city as robot, car or eagle. No enemies, no clock.");

        MenuKit.Button(builder, canvas, "Back", "BACK", modes, nameof(Modelselection.back), Key.Escape, l["Back"].Place, l["Back"].Sized,
            anchor: MenuKit.BottomLeft);
    }

    private static void ModeCard(SceneBuilder builder, SceneObject canvas, Modelselection modes, string name, string title, string operation, Key key,
        ModesLayout l, Rgba stripe, string description)
    {
        // Only the card's own spot is looked up by name, "Rescue" giving "RescueCard". The stripe,
        // name, key hint and description spots are shared, so changing one in the layout moves it
        // on all three cards.
        Spot place = l[name + "Card"];
        // The button gets an empty caption because the card's title is a separate label added
        // below.
        var button = MenuKit.Button(builder, canvas, name, string.Empty, modes, operation, key, place.Place, place.Sized);
        button.Color = MenuPalette.PanelFill;
        // The card is the button's own object, so the pieces that follow are children of the
        // button.
        SceneObject card = button.SceneObject;
        MenuKit.Block(builder, card, "Stripe", l["Stripe"].Place, l["Stripe"].Sized, stripe, 14f, MenuKit.Top);
        Emblem(builder, card, name, stripe);
        MenuKit.Label(builder, card, "Name", title, l["Name"].TextSize, l["Name"].Place, l["Name"].Sized, anchor: MenuKit.Top);
        // The hint is made from the same key the button is bound to, so the two cannot drift
        // apart.
        MenuKit.Label(builder, card, "KeyHint", "PRESS " + Engine.Input.KeyNames.Label(key).ToUpperInvariant(), l["KeyHint"].TextSize, l["KeyHint"].Place, l["KeyHint"].Sized,
            color: stripe, anchor: MenuKit.Bottom);
        MenuKit.Label(builder, card, "Description", description, MenuKit.BodySize, l["Description"].Place, l["Description"].Sized,
            Engine.Interface.TextAlignment.Top, MenuPalette.TextMuted, MenuKit.Top, wrap: true);
    }

    /// <summary>A simple emblem on the card's stripe: a cross for rescue, crossed bars for the fight, a road for free mode.</summary>
    private static void Emblem(SceneBuilder builder, SceneObject card, string name, Rgba stripe)
    {
        Rgba ink = MenuPalette.PanelSolid.WithAlpha(0.8f);
        // The parts of every emblem are placed from this one point, so changing it moves the whole
        // drawing.
        var centre = new Vector2(0f, 60f);
        switch (name)
        {
            case "Rescue":
                // Setting the pivot to the middle makes the given position the block's centre.
                // Both bars then cross at their midpoints, each 72 long and 22 thick, leaving arms
                // of 25 on every side.
                MenuKit.Block(builder, card, "EmblemV", centre, new Vector2(22f, 72f), ink, 4f, MenuKit.Top).Pivot = new Vector2(0.5f, 0.5f);
                MenuKit.Block(builder, card, "EmblemH", centre, new Vector2(72f, 22f), ink, 4f, MenuKit.Top).Pivot = new Vector2(0.5f, 0.5f);
                break;
            case "Fight":
                // The two uprights are 26 wide and centred 22 to either side, so they span -35 to
                // -9 and 9 to 35 with a gap of 18 between them. The joining bar is 96 wide, from
                // -48 to 48, and so sticks out 13 past each upright.
                MenuKit.Block(builder, card, "EmblemL", centre + new Vector2(-22f, 0f), new Vector2(26f, 76f), ink, 6f, MenuKit.Top).Pivot = new Vector2(0.5f, 0.5f);
                MenuKit.Block(builder, card, "EmblemR", centre + new Vector2(22f, 0f), new Vector2(26f, 76f), ink, 6f, MenuKit.Top).Pivot = new Vector2(0.5f, 0.5f);
                MenuKit.Block(builder, card, "EmblemBar", centre, new Vector2(96f, 16f), stripe.Scaled(1.2f), 4f, MenuKit.Top).Pivot = new Vector2(0.5f, 0.5f);
                break;
            // Freemode is drawn here, as would be any name without a case of its own. The 80 by 6
            // lane line shares the road's centre and leaves 20 of the 120 road clear at each end.
            default:
                MenuKit.Block(builder, card, "EmblemRoad", centre, new Vector2(120f, 44f), ink, 8f, MenuKit.Top).Pivot = new Vector2(0.5f, 0.5f);
                MenuKit.Block(builder, card, "EmblemLane", centre, new Vector2(80f, 6f), Rgba.FromHex("#F2E6B6"), 3f, MenuKit.Top).Pivot = new Vector2(0.5f, 0.5f);
                break;
        }
    }
}
