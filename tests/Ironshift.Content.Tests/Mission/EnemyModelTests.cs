/*
 * Checks the enemies of the last level as the game builds them: their parts, fire points, mesh
 * quality, sharing, wrecks and movement. Each test loads a fresh world through LevelTen, then
 * picks enemies from the level's children, vehicles by their components and people on foot by
 * their tag. Most tests then walk the mesh renderers below each enemy. Several checks rely on
 * child order, with the body first and the wheels second, so reordering an enemy's children breaks
 * them.
 */
using System.Numerics;
using Ironshift.Content.Models;
using Ironshift.Content.Scenes;
using Ironshift.Engine;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Components;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game;
using Ironshift.Game.Combat;
using Ironshift.Game.Frontend;
using Ironshift.Game.Level;

namespace Ironshift.Content.Tests.Mission;

public class EnemyModelTests
{
    /// <summary>
    /// Statics come first, then the load, then one frame, so callers see the enemies after the
    /// scene has run once. The level played is the last one, taken from LevelCount.
    /// </summary>
    private static GameWorld LevelTen()
    {
        GameStatics.ResetAll();
        LevelSelectionManager.levelnumber = LevelManager.LevelCount;
        var world = new GameWorld(WorldServices.InMemory(), GameScenes.CreateCatalog());
        world.LoadSceneNow(SceneNames.MissionIndex);
        world.RunFrame(1f / 60f);
        return world;
    }

    /// <summary>
    /// Level numbers start at one but children at zero, hence the minus one. Children are copied to
    /// a list, so a test can keep it while the scene changes.
    /// </summary>
    private static List<SceneObject> Things(GameWorld world) => world.Find("Levels")!.Children[LevelManager.LevelCount - 1].Children.ToList();

    /// <summary>
    /// Both components must sit on the enemy's root object; a collider on a child does not count.
    /// </summary>
    private static List<SceneObject> Vehicles(GameWorld world) => Things(world).Where(c => c.GetComponent<LevelEnemy>() is not null && c.GetComponent<BoxCollider>() is not null).ToList();

    private static List<SceneObject> OnFoot(GameWorld world) => Things(world).Where(c => c.CompareTag("Enemy")).ToList();

