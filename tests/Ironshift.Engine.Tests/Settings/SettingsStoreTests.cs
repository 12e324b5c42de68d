/*
 * Checks how player settings and key bindings survive a save and a reload, and what a damaged
 * settings file does to them. Most tests build a store on a temporary folder, often after writing
 * a file there by hand, then read the settings and the shared log. A store reads its plain
 * settings on construction, but key bindings need two more steps in order: the actions are
 * declared, then ApplySavedKeys matches the saved names against them. The last test uses no file
 * and checks that volume changes reach the audio system.
 */
using Ironshift.Engine.Audio;
using Ironshift.Engine.Input;
using Ironshift.Engine.Logging;
using Ironshift.Engine.Settings;

namespace Ironshift.Engine.Tests.Settings;

public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case has its own folder
    /// and log, and Dispose removes the folder afterwards.
    /// </summary>
    private readonly string directory = Directory.CreateTempSubdirectory("ironshift-settings-").FullName;
    private readonly GameLog log = new();

    private string FilePath => Path.Combine(directory, SettingsStore.FileName);

    public void Dispose() => Directory.Delete(directory, recursive: true);

    [Fact]
    public void Settings_and_bindings_come_back_in_the_next_run()
    {
        var store = new SettingsStore(directory, log);
        store.Settings.Keys.Declare(new InputAction("Mission", "Fire", Key.F));
        store.ApplySavedKeys();
        store.Settings.MusicVolume = 0.3f;
        store.Settings.FrameCap = 144;
        store.Settings.InvertFlightPitch = true;
        store.Settings.MinimapNorthUp = true;
        store.Settings.Ghosts = false;
        // Actions[0] is Fire, the one action declared here, and it moves from its default F to J.
        store.Settings.Keys.TryBind(store.Settings.Keys.Actions[0], Key.J, out _);
        store.Save();

        // The second store shares only the folder with the first, so what it returns must have
        // come from the file. It has to declare Fire again before the saved binding can be
        // applied.
        var next = new SettingsStore(directory, log);
        next.Settings.Keys.Declare(new InputAction("Mission", "Fire", Key.F));
        next.ApplySavedKeys();

        Assert.Equal(0.3f, next.Settings.MusicVolume, 3);
        Assert.Equal(144, next.Settings.FrameCap);
        Assert.True(next.Settings.InvertFlightPitch);
        Assert.True(next.Settings.MinimapNorthUp);
        Assert.False(next.Settings.Ghosts);
        Assert.Equal(Key.J, next.Settings.Keys.KeyFor(next.Settings.Keys.Actions[0]));
        // Both stores write to this log, so neither the save nor the reload may report anything.
        Assert.Empty(log.Lines);
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Theory]
    [InlineData("{\"masterVolume\": 7}", "\"masterVolume\" is 7, not a number from 0 to 1")]
    [InlineData("{\"vsync\": \"yes\"}", "\"vsync\" is \"yes\", not true or false")]
    [InlineData("{\"windowWidth\": 1280.5}", "\"windowWidth\" is 1280.5, not a whole number")]
    [InlineData("{\"colourBlind\": true}", "unknown setting \"colourBlind\" ignored")]
    [InlineData("{\"keys\": {\"Mission\": {\"Fire\": \"Hyper\"}}}", "key \"Hyper\" for Mission \"Fire\" is not a key name")]
    [InlineData("{\"keys\": {\"Mission\": {\"Fire\": \"Escape\"}}}", "Mission \"Fire\" on Escape was not restored (Esc is kept for the game itself)")]
    [InlineData("{\"keys\": {\"Mission\": {\"Jump\": \"J\"}}}", "no action \"Jump\" in Mission")]
    public void A_bad_value_is_reported_and_its_default_kept_while_the_rest_is_read(string content, string report)
    {
        // Inserting at index 1 puts a good value right after the opening brace: {"vsync": "yes"}
        // becomes {"musicVolume": 0.2, "vsync": "yes"}. Reading 0.2 back then shows that one bad
        // entry does not discard its neighbours.
        File.WriteAllText(FilePath, content.Insert(1, "\"musicVolume\": 0.2, "));

        var store = new SettingsStore(directory, log);
        store.Settings.Keys.Declare(new InputAction("Mission", "Fire", Key.F));
        store.ApplySavedKeys();

        Assert.Contains(log.Lines, l => l.Contains(report, StringComparison.Ordinal));
        Assert.Equal(0.2f, store.Settings.MusicVolume, 3);
        Assert.Equal(1f, store.Settings.MasterVolume);
        Assert.True(store.Settings.VSync);
        Assert.Equal(1280, store.Settings.WindowWidth);
        Assert.Equal(Key.F, store.Settings.Keys.KeyFor(store.Settings.Keys.Actions[0]));
        // A single bad value is only logged. Setting the file aside is for content that cannot be
        // read as a settings object at all.
        Assert.Empty(Directory.GetFiles(directory, "settings.json.corrupt-*"));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    [InlineData("{\"musicVolume\": 0.2, \"keys\": {\"Mission\": {\"Fire\": \"\\ud800\"}}}")] // read up to the bad text, yet all defaults
    public void A_file_that_is_not_a_settings_object_is_kept_aside_and_defaults_used(string content)
    {
        File.WriteAllText(FilePath, content);

        var store = new SettingsStore(directory, log);

        // 0.7 is the default. The last case holds a readable 0.2 before its bad text, so getting
        // 0.7 shows that values already read are dropped as well.
        Assert.Equal(0.7f, store.Settings.MusicVolume, 3);
        string aside = Assert.Single(Directory.GetFiles(directory, "settings.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        // With the bad file moved away its name is free again, so a normal save and reload must
        // work.
        store.Settings.EffectsVolume = 0.5f;
        store.Save();
        Assert.Equal(0.5f, new SettingsStore(directory, new GameLog()).Settings.EffectsVolume, 3);
    }

    [Theory]
    [InlineData("\"Fire\": \"W\", \"Forward\": \"F\"", Key.W, Key.F, Key.S, null)] // swapped
    [InlineData("\"Fire\": \"S\", \"Forward\": \"F\", \"Back\": \"W\"", Key.S, Key.F, Key.W, null)] // rotated
    [InlineData("\"Fire\": \"J\", \"Forward\": \"J\"", Key.J, Key.W, Key.S, "Mission \"Forward\" on J was not restored (J is already used for Fire)")]
    [InlineData("\"Fire\": \"W\"", Key.F, Key.W, Key.S, "Mission \"Fire\" on W was not restored (W is already used for Forward)")]
    [InlineData("\"Fire\": \"W\", \"Forward\": \"S\"", Key.F, Key.W, Key.S, "Mission \"Forward\" on S was not restored (S is already used for Back)")] // refusing one undoes the next
    public void Saved_bindings_come_back_as_one_set_and_only_a_real_clash_is_refused(string bindings, Key fire, Key forward, Key back, string? report)
    {
        File.WriteAllText(FilePath, "{\"keys\": {\"Mission\": {" + bindings + "}}}");

        var store = new SettingsStore(directory, log);
        KeyBindings keys = store.Settings.Keys;
        keys.Declare(new InputAction("Mission", "Fire", Key.F));
        keys.Declare(new InputAction("Mission", "Forward", Key.W));
        keys.Declare(new InputAction("Mission", "Back", Key.S));
        // The saved set is judged as a whole. In the swapped case Fire takes W while Forward still
        // has W by default, which would clash if the keys were applied one at a time. In the last
        // case Back keeps S, so Forward is refused S and returns to W, and that in turn refuses W
        // to Fire, which returns to F.
        store.ApplySavedKeys();

        // Actions come in the order they were declared, which is why the expected keys are listed
        // as Fire, Forward, Back.
        Assert.Equal([fire, forward, back], keys.Actions.Select(keys.KeyFor));
        if (report is null)
        {
            Assert.Empty(log.Lines);
        }
        else
        {
            Assert.Contains(log.Lines, l => l.Contains(report, StringComparison.Ordinal));
        }

        Assert.False(store.HasUnsavedChanges); // restoring is not a change to write back
    }

    [Fact]
    public void A_file_that_starts_with_a_byte_order_mark_is_read()
    {
        File.WriteAllBytes(FilePath, [0xEF, 0xBB, 0xBF, .. "{\"musicVolume\": 0.2}"u8]);

        var store = new SettingsStore(directory, log);

        Assert.Equal(0.2f, store.Settings.MusicVolume, 3);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void The_volumes_reach_the_mixer_music_and_effects_apart()
    {
        var settings = new PlayerSettings();
        var audio = new AudioSystem();
        audio.Follow(settings);

        // The volumes change after Follow was called, so copying the values once at that call
        // would not be enough.
        settings.MasterVolume = 0.5f;
        settings.MusicVolume = 0.2f;
        settings.EffectsVolume = 0.8f;

        Assert.Equal(0.5f, audio.MasterVolume);
        Assert.Equal(0.2f, audio.MusicVolume);
        Assert.Equal(0.8f, audio.EffectsVolume);
        // The two clips differ only in name, so the name decides which volume group a clip belongs
        // to.
        Assert.True(new AudioClip("menu music", 1f).IsMusic);
        Assert.False(new AudioClip("engine", 1f).IsMusic);
    }
}
