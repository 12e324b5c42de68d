using Ironshift.Engine.Scenes;

namespace Ironshift.TestSupport;

/// <summary>A behaviour whose operations note that they ran, for buttons to call.</summary>
public sealed class CallRecorder : Behaviour
{
    public List<string> Calls { get; } = new();

    public void Play() => Calls.Add("Play");

    public void Accelerate() => Calls.Add("Accelerate");

    public void Brake() => Calls.Add("Brake");

    public void Release() => Calls.Add("Release");

    public void Level(int number) => Calls.Add("Level " + number);

    public void Volume(float value) => Calls.Add("Volume " + value.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
}
