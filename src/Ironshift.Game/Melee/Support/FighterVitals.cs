using System.Numerics;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Components;
using Ironshift.Engine.Scenario;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Melee.Support;

/// <summary>
/// The fighter's health in a street fight, kept on its walking character: enemy blows and acid lower it, each blow
/// flinches the fighter with sparks and a thud, and at 0 it falls.
/// </summary>
public sealed class FighterVitals : Behaviour, IPlayerStateSource
{
    /// <summary>
    /// A fist fighter's swing takes 5 and a mutant's acid 10 of 100: three fist fighters left alone down the fighter
    /// in about eight seconds, so a fight is lost by standing still, not by one unlucky blow.
    /// </summary>
    public const float StartHealth = 100f;

    public Template? HitSparks;
    public AudioClip? HitSound;

    private ThirdPersonCharacter? character;
    private Animator? animator;
    private bool fallen;

    public float Health => character?.CurrentHealth ?? 0f;

    public float MaxHealth => character?.MaxHealth ?? StartHealth;

    public bool IsDown => character is null || character.IsDown;

    /// <summary>Blows taken so far, for the HUD's flash.</summary>
    public int BlowsTaken { get; private set; }

    protected override void OnStart()
    {
        character = GetComponent<ThirdPersonCharacter>();
        animator = GetComponent<Animator>();
        if (character is not null)
        {
            character.MaxHealth = StartHealth;
            character.CurrentHealth = StartHealth;
        }
    }

    public void TakeHit(float damage)
    {
        if (character is null || character.IsDown || !(damage > 0f))
        {
            return;
        }

        character.TakeDamage(damage);
        BlowsTaken++;
        animator?.SetBool("Hurt", true);
        Invoke(nameof(EndFlinch), 0.25f);
        if (HitSparks is not null)
        {
            SpawnPool.Of(Game).Take(HitSparks, Transform.Position + new Vector3(0f, 1.3f, 0f) + (Transform.Forward * 0.2f), Transform.Rotation);
        }

        if (HitSound is not null)
        {
            GetComponent<AudioSource>()?.PlayOneShot(HitSound);
        }

        if (character.IsDown && !fallen)
        {
            fallen = true;
            animator?.SetBool("Dead", true);
        }
    }

    /// <summary>Gives back health, up to the most the fighter has (a breather between waves).</summary>
    public void Recover(float amount)
    {
        if (character is null || character.IsDown || !(amount > 0f))
        {
            return;
        }

        character.CurrentHealth = Math.Min(character.MaxHealth, character.CurrentHealth + amount);
    }

    public PlayerState? ReadPlayerState() =>
        character is null ? null : new PlayerState("fighter", Transform.Position, character.Velocity, character.CurrentHealth);

    public void EndFlinch() => animator?.SetBool("Hurt", false);
}
