/*
 * Keeps one index into the bikes and one into the missions, and redraws the whole screen from
 * them. OnStart brings the saved pair into range, a step button moves one index round its list and
 * calls Show, and Ride saves both before it loads the ride scene. The lists are filled from
 * outside and matched by index: missionBriefs and missionMedals follow missionNames, and where one
 * is shorter its text stays empty.
 */
using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Progress;

namespace Ironshift.Game.Motorbike.Support;

/// <summary>
/// The chooser in front of the bike missions: the player browses the bikes and the missions, and Ride writes the
/// choice to "vehicle" and "level" before the ride starts. It opens on the last choice.
/// </summary>
public sealed class BikeChooser : Behaviour
{
    public List<string> bikeNames = new();
    public List<SceneObject> bikePreviews = new();
    public List<string> missionNames = new();
    public List<string> missionBriefs = new();
    public Text? bikeText;
    public Text? missionText;
    public Text? briefText;

    /// <summary>Each mission's times to beat, and the line that shows them with the best time ridden.</summary>
    public List<BikeMedals> missionMedals = new();
    public Text? timesText;

    /// <summary>Shown instead of the missions when their file was refused.</summary>
    public string? problem;
    public SceneObject? rideButton;

    public string rideScene = "Bike";
    public string backScene = "MainMenu";

    public int Bike { get; private set; }

    public int Mission { get; private set; }

    protected override void OnStart()
    {
        // The lists must be filled by now. A saved index past the end wraps to a valid one: 5 with
        // three bikes becomes 2.
        Bike = Wrap(Progress.GetInt(ProgressKeys.Vehicle), bikeNames.Count);
        Mission = Wrap(Progress.GetInt(ProgressKeys.Level), missionNames.Count);
        Show();
    }

    public void NextBike() => ChangeBike(1);

    public void PreviousBike() => ChangeBike(-1);

    public void NextMission() => ChangeMission(1);

    public void PreviousMission() => ChangeMission(-1);

    public void Ride()
    {
        // With an empty list the index 0 points at nothing, so the saved choice is left alone and
        // no scene is loaded.
        if (bikeNames.Count == 0 || missionNames.Count == 0)
        {
            Log.Write("Bike missions: nothing to ride (" + (problem ?? "no bikes or missions") + ")");
            return;
        }

        Progress.SetInt(ProgressKeys.Vehicle, Bike);
        Progress.SetInt(ProgressKeys.Level, Mission);
        Scenes.Load(rideScene);
    }

    public void Back() => Scenes.Load(backScene);

    private void ChangeBike(int step)
    {
        Bike = Wrap(Bike + step, bikeNames.Count);
        Show();
    }

    private void ChangeMission(int step)
    {
        Mission = Wrap(Mission + step, missionNames.Count);
        Show();
    }

    private void Show()
    {
        if (bikeText is not null)
        {
            bikeText.Value = bikeNames.Count > 0 ? bikeNames[Bike] : "No bikes";
        }

        for (int n = 0; n < bikePreviews.Count; n++)
        {
            bikePreviews[n].SetActive(n == Bike);
        }

        if (missionText is not null)
        {
            missionText.Value = missionNames.Count > 0 ? $"{Mission + 1}. {missionNames[Mission]}" : "No missions";
        }

        if (briefText is not null)
        {
            briefText.Value = problem ?? (Mission < missionBriefs.Count ? missionBriefs[Mission] : string.Empty);
        }

        if (timesText is not null)
        {
            // Keys count missions from 1 while Mission counts from 0. The time is kept in
            // hundredths, 0 meaning none yet: 6530 shows as "best 1:05.3".
            int best = Progress.GetInt(BikeMissionFlow.BestTimeKeyFor(Mission + 1));
            string bestText = best > 0 ? "best " + BikeMissionFlow.Clock(best / 100f) : "not ridden yet";
            timesText.Value = problem is null && Mission < missionMedals.Count
                ? $"GOLD {BikeMissionFlow.Clock(missionMedals[Mission].Gold)} · SILVER {BikeMissionFlow.Clock(missionMedals[Mission].Silver)} · BRONZE {BikeMissionFlow.Clock(missionMedals[Mission].Bronze)} · {bestText}"
                : string.Empty;
        }

        // Looks at the missions only; an empty bike list is caught in Ride.
        rideButton?.SetActive(problem is null && missionNames.Count > 0);
    }

    /// <summary>
    /// The remainder of a negative number is negative in C#, so count is added before the second
    /// one: -1 of 4 gives 3, and 4 of 4 gives 0. An empty list gives 0 instead of a division by
    /// zero, which is why Show tests the counts before indexing.
    /// </summary>
    private static int Wrap(int value, int count) => count <= 0 ? 0 : ((value % count) + count) % count;
}
