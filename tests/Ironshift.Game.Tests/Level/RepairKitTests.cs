/*
 * Checks that a repair kit mends whichever machine form touches it, stops at full health and works
 * once. Field builds a world with a kit and a body carrying one of three health components, and
 * the test moves the body onto the kit, off and on again. Health hides which component holds the
 * value, so the same assertions serve each form.
 */
using System.Numerics;
using Ironshift.Engine;
using Ironshift.Engine.Components;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Level.Support;
using Ironshift.Game.Vehicle;

namespace Ironshift.Game.Tests.Level;

[Collection(StaticsCollection.Name)]
public class RepairKitTests
{
    /// <summary>A kit at z = 10 and a player's body at z = -10 carrying the health of the given form.</summary>
    private static (GameWorld World, SceneObject Body, RepairKit Kit) Field(string form, float health)
    {
        SceneObject body = null!;
        RepairKit kit = null!;
        GameWorld world = MissionWorld.Create(b =>
        {
            body = CourseFixture.PlayerBody(b, "Player", new Vector3(0f, 0f, -10f));
            body.Tag = "Player";
            // The eagle row takes the default branch, so a misspelt form name would also build a
            // CarScript1 without any error.
            switch (form)
            {
                case "robot":
                    body.AddComponent(new ThirdPersonCharacter()).CurrentHealth = health;
                    break;
                case "car":
                    // The bar is filled to match the starting health, so 20 of 100 gives 0.2.
                    body.AddComponent(new CarScript { carhealthbar = b.Create("Bar").AddComponent(new Image { FillAmount = health / 100f }) });
                    break;
                default:
                    body.AddComponent(new CarScript1());
                    break;
            }

            SceneObject place = b.Create("Kit");
            place.Transform.Position = new Vector3(0f, 0f, 10f);
            place.AddComponent(new SphereCollider { IsTrigger = true, Radius = 2.5f });
            kit = place.AddComponent(new RepairKit { Amount = 50f });
        });
        // The robot gets its health during the build, but both car forms get theirs only after
        // Create has returned, so nothing that runs inside it can overwrite the value.
        if (body.GetComponent<CarScript>() is { } car)
        {
            car.PlayerHealth = health;
        }

        if (body.GetComponent<CarScript1>() is { } eagle)
        {
            eagle.PlayerHealth = health;
        }

        return (world, body, kit);
    }

    /// <summary>
    /// Takes the first component found on the body. A missing one yields null and passes on to the
    /// next, and the last is required.
    /// </summary>
    private static float Health(SceneObject body) =>
        body.GetComponent<ThirdPersonCharacter>()?.CurrentHealth ?? body.GetComponent<CarScript>()?.PlayerHealth ?? body.GetComponent<CarScript1>()!.PlayerHealth;

    [Theory]
    [InlineData("robot", 30f, 80f, true)]
    [InlineData("robot", 70f, 100f, true)] // never above full
    [InlineData("car", 20f, 70f, true)]
    [InlineData("eagle", 90f, 100f, true)]
    [InlineData("robot", 100f, 100f, false)] // a whole machine leaves the kit lying for later
    public void A_kit_mends_the_form_that_touches_it_up_to_full_once(string form, float before, float after, bool used)
    {
        (GameWorld world, SceneObject body, RepairKit kit) = Field(form, before);
        body.Transform.Position = new Vector3(0f, 0f, 10f);
        world.RunSeconds(0.1);

        Assert.Equal(after, Health(body));
        Assert.Equal(used, kit.Used);
        // A used kit disappears, while one that had nothing to mend stays active.
        Assert.Equal(!used, kit.SceneObject.ActiveSelf);
        if (form == "car")
        {
            // A kit of 50 on 20 gives 70, and the bar must follow to 0.7.
            Assert.Equal(0.7f, body.GetComponent<CarScript>()!.carhealthbar!.FillAmount, 3);
        }

        // Walking off and on again mends no more.
        body.Transform.Position = new Vector3(0f, 0f, -10f);
        world.RunSeconds(0.1);
        body.Transform.Position = new Vector3(0f, 0f, 10f);
        world.RunSeconds(0.1);
        // The rows that end at 80 or 70 carry this check: a second mend would take them to 100,
        // while those already full could not show it.
        Assert.Equal(after, Health(body));
    }
}
