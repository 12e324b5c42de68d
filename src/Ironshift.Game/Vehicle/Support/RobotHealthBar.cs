using Ironshift.Engine.Components;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Vehicle;

/// <summary>
/// Keeps the robot's health bar on the character's current health. The character owns the number (shots and
/// melee lower it directly), so the bar follows it every frame rather than counting hits itself.
/// </summary>
public sealed class RobotHealthBar : Behaviour
{
    public ThirdPersonCharacter? Character;
    public Image? Bar;

    protected override void OnStart() => Bar ??= GetComponent<Image>();

    protected override void OnFrame()
    {
        if (Character is null || Bar is null)
        {
            return;
        }

        float max = Character.MaxHealth;
        float fill = max > 0f && float.IsFinite(Character.CurrentHealth) ? Math.Clamp(Character.CurrentHealth / max, 0f, 1f) : 0f;
        if (Bar.FillAmount != fill)
        {
            Bar.FillAmount = fill;
        }
    }
}
