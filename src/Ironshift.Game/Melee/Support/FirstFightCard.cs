using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Melee.Support;

/// <summary>
/// The card a first fight opens with: what fells fist fighters and what fells mutants, with the keys. The street
/// waits behind it (time stands still) until the player says FIGHT; it shows once, remembered under its own saved key.
/// </summary>
public sealed class FirstFightCard : Behaviour
{
    public const string SeenKey = "BrawlerTipsSeen";

    public SceneObject? Card;

    public bool IsShowing => Card is { ActiveSelf: true };

    protected override void OnStart()
    {
        bool first = Progress.GetInt(SeenKey) == 0;
        Card?.SetActive(first);
        if (first)
        {
            Time.Scale = 0f;
        }
    }

    protected override void OnFrame()
    {
        // Whatever else starts time (a pause panel's RESUME), the street waits while the card is up.
        if (IsShowing && Time.Scale != 0f)
        {
            Time.Scale = 0f;
        }
    }

    /// <summary>The card's FIGHT button: the fight begins.</summary>
    public void Fight()
    {
        if (!IsShowing)
        {
            return;
        }

        Card!.SetActive(false);
        Progress.SetInt(SeenKey, 1);
        Time.Scale = 1f;
    }
}
