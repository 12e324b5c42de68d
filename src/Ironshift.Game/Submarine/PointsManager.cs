using System.Globalization;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Progress;

namespace Ironshift.Game.Submarine;

/// <summary>Shows the banked points total on the text widget of its own object when it starts.</summary>
public sealed class PointsManager : Behaviour
{
    protected override void OnStart()
    {
        if (GetComponent<Text>() is { } text)
        {
            text.Value = GameManagerr.PointsPrefix + Progress.GetInt(ProgressKeys.Points).ToString(CultureInfo.InvariantCulture);
        }
    }
}
