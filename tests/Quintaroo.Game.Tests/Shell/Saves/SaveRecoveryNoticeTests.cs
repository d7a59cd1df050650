/*
 * Checks what the player is told when preference files are damaged between two runs. Each test
 * boots to the main menu, restarts so that a good copy exists, shuts the app down, overwrites
 * files in the profile directory and starts again to read the message box. The overwriting comes
 * after Quit and Dispose, so that nothing saved on the way out can replace the damage.
 */
using Quintaroo.Engine.Saves;
using Quintaroo.Game.Account;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Saves;
using Quintaroo.Game.Shell.Texts;
using Xunit;

namespace Quintaroo.Game.Tests.Shell.Saves;

public sealed class SaveRecoveryNoticeTests
{
    [Fact]
    public void A_damaged_save_is_told_to_the_player_once_in_the_main_menu()
    {
        using var d = ShellDevice.Create(new Dictionary<string, string> { ["portal"] = "play" });
        ShellDevice.Boot(d);
        d.Frames(2);
        // An undamaged start shows no box, so the one seen later is due to the damage.
        Assert.False(d.Run(() => PanelManager.Instance!.ConfirmPanel!.ActiveInHierarchy));

        d.Restart(); // a good start: its copy is what a damaged file falls back to
        d.App.Quit();
        d.App.Dispose();
        var path = Path.Combine(d.ProfileDirectory, PreferenceFile.FileName);
        File.WriteAllBytes(path, new byte[4096]);

        d.Restart();
        ShellDevice.Boot(d);
        d.Frames(2);
        var expected = d.Run(() => TranslateManager.GetTranslate(SaveRecoveryNotice.RestoredCode));
        d.Run(() =>
        {
            var panels = PanelManager.Instance!;
            Assert.True(panels.ConfirmPanel!.ActiveInHierarchy);
            Assert.Equal(expected, panels.ConfirmMessage!.Text);
        });

        // Back to the main menu after a race: not told again.
        d.Tap(
            d.Run(() =>
                PanelManager.Instance!.ConfirmCenterPositiveButtonObj!.GetComponent<Quintaroo.Engine.Widgets.Button>()!
            )
        );
        // The race and the return to the menu happen within one run of the app, without a restart,
        // so this covers a notice repeated by the menu loading again.
        ShellDevice.Load(d, ShellDevice.RaceScene);
        ShellDevice.Boot(d);
        d.Frames(2);
        Assert.False(d.Run(() => PanelManager.Instance!.ConfirmPanel!.ActiveInHierarchy));
    }

    [Fact]
    public void With_both_copies_damaged_the_player_is_told_and_the_device_keeps_its_fingerprint()
    {
        using var d = ShellDevice.Create(new Dictionary<string, string> { ["portal"] = "play" });
        ShellDevice.Boot(d);
        var fingerprint = d.Run(() => AccountDeviceIdentity.Fingerprint);
        d.Frames(2);
        d.Restart();
        d.App.Quit();
        d.App.Dispose();
        // Two kinds of damage at once: the main file is empty, and the good copy has a length but
        // no readable content.
        File.WriteAllBytes(Path.Combine(d.ProfileDirectory, PreferenceFile.FileName), []);
        File.WriteAllBytes(
            Path.Combine(d.ProfileDirectory, PreferenceFile.GoodCopyName),
            new byte[4096]
        );

        d.Restart();
        ShellDevice.Boot(d);
        d.Frames(2);
        var expected = d.Run(() =>
            TranslateManager.GetTranslate(SaveRecoveryNotice.BothDamagedCode)
        );
        // GetTranslate answers null for an unknown code, so this makes sure that there is a real
        // text to compare with the box.
        Assert.Contains("both damaged", expected, StringComparison.Ordinal);
        d.Run(() =>
        {
            var panels = PanelManager.Instance!;
            Assert.True(panels.ConfirmPanel!.ActiveInHierarchy);
            Assert.Equal(expected, panels.ConfirmMessage!.Text);
        });
        // Neither preference file survived, so the fingerprint must not depend on them.
        Assert.Equal(fingerprint, d.Run(() => AccountDeviceIdentity.Fingerprint));
    }
}
