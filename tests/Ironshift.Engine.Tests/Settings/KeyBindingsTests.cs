/*
 * Covers KeyBindings, which translates between the key a player presses and the default key that
 * the game asks for. Actions are declared per context, scenes are mapped to contexts, and
 * EnterScene picks the context whose bindings apply. The tests rebind an action with TryBind and
 * then look at both directions of the translation; the last one passes key events through an
 * InputState that uses the bindings.
 */
using Ironshift.Engine.Input;

namespace Ironshift.Engine.Tests.Settings;

public class KeyBindingsTests
{
    private static KeyBindings Bindings(out InputAction fire, out InputAction forward)
    {
        var keys = new KeyBindings();
        fire = new InputAction("Mission", "Fire", Key.F);
        forward = new InputAction("Mission", "Forward", Key.W);
        keys.Declare(fire);
        keys.Declare(forward);
        // Shares the name Fire with the Mission action but sits in another context, so the two
        // have to be kept apart.
        keys.Declare(new InputAction("Submarine", "Fire", Key.Space));
        keys.UseContextInScene("Mission", "Mission");
        keys.UseContextInScene("Submarine", "Submarine");
        keys.EnterScene("Mission");
        return keys;
    }

    [Fact]
    public void A_moved_action_answers_to_its_new_key_only_and_its_badge_shows_it()
    {
        KeyBindings keys = Bindings(out InputAction fire, out _);

        Assert.True(keys.TryBind(fire, Key.J, out _));

        Assert.Equal(Key.F, keys.ToDefault(Key.J));
        // F lost its action and no other one took it over, so it means nothing now. That differs
        // from K, which no action ever had as its default.
        Assert.Equal(Key.None, keys.ToDefault(Key.F));
        Assert.Equal(Key.J, keys.ToPhysical(Key.F));
        Assert.Equal(Key.K, keys.ToDefault(Key.K)); // keys no action uses pass through
    }

    [Theory]
    [InlineData(Key.W, "W is already used for Forward")]
    [InlineData(Key.Escape, "Esc is kept for the game itself")]
    [InlineData(Key.F11, "F11 is kept for the game itself")]
    public void A_clash_or_a_reserved_key_is_refused_and_changes_nothing(Key key, string reason)
    {
        KeyBindings keys = Bindings(out InputAction fire, out _);

        Assert.False(keys.TryBind(fire, key, out string? refusal));

        Assert.Contains(reason, refusal, StringComparison.Ordinal);
        // A refused binding must leave both sides alone: Fire stays on F, and W still means
        // Forward.
        Assert.Equal(Key.F, keys.KeyFor(fire));
        Assert.Equal(Key.W, keys.ToDefault(Key.W));
    }

    [Fact]
    public void Bindings_belong_to_one_game_and_reset_to_defaults()
    {
        KeyBindings keys = Bindings(out InputAction fire, out _);
        keys.TryBind(fire, Key.J, out _);

        keys.EnterScene("Submarine");
        // Fire's move to J belongs to Mission. In Submarine neither F nor J is used by an action,
        // so both pass through unchanged.
        Assert.Equal(Key.F, keys.ToDefault(Key.F));
        Assert.Equal(Key.J, keys.ToDefault(Key.J));

        keys.EnterScene("Mission");
        // The override was kept while the other context was active, so J means F again on return,
        // until the reset clears it.
        Assert.Equal(Key.F, keys.ToDefault(Key.J));
        keys.ResetToDefaults();
        Assert.Equal(Key.F, keys.ToDefault(Key.F));
        Assert.Empty(keys.Overrides);
    }

    [Fact]
    public void A_key_held_when_its_meaning_changes_is_let_go()
    {
        KeyBindings keys = Bindings(out InputAction fire, out _);
        var input = new InputState { Bindings = keys };
        input.SetKey(Key.F, true);
        input.BeginFrame(1f / 60f);
        Assert.True(input.GetKey(Key.F));

        keys.TryBind(fire, Key.J, out _);
        // No key-up for F was ever sent, so the release comes from the changed binding, taken up
        // at the start of the next frame.
        input.BeginFrame(1f / 60f);
        Assert.False(input.GetKey(Key.F));

        input.SetKey(Key.J, true);
        input.BeginFrame(1f / 60f);
        // Game code goes on asking for the default key: pressing J reads as F, and J itself reads
        // as not held.
        Assert.True(input.GetKey(Key.F));
        Assert.False(input.GetKey(Key.J));
    }
}