    /// <summary>
    /// Inactive parts are included, so a caller that wants only what is drawn must filter on
    /// ActiveSelf itself.
    /// </summary>
    private static List<MeshRenderer> Renderers(SceneObject root)
    {
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers, includeInactive: true);
        return renderers;
    }

    /// <summary>The extent of every drawn part, in the enemy's own frame.</summary>
    private static BoundingBox DrawnExtent(SceneObject enemy)
    {
        // Going through the inverse of the enemy's own matrix removes its place and heading in the
        // world, so the extent can be compared with local positions.
        Matrix4x4.Invert(enemy.Transform.LocalToWorld, out Matrix4x4 toEnemy);
        var corners = new List<Vector3>();
        foreach (MeshRenderer part in Renderers(enemy).Where(r => r.SceneObject.ActiveSelf))
        {
            BoundingBox box = part.Mesh.Bounds;
            // Vectors are multiplied from the left here, so the order reads part to world, then
            // world to enemy. Swapping the factors would give a wrong frame.
            Matrix4x4 toLocal = part.Transform.LocalToWorld * toEnemy;
            for (int c = 0; c < 8; c++)
            {
                // The three low bits of c choose min or max for X, Y and Z: c = 5 (binary 101)
                // takes max X, min Y and max Z. All eight corners are needed because a rotated
                // part can have any of them as its extreme.
                corners.Add(Vector3.Transform(new Vector3((c & 1) == 0 ? box.Min.X : box.Max.X, (c & 2) == 0 ? box.Min.Y : box.Max.Y, (c & 4) == 0 ? box.Min.Z : box.Max.Z), toLocal));
            }
        }

        return BoundingBox.Of(corners);
    }

    [Fact]
    public void Every_enemy_vehicle_keeps_the_parts_its_behaviour_and_its_shots_rely_on()
    {
        GameWorld world = LevelTen();
        List<SceneObject> vehicles = Vehicles(world);
        // The fixed count also keeps the loop below from passing on an empty list. Adding or
        // removing a vehicle in the last level means changing it.
        Assert.Equal(14, vehicles.Count);
        foreach (SceneObject enemy in vehicles)
        {
            // The body that goes black on death is the first child and carries the hull paint.
            SceneObject body = enemy.Children[0];
            Assert.Equal("Body", body.Name);
            Assert.True(PaintCheck.Shows(body.GetComponent<MeshRenderer>()!, Rgba.FromHex("#2B2D33")), enemy.Name);

            // Wheeled kinds keep their wheels, under the clip player the death steps switch off, as the second child.
            bool wheeled = enemy.GetComponent<carAi1>() is not null || enemy.GetComponent<carAi2>() is not null;
            if (wheeled)
            {
                SceneObject wheels = enemy.Children[1];
                Assert.Equal("Wheels", wheels.Name);
                Assert.NotNull(wheels.GetComponent<ClipPlayer>());
                Assert.True(wheels.Children.Count >= 4 && wheels.Children.All(w => w.GetComponent<MeshRenderer>() is not null), enemy.Name);
            }

            // Every gun's fire point stands clear of the enemy's own hull (its shots must leave it) and close to the
            // drawn model (a shot comes out of a barrel, not out of the air beside it).
            List<SceneObject> points = enemy.GetComponent<carAi2>() is { } truck
                ? truck.torpedoSpawns.Select(t => t.SceneObject).ToList()
                : [enemy.FindChild("FirePoint")!];
            if (enemy.GetComponent<carAi2>() is not null)
            {
                Assert.Equal(["LaunchLeft", "LaunchRight"], points.Select(p => p.Name));
            }

            BoxCollider hull = enemy.GetComponent<BoxCollider>()!;
            BoundingBox drawn = DrawnExtent(enemy);
            foreach (SceneObject point in points)
            {
                Vector3 at = point.Transform.LocalPosition;
                // Gives the signed distance past the hull's faces on each axis; one positive axis
                // is enough to be outside. With a half size of 1 and a point 1.3 from the centre
                // along Z, Z gives 0.3 and the point is clear. The local position is used as it
                // is, so the point's parent must share the enemy's frame.
                Vector3 inHull = Vector3.Abs(at - hull.Center) - (hull.Size / 2f);
                Assert.True(MathF.Max(inHull.X, MathF.Max(inHull.Y, inHull.Z)) > 0f, $"{enemy.Name}: {point.Name} at {at} is inside its hull");
                // On each axis this is the overshoot beyond the drawn box, or zero within it, so
                // its length is the distance to the box. Overshoots of 0.3 in X and 0.4 in Z give
                // 0.5 m, under the 0.7 limit.
                Vector3 outside = Vector3.Max(Vector3.Max(drawn.Min - at, at - drawn.Max), Vector3.Zero);
                Assert.True(outside.Length() < 0.7f, $"{enemy.Name}: {point.Name} at {at} is {outside.Length():0.00} m from the model");
            }
        }
    }

    [Fact]
    public void Every_enemy_part_is_closed_and_faces_outward_and_each_enemy_stays_cheap_to_draw()
    {
        GameWorld world = LevelTen();
        // Enemies share meshes, so the set lets each one through the costly edge check once: Add
        // returns false for a mesh already seen.
        var checkedMeshes = new HashSet<Mesh>();
        foreach (SceneObject enemy in Vehicles(world).Concat(OnFoot(world)))
        {
            List<MeshRenderer> renderers = Renderers(enemy);
            // Only parts switched on count towards the triangle budget, while the surface check
            // below takes the inactive ones as well.
            int triangles = renderers.Where(r => r.SceneObject.ActiveSelf).Sum(r => r.Mesh.TriangleCount);

            // A level draws a dozen of these at once in a software renderer, twice with the shadows: a few hundred
            // triangles each, the six-wheeled truck the most.
            Assert.True(triangles <= 900, $"{enemy.Name} draws {triangles} triangles");

            // The flash is the engine's own ball.
            foreach (MeshRenderer part in renderers.Where(r => r.SceneObject.Name != "Flash"))
            {
                // A body's wreck too, which it draws once destroyed.
                foreach (Mesh? mesh in (Mesh?[])[part.Mesh, EnemyVehicleMeshes.CharredOf(part.Mesh)])
                {
                    if (mesh is not null && checkedMeshes.Add(mesh))
                    {
                        AssertClosedAndOutward(mesh);
                    }
                }
            }
        }

        // A lower bound on distinct meshes, so the test cannot pass because the lookups found
        // little or nothing to check.
        Assert.True(checkedMeshes.Count >= 14, $"{checkedMeshes.Count} meshes checked");
    }

    [Fact]
    public void Enemies_share_their_meshes_and_paint_so_each_kind_draws_as_one_batch()
    {
        GameWorld world = LevelTen();
        // The kind is the type of the first component whose name starts with carAi, matched with
        // case. First throws when there is none, so a vehicle without such a behaviour fails the
        // test here.
        foreach (IGrouping<Type, SceneObject> kind in Vehicles(world).GroupBy(e => e.Components.First(c => c.GetType().Name.StartsWith("carAi", StringComparison.Ordinal)).GetType()))
        {
            List<SceneObject> all = kind.ToList();
            // With a single member the comparison loop would have nothing to compare and would
            // pass without proving anything.
            Assert.True(all.Count >= 2, kind.Key.Name);
            MeshRenderer first = all[0].Children[0].GetComponent<MeshRenderer>()!;
            foreach (SceneObject other in all.Skip(1))
            {
                MeshRenderer body = other.Children[0].GetComponent<MeshRenderer>()!;
                Assert.Same(first.Mesh, body.Mesh);
                Assert.Equal(first.SharedMaterials, body.SharedMaterials);
            }
        }

        // The men on foot and the fire throwers: each a look of its own, shared by all of its kind.
        foreach (IGrouping<bool, SceneObject> kind in OnFoot(world).GroupBy(p => p.GetComponent<firemanager1>() is not null))
        {
            List<SceneObject> people = kind.ToList();
            Assert.True(people.Count >= 2, kind.Key ? "fire throwers" : "men on foot");
            foreach (string part in new[] { "Body", "LegLeft" })
            {
                Assert.All(people, p => Assert.Same(people[0].FindChild(part)!.GetComponent<MeshRenderer>()!.Mesh, p.FindChild(part)!.GetComponent<MeshRenderer>()!.Mesh));
            }
        }

        List<SceneObject> everyone = OnFoot(world);
        Assert.Contains(everyone, p => p.GetComponent<firemanager1>() is not null);
        Assert.NotSame(
            everyone.First(p => p.GetComponent<firemanager1>() is null).Children[0].GetComponent<MeshRenderer>()!.Mesh,
            everyone.First(p => p.GetComponent<firemanager1>() is not null).Children[0].GetComponent<MeshRenderer>()!.Mesh);
    }

    [Fact]
    public void A_destroyed_enemy_burns_out_alone_keeping_its_form_with_embers_that_die_down_and_its_kind_keeps_its_colours()
    {
        GameWorld world = LevelTen();
        var kinds = Vehicles(world).GroupBy(e => e.Components.First(c => c.GetType().Name.StartsWith("carAi", StringComparison.Ordinal)).GetType()).ToList();
        Assert.Equal(5, kinds.Count);
        var wrecks = new List<SceneObject>();
        foreach (IGrouping<Type, SceneObject> kind in kinds)
        {
            SceneObject victim = kind.First();
            // A second enemy of the same kind shares the victim's mesh and paint, so a death that
            // altered the shared assets instead of swapping them would show on it.
            SceneObject survivor = kind.Skip(1).First();
            // Taken before the hits, because death puts another mesh on the same renderer.
            Mesh live = victim.Children[0].GetComponent<MeshRenderer>()!.Mesh;
            // The hits all land before the next frame runs; the wreck is looked at only after that
            // frame.
            for (int hit = 0; hit < 60; hit++)
            {
                victim.SendMessage("ChangeHealth");
            }

            world.RunFrame(1f / 60f);
            MeshRenderer dead = victim.Children[0].GetComponent<MeshRenderer>()!;

            // The same shape, not a black blob: no face of the paint near black, the hostile red scorched away.
            Assert.NotSame(live, dead.Mesh);
            // Compares the two corners of the bounds with a 5 cm tolerance: small dents pass, a
            // collapsed or swollen shape does not.
            Assert.True(Vector3.Distance(live.Bounds.Min, dead.Mesh.Bounds.Min) < 0.05f && Vector3.Distance(live.Bounds.Max, dead.Mesh.Bounds.Max) < 0.05f, $"{victim.Name}'s wreck lost its form");
            Assert.True(Brightness(dead, EnemyVehicleMeshes.PaintSlot) > 0.25f, $"{victim.Name}'s wreck averages {Brightness(dead, EnemyVehicleMeshes.PaintSlot):0.00}");
            Assert.False(PaintCheck.Shows(dead, Rgba.FromHex("#FF3B30")), victim.Name);
            Assert.True(dead.SharedMaterials[1].EmissionColor.R > 0.5f, $"{victim.Name}'s embers do not glow");
            Assert.True(PaintCheck.Shows(survivor.Children[0].GetComponent<MeshRenderer>()!, Rgba.FromHex("#FF3B30")), survivor.Name);
            Assert.Same(live, survivor.Children[0].GetComponent<MeshRenderer>()!.Mesh);
            // A kind without a Haze child passes both checks: its absence reads as on for the
            // survivor and as off for the victim.
            Assert.True(survivor.FindChild("Haze")?.ActiveSelf ?? true, survivor.Name);
            Assert.False(victim.FindChild("Haze")?.ActiveSelf ?? false, $"{victim.Name}'s jets still light the road");
            wrecks.Add(victim);
        }

        // Once the embers are out every wreck still standing draws with the same shared paint: one batch a kind.
        world.RunSeconds(15);
        // A wreck may have left the scene or been switched off during the 15 seconds, so only
        // those still present and active are compared.
        var inScene = world.AllObjects().ToHashSet();
        List<MeshRenderer> standing = wrecks.Where(w => inScene.Contains(w) && w.ActiveInHierarchy).Select(w => w.Children[0].GetComponent<MeshRenderer>()!).ToList();
        // At least two are needed, since the first one serves as the reference for the others.
        Assert.True(standing.Count >= 2, $"{standing.Count} wrecks left standing");
        Assert.All(standing, r => Assert.Equal(standing[0].SharedMaterials, r.SharedMaterials));
        Assert.All(standing, r => Assert.All(r.SharedMaterials, m => Assert.Equal(Rgba.Black, m.EmissionColor)));
    }

    /// <summary>The mean brightest channel of the colours a renderer's sub-mesh is drawn in, before any light.</summary>
    private static float Brightness(MeshRenderer renderer, int slot)
    {
        // Averages over the vertices of one sub-mesh: vertex colour times material tint, then the
        // largest channel. A vertex of (0.5, 0.2, 0.1) under a white tint adds 0.5. The mesh must
        // have vertex colours. An empty range would give 0/0, which is NaN and fails the caller's
        // greater-than check.
        SubMesh range = renderer.Mesh.SubMeshes[slot];
        Rgba tint = renderer.MaterialFor(slot).Color;
        float sum = 0f;
        for (int v = range.FirstVertex; v < range.FirstVertex + range.VertexCount; v++)
        {
            Rgba c = renderer.Mesh.Colors![v];
            sum += MathF.Max(c.R * tint.R, MathF.Max(c.G * tint.G, c.B * tint.B));
        }

        return sum / range.VertexCount;
    }

    [Fact]
    public void Moving_enemies_roll_their_wheels_and_swing_their_legs_and_arms_and_hover_tanks_bob()
    {
        GameWorld world = LevelTen();
        List<SceneObject> hulls = Vehicles(world).Where(e => e.GetComponent<carAiii>() is not null).Select(e => e.Children[0]).ToList();
        float highest = 0f;
        List<SceneObject> movers = Vehicles(world).Where(e => e.GetComponent<carAi1>() is not null || e.GetComponent<carAi2>() is not null || e.GetComponent<carAi3>() is not null)
            .Concat(OnFoot(world)).ToList();
        var moved = movers.ToDictionary(m => m, _ => 0f);
        var swung = movers.ToDictionary(m => m, _ => 0f);
        for (int frame = 0; frame < 60; frame++)
        {
            // Carried along their heading by hand, so the test does not wait on the chase.
            foreach (SceneObject mover in movers)
            {
                // Sixty steps of 3/60 = 0.05 m make 3 m in one second.
                mover.Transform.Position += mover.Transform.Forward * (3f / 60f);
            }

            world.RunFrame(1f / 60f);
            // Takes the lowest hull in each frame, then the best frame. The result reaches 0.05
            // only if all the hulls were at least that high in the same frame, and Min throws if
            // there are no hulls.
            highest = MathF.Max(highest, hulls.Min(h => h.Transform.LocalPosition.Y));
            foreach (SceneObject mover in movers)
            {
                foreach (string limb in new[] { "Wheels", "LegLeft", "Body/ArmLeft" })
                {
                    // A path such as Body/ArmLeft is followed one step at a time. Movers lack some
                    // of these limbs, so a missing part gives null and is skipped.
                    SceneObject? part = mover.FindChild(limb.Split('/')[0]);
                    if (limb.Contains('/'))
                    {
                        part = part?.FindChild(limb.Split('/')[1]);
                    }

                    if (part is { Name: "Wheels" })
                    {
                        // The turn is read from the first wheel, not from the object that groups
                        // the wheels.
                        part = part.Children[0];
                    }

                    if (part is not null)
                    {
                        // Keeps the largest angle over all frames, because a swinging limb or a
                        // rolling wheel may be back near its rest position on the last one. A
                        // mover with none of the parts stays at 0 and fails below.
                        swung[mover] = MathF.Max(swung[mover], Angles.Angle(Quaternion.Identity, part.Transform.LocalRotation));
                    }
                }
            }
        }

        Assert.All(movers, m => Assert.True(swung[m] > 10f, $"{m.Name} moved 3 m and its wheels or limbs turned at most {swung[m]:0.0}°"));
        Assert.InRange(highest, 0.05f, 0.2f);
    }

    /// <summary>
    /// Each shape of the mesh (triangles joined by shared edges) is a closed surface (every edge met once each way)
    /// enclosing a positive volume, so none of its faces is turned inward and culled away.
    /// </summary>
    private static void AssertClosedAndOutward(Mesh mesh)
    {
        // Corners are matched by position, rounded to a tenth of a millimetre, so tiny float
        // differences do not split an edge: 1.00001 and 1.0 both become 10000.
        static (int, int, int) Key(Vector3 p) => ((int)MathF.Round(p.X * 1e4f), (int)MathF.Round(p.Y * 1e4f), (int)MathF.Round(p.Z * 1e4f));

        // Positions are read three in a row per triangle with no index list, so the mesh must
        // store its corners that way.
        int count = mesh.TriangleCount;
        var parent = Enumerable.Range(0, count).ToArray();
        // Finds the triangle that stands for a whole shape and shortens the chain on the way, so
        // later lookups are quick.
        int Root(int t) => parent[t] == t ? t : parent[t] = Root(parent[t]);
        var directed = new Dictionary<((int, int, int), (int, int, int)), int>();
        var firstByEdge = new Dictionary<((int, int, int), (int, int, int)), int>();
        for (int t = 0; t < count; t++)
        {
            for (int e = 0; e < 3; e++)
            {
                var a = Key(mesh.Positions[(t * 3) + e]);
                var b = Key(mesh.Positions[(t * 3) + ((e + 1) % 3)]);
                directed[(a, b)] = directed.GetValueOrDefault((a, b)) + 1;
                // Putting the smaller corner first gives both directions of an edge the same key,
                // so neighbouring triangles meet here whichever way they are wound.
                var undirected = a.CompareTo(b) < 0 ? (a, b) : (b, a);
                if (firstByEdge.TryGetValue(undirected, out int other))
                {
                    // The edge was seen before, so this triangle's shape and the earlier
                    // triangle's shape become one.
                    parent[Root(t)] = Root(other);
                }
                else
                {
                    firstByEdge[undirected] = t;
                }
            }
        }

        foreach (KeyValuePair<((int, int, int), (int, int, int)), int> edge in directed)
        {
            // Neighbours with matching winding cross a shared edge in opposite directions, so the
            // counts each way are equal. An open edge gives 1 against 0, and two triangles
            // crossing it the same way give 2 against 0.
            Assert.True(directed.GetValueOrDefault((edge.Key.Item2, edge.Key.Item1)) == edge.Value, $"{mesh.Name}: edge {edge.Key} is open or wound twice the same way");
        }

        var volumes = new Dictionary<int, float>();
        for (int t = 0; t < count; t++)
        {
            Vector3 a = mesh.Positions[t * 3], b = mesh.Positions[(t * 3) + 1], c = mesh.Positions[(t * 3) + 2];
            int root = Root(t);
            // Adds the signed volume of the tetrahedron from the origin to the triangle: corners
            // at 1 on X, Y and Z in that order give 1/6. The sum is independent of where the
            // origin lies only for a closed surface, which is why the edges are checked first.
            // Volumes are kept per shape, so a small inverted part cannot hide in the total of a
            // large one.
            volumes[root] = volumes.GetValueOrDefault(root) + (Vector3.Dot(a, Vector3.Cross(b, c)) / 6f);
        }

        Assert.All(volumes.Values, v => Assert.True(v > 0f, $"{mesh.Name}: a shape encloses {v} m³, turned inside out"));
    }
}
