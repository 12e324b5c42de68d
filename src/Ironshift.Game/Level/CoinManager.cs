using Ironshift.Engine.Interface;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Level.Support;
using Ironshift.Game.Progress;

namespace Ironshift.Game.Level;

/// <summary>On the player: picks up the coins it touches and shows the running total kept in "Coins".</summary>
public sealed class CoinManager : Behaviour
{
    public const string CoinTag = "Coin";

    public Text? cointext;

    private int shown = -1;

    protected override void OnFrame()
    {
        int coins = Progress.GetInt(ProgressKeys.Coins);
        if (cointext is not null && coins != shown)
        {
            // The text changes only when the total does, so no string is built in a frame where nothing changed.
            shown = coins;
            cointext.Value = CountText.Of(coins);
        }
    }

    protected override void OnTriggerEntered(Collider other)
    {
        SceneObject coin = other.SceneObject;

        // A coin switched off is already taken: the machine's other colliders touching it in the same step, or the
        // removal still waiting for the frame's end, must not pay it again.
        if (!coin.CompareTag(CoinTag) || !coin.ActiveInHierarchy)
        {
            return;
        }

        Progress.Add(ProgressKeys.Coins, 1);
        coin.SetActive(false);
        Remove(coin);
    }
}
