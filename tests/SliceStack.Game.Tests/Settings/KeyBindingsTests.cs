/*
 * Checks the rules for rebinding keys: a key that another action has, or that is reserved, is
 * refused and leaves the old binding in place, while an accepted key replaces it. Each case starts
 * from fresh bindings, so the defaults are the state to compare with.
 */
using SliceStack.Engine.Input;
using SliceStack.Game.Settings;

namespace SliceStack.Game.Tests.Settings;

public sealed class KeyBindingsTests
{
    [Theory]
    [InlineData(BindableAction.Mute, Key.P, BindResult.Taken)]
    [InlineData(BindableAction.Throw, Key.Escape, BindResult.Taken)]
    [InlineData(BindableAction.Pause, Key.Enter, BindResult.Reserved)]
    [InlineData(BindableAction.Back, Key.Up, BindResult.Reserved)]
    [InlineData(BindableAction.Fullscreen, Key.F12, BindResult.Reserved)]
    [InlineData(BindableAction.Throw, Key.Space, BindResult.Bound)]
    [InlineData(BindableAction.Throw, Key.X, BindResult.Bound)]
    public void A_key_another_action_has_or_the_game_keeps_is_refused_and_changes_nothing(BindableAction action, Key key, BindResult result)
    {
        var keys = new KeyBindings();
        var changes = 0;
        keys.Changed += () => changes++;

        Assert.Equal(result, keys.TryBind(action, key));
        var expected = result == BindResult.Bound ? key : KeyBindings.DefaultOf(action);
        Assert.Equal(expected, keys[action]);
        // Binding an action to its own default answers Bound but raises no Changed; only a key
        // that differs raises it, and then once.
        Assert.Equal(expected != KeyBindings.DefaultOf(action) ? 1 : 0, changes);
    }

    [Fact]
    public void Reset_brings_every_default_back()
    {
        var keys = new KeyBindings();
        keys.TryBind(BindableAction.Throw, Key.X);
        keys.TryBind(BindableAction.Mute, Key.Space);
        Assert.False(keys.AreDefaults);
        keys.ResetToDefaults();
        Assert.True(keys.AreDefaults);
        // Goes through the actions one by one, so the result does not rest on AreDefaults alone.
        foreach (var action in KeyBindings.Actions) Assert.Equal(KeyBindings.DefaultOf(action), keys[action]);
    }
}
