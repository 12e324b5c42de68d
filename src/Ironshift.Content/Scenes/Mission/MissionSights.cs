using System.Numerics;
using Ironshift.Content.Kit;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Combat;
using Ironshift.Game.Level.Support;
using Ironshift.Game.Vehicle;

namespace Ironshift.Content.Scenes.Mission;

/// <summary>
/// The gun sights on the HUD: a crosshair, the lock bracket with the locked enemy's health bar, the hit marker and
/// the "TARGET DOWN" note, driven by <see cref="AimReticle"/> from the aim of every fire point of the machine.
/// </summary>
internal static class MissionSights
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Rgba Rim = Rgba.FromHex("#101820", 0.9f);

    public static void Build(SceneBuilder b, SceneObject hud, ShootScript shoot)
    {
        var l = ContentData.Read<MissionScreenLayout>(b.World.Data, b.World.Log, MissionScreenLayout.AssetPath);
        var reticle = new AimReticle();
        AddSights(reticle.Sights, shoot.torpedoSpawns);
        AddSights(reticle.Sights, shoot.torpedoSpawns11);
        AddSights(reticle.Sights, shoot.torpedoSpawns22);
        AddSights(reticle.Sights, shoot.torpedoSpawns33);
        AddSights(reticle.Sights, shoot.torpedoSpawns1);

        SceneObject sights = Widgets.FullScreen(b, "Sights", hud);
        reticle.Crosshair = Mark(b, sights, "Crosshair", CrosshairPicture(), l["Crosshair"].Sized, Rgba.White);
        reticle.Lock = Mark(b, sights, "TargetLock", LockPicture(), l["TargetLock"].Sized, Palette.EnemyAccent);
        reticle.HitMarker = Mark(b, sights, "HitMarker", HitPicture(), l["HitMarker"].Sized, Rgba.White);
        reticle.HealthBack = Bar(b, sights, "TargetHealthBack", Rim, l["TargetHealth"].Sized);
        // A pale rim, so that an almost empty bar still shows against dark walls.
        reticle.HealthBack.Outline = Rgba.White.WithAlpha(0.85f);
        reticle.HealthFill = Bar(b, sights, "TargetHealth", Palette.EnemyAccent, l["TargetHealth"].Sized);
        // High in the open middle, above where the guide arrow usually hangs over the next enemy.
        Spot downSpot = l["TargetDown"];
        Text down = Widgets.Label(b, "TargetDown", sights, Centre, downSpot.Place, "TARGET DOWN", downSpot.TextSize);
        down.Size = downSpot.Sized;
        down.Bold = true;
        down.Shadow = true;
        down.Color = Palette.Accent;
        down.SceneObject.SetActive(false);
        reticle.DownText = down;
        sights.AddComponent(reticle);
    }

    private static void AddSights(List<AimAssist> into, List<Transform> points)
    {
        for (int i = 0; i < points.Count; i++)
        {
            if (points[i].SceneObject.GetComponent<AimAssist>() is { } aim)
            {
                into.Add(aim);
            }
        }
    }

    private static Image Mark(SceneBuilder b, SceneObject parent, string name, Picture picture, Vector2 size, Rgba color)
    {
        SceneObject created = b.Create(name, parent);
        var image = created.AddComponent(new Image { Size = size, Picture = picture, Color = color });
        created.SetActive(false);
        return image;
    }

    private static Image Bar(SceneBuilder b, SceneObject parent, string name, Rgba color, Vector2 size)
    {
        SceneObject created = b.Create(name, parent);
        var image = created.AddComponent(new Image
        {
            Size = size,
            Color = color,
            Fill = FillMethod.Horizontal,
            FillAmount = 1f,
            CornerRadius = 3f,
        });
        created.SetActive(false);
        return image;
    }

    /// <summary>A ring with four ticks and a dot: white with a dark rim, readable on sky and on asphalt.</summary>
    private static Picture CrosshairPicture() => new Picture(64, 64, "sight-crosshair").Fill((u, v) =>
    {
        float x = (u - 0.5f) * 2f;
        float y = (v - 0.5f) * 2f;
        float r = MathF.Sqrt((x * x) + (y * y));
        bool ring = MathF.Abs(r - 0.62f) < 0.06f;
        bool tick = (MathF.Abs(x) < 0.05f && MathF.Abs(y) > 0.7f && MathF.Abs(y) < 0.98f) ||
            (MathF.Abs(y) < 0.05f && MathF.Abs(x) > 0.7f && MathF.Abs(x) < 0.98f);
        bool dot = r < 0.09f;
        bool rim = MathF.Abs(r - 0.62f) < 0.12f || r < 0.15f ||
            (MathF.Abs(x) < 0.11f && MathF.Abs(y) > 0.64f) || (MathF.Abs(y) < 0.11f && MathF.Abs(x) > 0.64f);
        return ring || tick || dot ? Rgba.White : rim ? Rim : Rgba.Clear;
    });

    /// <summary>Four corner brackets, tinted by the widget (enemy red).</summary>
    private static Picture LockPicture() => new Picture(64, 64, "sight-lock").Fill((u, v) =>
    {
        float x = MathF.Abs(u - 0.5f) * 2f;
        float y = MathF.Abs(v - 0.5f) * 2f;
        bool arm = (x > 0.62f && x < 0.94f && y > 0.8f && y < 0.94f) || (y > 0.62f && y < 0.94f && x > 0.8f && x < 0.94f);
        bool rim = (x > 0.56f && x < 1f && y > 0.74f && y < 1f) || (y > 0.56f && y < 1f && x > 0.74f && x < 1f);
        return arm ? Rgba.White : rim ? Rim : Rgba.Clear;
    });

    /// <summary>The hit marker: four short diagonal strokes around the middle.</summary>
    private static Picture HitPicture() => new Picture(64, 64, "sight-hit").Fill((u, v) =>
    {
        float x = (u - 0.5f) * 2f;
        float y = (v - 0.5f) * 2f;
        float along = (MathF.Abs(x) + MathF.Abs(y)) * 0.7071f;
        float across = MathF.Abs(MathF.Abs(x) - MathF.Abs(y)) * 0.7071f;
        bool stroke = along > 0.3f && along < 0.68f && across < 0.07f;
        bool rim = along > 0.24f && along < 0.74f && across < 0.13f;
        return stroke ? Rgba.White : rim ? Rim : Rgba.Clear;
    });
}
