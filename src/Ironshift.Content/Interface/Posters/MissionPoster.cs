/*
 * Lays out a short straight street along z and places the robot, the tank with its blast and the
 * gun post at growing distances from the camera. Street pieces come from loops over simple boxes,
 * while the machines, building meshes and blast come from the game's own builders and data. The
 * road runs along x = 0, and the camera looks down it from z = -4.
 */
using System.Numerics;
using Ironshift.Content.Kit;
using Ironshift.Content.Models;
using Ironshift.Content.Scenes.Mission;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Content.Interface.Posters;

/// <summary>
/// The missions' card: a city street, the player's red robot in the road, and a hover tank ahead of it blowing up in
/// the missions' own blast (fire, sparks, flying pieces) with a gun post beyond.
/// </summary>
internal static class MissionPoster
{
    public static void Build(SceneBuilder b)
    {
        HousePosters.Sun(b, new Vector3(45f, -35f, 0f), 1f, Rgba.FromHex("#FFF4E0"));
        var asphalt = new Material("Asphalt", Palette.Asphalt);
        var pavement = new Material("Pavement", Palette.Pavement);
        var lane = new Material("LaneMark", Palette.LaneMark);
        // The box is 1 thick and centred at -0.5, so the road surface lies at y = 0.
        Shapes.Flat(Shapes.SolidBox(b, "Ground", null, new Vector3(0f, -0.5f, 0f), new Vector3(400f, 1f, 400f), asphalt));
        for (int z = 0; z < 12; z++)
        {
            Shapes.Flat(Shapes.Box(b, "Lane" + z, null, new Vector3(0f, 0.01f, (z * 8f) - 10f), new Vector3(0.3f, 0.02f, 4f), lane));
        }

        // Even i goes left and odd i right, and the whole-number i / 2 gives each pair the same z.
        // For i = 5: right side, z = 10 + 2 × 34 = 78, height 14 + (185 % 4) × 8 = 22. Kerbs reach
        // from 7 to 43 out from the centre, leaving a road 14 wide.
        for (int i = 0; i < 10; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            float z = 10f + ((i / 2) * 34f);
            float height = 14f + ((i * 37) % 4 * 8f);
            Shapes.Flat(Shapes.SolidBox(b, "Kerb" + i, null, new Vector3(side * 25f, 0.1f, z), new Vector3(36f, 0.2f, 32f), pavement));
            var size = new Vector3(24f, height, 26f);
            SceneObject block = Shapes.SolidBox(b, "Block" + i, null, new Vector3(side * 27f, height / 2f, z), size, new Material("Building" + i, Palette.Buildings[i % Palette.Buildings.Length]));
            // The replacement mesh is built from the same size as the box, so the building keeps
            // its footprint and height.
            block.GetComponent<MeshRenderer>()!.Mesh = BuildingModels.Block(size);
        }

        (Rgba main, Rgba accent) = Palette.Vehicles[0];
        SceneObject robot = b.Create("Robot");
        robot.Transform.Position = new Vector3(-5.2f, 0f, 6f);
        robot.Transform.EulerAngles = new Vector3(0f, 18f, 0f);
        MachineModels.BuildRobot(b, robot, new Material("RobotMain", main), new Material("RobotAccent", accent));

        var models = new EnemyModels();
        SceneObject post = b.Create("GunPost");
        post.Transform.Position = new Vector3(6f, 0f, 52f);
        post.Transform.EulerAngles = new Vector3(0f, 200f, 0f);
        models.Emplacement(b, post);

        BlastsFile blasts = ContentData.Read<BlastsFile>(b.World.Data, b.World.Log, BlastsFile.AssetPath);
        SceneObject tank = b.Create("HoverTank");
        tank.Transform.Position = new Vector3(2.5f, 0f, 22f);
        tank.Transform.EulerAngles = new Vector3(8f, 160f, -14f);
        models.HoverTank(b, tank);
        SceneObject blast = b.Add(BlastEffects.VehicleBlast(blasts).Build());
        // Taken from the tank, so the blast follows if the tank is moved.
        blast.Transform.Position = tank.Transform.Position;

        HousePosters.Camera(b, new Vector3(-4.5f, 3f, -4f), new Vector3(1.5f, 3.4f, 30f), 48f, 500f);
    }
}
