/*
 * Checks the shipped sky presets against the looks a level may name, and the reading, applying and
 * refusing of a single preset. Shipped reads the real data file, while Dusk is a valid preset held
 * as text and parsed from memory. The refusal cases each spoil one piece of Dusk and expect an
 * error naming the line and the reason.
 */
using System.Numerics;
using System.Text;
using Ironshift.Content.Levels;
using Ironshift.Content.Scenes.Mission;
using Ironshift.Engine.Data;
using Ironshift.Engine.Rendering;

namespace Ironshift.Content.Tests.Mission;

public class SkyPresetTests
{
    private static SkyPresets Shipped() => new DataFiles(DataFiles.ShippedRoot).Read<SkyPresets>(SkyPresets.AssetPath);

    private const string Dusk = """
        {
          "sky": "#34487F", "horizon": "#F0956A", "fog": "#C48478",
          "fogRange": [60, 380],
          "sunFrom": 270, "sunHeight": 10, "sunColour": "#FF9455", "sunIntensity": 0.85,
          "ambientSky": "#5C5E8E", "ambientGround": "#4A3836", "shadowStrength": 0.6
        }
        """;

    [Fact]
    public void Every_look_a_level_may_name_has_a_preset_and_each_differs_from_the_others()
    {
        SkyPresets skies = Shipped();
        // Walks the values of LevelSky, so a new look is covered as soon as it is added to the
        // enum.
        SkyPreset[] looks = Enum.GetValues<LevelSky>().Select(skies.For).ToArray();
        Assert.Equal(looks.Length, looks.Distinct().Count());
        Assert.Equal(looks.Length, looks.Select(l => l.Horizon).Distinct().Count());

        // Night is the art guide's night palette, and the day the renderer's own defaults, so a level with no
        // sky looks as the city always did.
        Assert.Equal(Rgba.FromHex("#0E2A47"), skies.Night.Sky);
        var defaults = new RenderSettings();
        Assert.Equal((defaults.SkyColor, defaults.HorizonColor, defaults.FogStart, defaults.FogEnd), (skies.Day.Sky, skies.Day.Horizon, skies.Day.FogRange.X, skies.Day.FogRange.Y));
    }

    [Fact]
    public void A_preset_sets_the_scenes_sky_fog_ambient_and_shadows()
    {
        SkyPreset dusk = DataReader.Parse<SkyPreset>(Encoding.UTF8.GetBytes(Dusk), "skies.json");
        // Fog starts switched off so that the expected true proves ApplyTo turned it on.
        var settings = new RenderSettings { FogEnabled = false };
        dusk.ApplyTo(settings);
        Assert.Equal(
            (dusk.Sky, dusk.Horizon, dusk.Fog, true, 60f, 380f, dusk.AmbientSky, dusk.AmbientGround, 0.6f),
            (settings.SkyColor, settings.HorizonColor, settings.FogColor, settings.FogEnabled, settings.FogStart, settings.FogEnd, settings.AmbientSky, settings.AmbientGround, settings.ShadowStrength));

        // The sun of a dusk in the west stands low over the western roofs.
        Vector3 towards = dusk.TowardsSun;
        // From 270 degrees at height 10, X is sin 270 × cos 10 = -0.985, Y is sin 10 = 0.174 and Z
        // is about 0.
        Assert.True(towards.X < -0.95f && towards.Y is > 0.15f and < 0.2f && MathF.Abs(towards.Z) < 0.01f, towards.ToString());
    }

    [Theory]
    [InlineData("\"fogRange\": [60, 380]", "\"fogRange\": [60, 150]", 3, "the fog must end at least 200 m away")]
    [InlineData("\"fogRange\": [60, 380]", "\"fogRange\": [300, 320]", 3, "50 m past where it starts")]
    [InlineData("\"sunHeight\": 10", "\"sunHeight\": -5", 4, "\"sunHeight\" must be from 5 to 90 degrees")]
    [InlineData("\"sunIntensity\": 0.85", "\"sunIntensity\": 9", 4, "\"sunIntensity\" must be from 0 to 2")]
    [InlineData("\"fog\": \"#C48478\",", "", 1, "\"fog\" is missing")]
    [InlineData("\"sky\": \"#34487F\"", "\"sky\": \"blue\"", 2, "colour")]
    public void A_preset_that_hides_the_city_or_cannot_be_drawn_is_refused_with_its_line(string find, string replace, int line, string reason)
    {
        // Replace leaves the text unchanged when the piece is not found, so this check tells a
        // stale case apart from a reader that failed to refuse.
        Assert.Contains(find, Dusk);
        DataFileException refused = Assert.Throws<DataFileException>(() => DataReader.Parse<SkyPreset>(Encoding.UTF8.GetBytes(Dusk.Replace(find, replace, StringComparison.Ordinal)), "skies.json"));
        Assert.True(refused.Line == line && refused.Reason.Contains(reason, StringComparison.Ordinal), refused.Message);
    }
}
