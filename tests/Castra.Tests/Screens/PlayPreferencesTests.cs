/*
 * Feeds small preference files to PlayPreferences.Read and checks both the values it returns and
 * the warnings it logs. Each test goes through the Read helper, which builds its own store and
 * host, so no state passes between cases. Together they cover entries that are accepted, entries
 * that fall back alone, and key clashes where one fallback causes another.
 */
using Castra.Battle;
using Castra.Platform;
using Castra.Platform.Headless;
using Castra.Screens;

namespace Castra.Tests.Screens;

/// <summary>Key bindings, reduced motion and interface scale from the preferences file: what cannot be used falls back, once said.</summary>
public class PlayPreferencesTests
{
    /// <summary>
    /// The text is in the store before the host is built on it, so the engine's preferences find it
    /// there. Only messages at warning level are handed back.
    /// </summary>
    private static (PlayPreferences Read, string[] Warnings) Read(string file)
    {
        var files = new MemoryFileStore();
        files.WriteText(Preferences.FileName, file);
        var host = new HeadlessHost(files: files);
        var read = PlayPreferences.Read(host.Engine.Preferences, host.Engine.Log);
        return (read, host.Messages.Where(m => m.Level == LogLevel.Warning).Select(m => m.Text).ToArray());
    }

    [Fact]
    public void Good_entries_are_kept_by_name_in_any_case()
    {
        // The language entry belongs to another reader and must raise no warning here. Back has no
        // entry, so it keeps Escape.
        var (read, warnings) = Read("Binding.TacticalPause=p\nBinding.Send=Space\nReducedMotion=1\nInterfaceScale=150\nSelectedLanguagePlayerPref=3\n");

        Assert.Empty(warnings);
        Assert.Equal((Key.P, Key.Space, Key.Escape), (read.Keys[BattleAction.TacticalPause], read.Keys[BattleAction.Send], read.Keys[BattleAction.Back]));
        Assert.True(read.ReducedMotion);
        Assert.Equal(150, read.InterfaceScale);
    }

    /// <summary>
    /// The last four cases name one setting each: 74 and 201 lie just outside the accepted scales,
    /// and ReducedMotion takes no 2.
    /// </summary>
    [Theory]
    [InlineData("Binding.Fly=F\n", "Binding.Fly")]
    [InlineData("Binding.Send=Spacebar\n", "Binding.Send")]
    [InlineData("Binding.Back=\n", "Binding.Back")]
    [InlineData("Binding.Send=3\n", "Binding.Send")]
    [InlineData("Binding.Send=A, B\n", "Binding.Send")]
    [InlineData("Binding.Send=Tab\n", "Binding.Send")]
    [InlineData("Binding.Send=F12\n", "Binding.Send")]
    [InlineData("Binding.TacticalPause=LeftShift\n", "Binding.TacticalPause")]
    [InlineData("InterfaceScale=74\n", "InterfaceScale")]
    [InlineData("InterfaceScale=201\n", "InterfaceScale")]
    [InlineData("InterfaceScale=big\n", "InterfaceScale")]
    [InlineData("ReducedMotion=2\n", "ReducedMotion")]
    public void An_entry_that_cannot_be_used_falls_back_to_its_default_says_so_once_and_keeps_the_rest(string bad, string named)
    {
        // The bad entry goes last, so a setting named twice takes the later text: 80 followed by
        // 74 gives the default 100, not 80.
        var (read, warnings) = Read("Binding.Cancel=X\nInterfaceScale=80\nReducedMotion=1\n" + bad);

        var warning = Assert.Single(warnings);
        Assert.Contains(named, warning);
        Assert.Equal(Key.X, read.Keys[BattleAction.Cancel]);
        Assert.Equal(Key.Enter, read.Keys[BattleAction.Send]);
        Assert.Equal(Key.Escape, read.Keys[BattleAction.Back]);
        Assert.Equal(named == "InterfaceScale" ? 100 : 80, read.InterfaceScale);
        Assert.Equal(named != "ReducedMotion", read.ReducedMotion);
    }

    [Fact]
    public void Two_actions_chosen_on_one_key_both_fall_back_and_a_default_brought_back_cannot_clash_with_a_choice()
    {
        // Send and Cancel both on Q fall back to Enter and Backspace; Add on Backspace then clashes with Cancel's default.
        var (read, warnings) = Read("Binding.Send=Q\nBinding.Cancel=Q\nBinding.AddToSelection=Backspace\n");

        // Three actions lose their chosen key, yet the whole chain is reported in one warning.
        Assert.Single(warnings);
        Assert.Equal((Key.Enter, Key.Backspace, Key.A),
            (read.Keys[BattleAction.Send], read.Keys[BattleAction.Cancel], read.Keys[BattleAction.AddToSelection]));
        // Goes over every action, not just the three in the file, since a default brought back
        // could also collide with an action nobody rebound.
        var keys = Enum.GetValues<BattleAction>().Select(action => read.Keys[action]).ToArray();
        Assert.Equal(keys.Length, keys.Distinct().Count());
    }
}
