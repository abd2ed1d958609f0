/*
 * Checks Bindings, which maps keys and pad buttons to actions, both for player 1 and for two
 * players sharing the keyboard in halves. The tests ask a default set for its actions, rebind
 * controls, and look at clashes, refusals and the cached key list. Others save to a
 * PreferencesStore and load into a fresh Bindings, with text that reads and text that doesn't.
 * Each test makes its own Bindings, so a rebinding in one doesn't reach another.
 */
using KnockoutIsle.Platform;
using KnockoutIsle.Platform.Input;
using Raylib_cs;

namespace KnockoutIsle.Tests.Platform.Input;

public class BindingsTests
{
    static InputControl Key(KeyboardKey key, KeyModifiers modifiers = KeyModifiers.None) => InputControl.Of(key, modifiers);

    /// <summary>
    /// The binding with the most matching modifiers wins: Alt+Enter is Fullscreen and not also
    /// Confirm, while Shift+Enter has no binding of its own and falls back to Enter. One key can
    /// still give several actions, as W and Up do.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.Enter, KeyModifiers.None, InputAction.Confirm)]
    [InlineData(KeyboardKey.Enter, KeyModifiers.Shift, InputAction.Confirm)]
    [InlineData(KeyboardKey.Enter, KeyModifiers.Alt, InputAction.Fullscreen)]
    [InlineData(KeyboardKey.Tab, KeyModifiers.None, InputAction.Next)]
    [InlineData(KeyboardKey.Tab, KeyModifiers.Shift, InputAction.Previous)]
    [InlineData(KeyboardKey.W, KeyModifiers.Shift, InputAction.Watch | InputAction.SteerUp)]
    [InlineData(KeyboardKey.Up, KeyModifiers.None, InputAction.Up | InputAction.SteerUp)]
    [InlineData(KeyboardKey.Q, KeyModifiers.None, InputAction.None)]
    public void AKeyPress_MeansTheActionsBoundToItsKey_WithTheMostModifiersHeld(KeyboardKey key, KeyModifiers held, InputAction actions) =>
        Assert.Equal(actions, new Bindings().ActionsOf(new KeyPress(key, held)));

    [Theory]
    [InlineData(KeyboardKey.W, InputAction.LeftHalfUp)]
    [InlineData(KeyboardKey.E, InputAction.LeftHalfMain)]
    [InlineData(KeyboardKey.Q, InputAction.LeftHalfBack)]
    [InlineData(KeyboardKey.Left, InputAction.RightHalfLeft)]
    [InlineData(KeyboardKey.Space, InputAction.RightHalfMain)]
    [InlineData(KeyboardKey.Backspace, InputAction.RightHalfBack)]
    [InlineData(KeyboardKey.Enter, InputAction.None)]
    public void AKeyOfAKeyboardHalf_MeansTheHalfsAction_AskedApartFromPlayer1s(KeyboardKey key, InputAction half)
    {
        var bindings = new Bindings();

        Assert.Equal(half, bindings.ActionsOf(new KeyPress(key), halves: true));
        // The same key asked without halves must not give the half's action, though it may well
        // have another meaning for player 1.
        Assert.Equal(InputAction.None, bindings.ActionsOf(new KeyPress(key)) & half);
        // Both sides are cut down to the two directions in the data, so this checks that W and
        // Left count while held. For the other keys both sides come to None.
        Assert.Equal(half & (InputAction.LeftHalfUp | InputAction.RightHalfLeft), bindings.HeldActions([key], [], PadButtons.None, halves: true)
            & (InputAction.LeftHalfUp | InputAction.RightHalfLeft));
    }

    [Fact]
    public void AHalfsKey_BoundAnew_IsStoredAndClashesOnlyWithTheOtherHalf()
    {
        var store = new PreferencesStore(Path.Combine(Path.GetTempPath(), "knockout-isle-bindings-" + Guid.NewGuid().ToString("N"), "preferences.json"));
        var bindings = new Bindings();
        // The arrows are player 1's too: only the other half's own keys clash.
        Assert.Equal(InputAction.RightHalfUp, bindings.Clash(InputAction.LeftHalfUp, Key(KeyboardKey.Up)));
        // R isn't used by the other half, so there is nothing to clash with.
        Assert.Equal(InputAction.None, bindings.Clash(InputAction.LeftHalfMain, Key(KeyboardKey.R)));

        bindings.Bind(InputAction.LeftHalfMain, Key(KeyboardKey.R));
        bindings.Save(store);
        var again = new Bindings();
        // Save and Load use the same store object, so this checks the stored text without needing
        // a Flush to the file.
        again.Load(store);

        Assert.Equal([Key(KeyboardKey.R)], again.ControlsOf(InputAction.LeftHalfMain));
        Assert.Equal(InputAction.LeftHalfMain, again.ActionsOf(new KeyPress(KeyboardKey.R), halves: true));
    }

    [Fact]
    public void TheKeysLookedAt_FollowEachRebindingAndTheDefaults_EachOnce_AndAreNotMadeAgainWhileUnchanged()
    {
        var bindings = new Bindings();
        Assert.Contains(KeyboardKey.W, bindings.Keys);
        Assert.DoesNotContain(KeyboardKey.I, bindings.Keys);
        // W serves several actions, yet the list must hold it once.
        Assert.Equal(bindings.Keys.Count, bindings.Keys.Distinct().Count());

        bindings.Bind(InputAction.SteerUp, Key(KeyboardKey.I));
        Assert.Contains(KeyboardKey.I, bindings.Keys);
        // The Contains above has already read Keys since the rebinding, so the list is made by now
        // and a second read must allocate nothing. The count covers this thread alone, which keeps
        // tests on other threads out of it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        _ = bindings.Keys;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        bindings.ResetToDefaults();
        Assert.DoesNotContain(KeyboardKey.I, bindings.Keys);
    }

