using System.Globalization;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Progress;

namespace Ironshift.Game.Frontend;

/// <summary>
/// The level selection screen: ten level buttons, each under a lock that takes the touch while it is active. The
/// picked level travels to the mission scene in <see cref="levelnumber"/>.
/// </summary>
public sealed class LevelSelectionManager : Behaviour
{
    public const int LevelCount = 10;

    /// <summary>The character selection shop.</summary>
    public const int ShopScene = 3;

    /// <summary>The mode selection.</summary>
    public const int ModeScene = 1;

    /// <summary>One lock per level button, index 0 for level 1; active means locked.</summary>
    public List<SceneObject> LevelLocked = new();

    public SceneObject? LoadingImage;
    public SceneObject? LoadingText;

    /// <summary>1 to 10 once a level button was pressed in this run; 0 before.</summary>
    public static int levelnumber;

    public SceneObject? ButtonClickSound;

    private bool opened;

    // The screen is set up as it goes live rather than in the start step, so the first frame drawn shows the
    // right locks and a press in that frame finds them already open.
    protected override void OnEnabled()
    {
        if (opened)
        {
            return;
        }

        opened = true;
        ButtonClickSound = FindWithTag(MenuTags.ButtonClick);
        MenuSound.ResumeListener(Game);
        Time.Scale = 1f;

        // Lock k belongs to level k + 1; level 1's lock is never touched (the scene leaves it open).
        int unlocked = Math.Min(Progress.GetInt(ProgressKeys.LevelRequested), LevelLocked.Count - 1);
        for (int k = 1; k <= unlocked; k++)
        {
            LevelLocked[k]?.SetActive(false);
        }
    }

    /// <summary>A level button: the level's number as decimal text. Text that is not a level 1 to 10 is refused.</summary>
    public void LoadLevel(string Level)
    {
        MenuSound.PlayClick(ButtonClickSound);
        if (!int.TryParse(Level, NumberStyles.Integer, CultureInfo.InvariantCulture, out int picked) || picked < 1 || picked > LevelCount)
        {
            Log.Write($"LoadLevel: \"{Level}\" is not a level number from 1 to {LevelCount}; ignored");
            return;
        }

        levelnumber = picked;
        LoadingImage?.SetActive(true);
        LoadingText?.SetActive(true);
        Invoke(nameof(LoadScene), MenuTags.LoadingSeconds);
    }

    public void Back()
    {
        MenuSound.PlayClick(ButtonClickSound);
        LoadingImage?.SetActive(true);
        LoadingText?.SetActive(true);
        Ads.ShowInterstitial();
        Invoke(nameof(LoadScene2), MenuTags.LoadingSeconds);
    }

    public void LoadScene() => Scenes.Load(ShopScene);

    public void LoadScene2() => Scenes.Load(ModeScene);
}
