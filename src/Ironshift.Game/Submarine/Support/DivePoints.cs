using System.Globalization;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Progress;

namespace Ironshift.Game.Submarine.Support;

/// <summary>Shows the points the last dive scored ("GamePoints") on the text widget of its own object when it starts.</summary>
public sealed class DivePoints : Behaviour
{
    public const string Prefix = "This dive : ";

    protected override void OnStart()
    {
        if (GetComponent<Text>() is { } text)
        {
            text.Value = Prefix + Progress.GetInt(ProgressKeys.GamePoints).ToString(CultureInfo.InvariantCulture);
        }
    }
}