    [Fact]
    public void BindingAKeyAnotherActionHasWhereBothMeanSomething_MovesIt_AndLeavesActionsElsewhereTheirs()
    {
        var bindings = new Bindings();
        // W is Watch in the menus and SteerUp in the match: steering left with it clashes only with SteerUp.
        Assert.Equal(InputAction.SteerUp, bindings.Clash(InputAction.SteerLeft, Key(KeyboardKey.W)));

        bindings.Bind(InputAction.SteerLeft, Key(KeyboardKey.W));

        // Sorting by IsPad puts the key first, so the assert doesn't depend on the stored order.
        // Binding a key replaces the action's earlier keys but leaves its pad button.
        Assert.Equal([Key(KeyboardKey.W), InputControl.Of(PadButtons.Left)], bindings.ControlsOf(InputAction.SteerLeft).OrderBy(c => c.IsPad));
        // SteerUp loses W to SteerLeft and keeps its other key and its pad button.
        Assert.Equal([Key(KeyboardKey.Up), InputControl.Of(PadButtons.Up)], bindings.ControlsOf(InputAction.SteerUp));
        Assert.Contains(Key(KeyboardKey.W), bindings.ControlsOf(InputAction.Watch));
        Assert.Equal(InputAction.Watch | InputAction.SteerLeft, bindings.ActionsOf(new KeyPress(KeyboardKey.W)));
    }

    /// <summary>
    /// The first two rows are refused because of the key: Enter and Escape stay with their own
    /// actions. In the last row the key is free, but Confirm can't be given another.
    /// </summary>
    [Theory]
    [InlineData(InputAction.Pause, KeyboardKey.Enter)]
    [InlineData(InputAction.Mute, KeyboardKey.Escape)]
    [InlineData(InputAction.Confirm, KeyboardKey.Q)]
    public void AKeyOfAnActionThatKeepsItsOwn_OrAnActionThatKeepsItsOwn_CannotBeBound(InputAction action, KeyboardKey key)
    {
        var bindings = new Bindings();

        Assert.False(bindings.CanTake(action, Key(key)));
        // Bind throws on a control it can't take instead of ignoring it, so callers should ask
        // CanTake first.
        Assert.Throws<ArgumentException>(() => bindings.Bind(action, Key(key)));
    }

    [Fact]
    public void BindingsStored_ComeBackInAFreshStore_AndResetToDefaultsStoresThemEmpty()
    {
        string file = Path.Combine(Path.GetTempPath(), "knockout-isle-bindings-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            var bindings = new Bindings();
            bindings.Bind(InputAction.SteerUp, Key(KeyboardKey.I));
            // A pad button replaces just the pad side, so Pause still has its key P when the
            // bindings are read back below.
            bindings.Bind(InputAction.Pause, InputControl.Of(PadButtons.Y));
            var store = new PreferencesStore(file);
            bindings.Save(store);
            // The next store is made from the file and not from this object, so the bindings must
            // be written out before it is created.
            store.Flush();

            var again = new Bindings();
            again.Load(new PreferencesStore(file));
            Assert.Equal(bindings.ControlsOf(InputAction.SteerUp), again.ControlsOf(InputAction.SteerUp));
            Assert.Equal([Key(KeyboardKey.P), InputControl.Of(PadButtons.Y)], again.ControlsOf(InputAction.Pause));
            // Controls are stored by name and joined by a comma and a space, with pad buttons
            // marked by a prefix.
            Assert.Equal("I, Pad:Up", store.GetString(Bindings.StoreKeyPrefix + "SteerUp"));

            again.ResetToDefaults();
            again.Save(store);
            // An action back on its defaults is stored as empty text, not as a list of its default
            // controls.
            Assert.Equal("", store.GetString(Bindings.StoreKeyPrefix + "SteerUp"));
            Assert.All(Bindings.Remappable, action => Assert.True(again.IsDefault(action)));
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>
    /// The rows are a bare number, a number as a pad button, a modifier without a key, an unknown
    /// modifier, a list with one unknown name, and a readable key that another action keeps.
    /// Numbers need refusing on purpose if names are read with Enum.Parse, which accepts them.
    /// </summary>
    [Theory]
    [InlineData("65")]
    [InlineData("Pad:16")]
    [InlineData("Shift+")]
    [InlineData("Fn+A")]
    [InlineData("Enter, Lava")]
    [InlineData("Enter")]
    public void AStoredBindingThatDoesNotRead_OrTakesAKeptKey_KeepsTheDefaults_Logged(string stored)
    {
        string file = Path.Combine(Path.GetTempPath(), "knockout-isle-bindings-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            var store = new PreferencesStore(file);
            store.SetString(Bindings.StoreKeyPrefix + "Pause", stored);
            var bindings = new Bindings();
            using var log = Log.Capture();

            bindings.Load(store);

            // One bad entry drops the whole stored text for the action: "Enter, Lava" doesn't
            // leave it with Enter.
            Assert.True(bindings.IsDefault(InputAction.Pause));
            Assert.Contains(log.Errors, e => e.StartsWith("bindings of Pause unreadable or taken", StringComparison.Ordinal));
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>
    /// Saved bindings rely on this round trip. Several modifiers are written in a fixed order, here
    /// Control before Alt.
    /// </summary>
    [Theory]
    [InlineData("Shift+Tab")]
    [InlineData("Control+Alt+F5")]
    [InlineData("Pad:StickLeft")]
    [InlineData("Kp5")]
    public void AControl_IsWrittenAsItReadsBack(string text) => Assert.Equal(text, InputControl.Parse(text)!.Value.ToString());
}
