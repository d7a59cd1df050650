/*
 * Drives the older account screens on a started shell device and checks that calls to their
 * backend end in the not-available box. The first test walks from the shop to the profile and
 * through the register, log-in and recovery forms of one panel. The second starts with a user name
 * and a gift already set, and the third shows the rich list through the screen registry. Screen
 * state is read inside the device's Run, and EndsNotAvailable closes the box it checks, so calls
 * can follow one another on the same screen.
 */
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Account.Older;
using Quintaroo.Game.Economy.Shop;
using Quintaroo.Game.Scenes.MainMenu;
using Quintaroo.Game.Shell.Backend;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Texts;
using Quintaroo.Game.Tests.Shell;
using Quintaroo.Testing;
using Xunit;
using static Quintaroo.Game.Tests.Garage.GarageDevice;

namespace Quintaroo.Game.Tests.Account;

/// <summary>The older profile, user-name and rich-list screens, whose older backend ends every call unanswered.</summary>
public sealed class OlderProfileTests
{
    /// <summary>
    /// Falls back to the code itself when there is no translation, so a missing text is compared as
    /// its code and not as null.
    /// </summary>
    private static string Text(Device d, string code) =>
        d.Run(() => TranslateManager.GetTranslate(code) ?? code);

    /// <summary>
    /// True needs a widget on this very node that was drawn and is still active and enabled. A node
    /// without a widget also gives false, so an Assert.False says something only about a node that
    /// carries one.
    /// </summary>
    private static bool Drawn(Device d, Node node) =>
        d.Run(() => node.GetComponent<Widget>() is { WasDrawn: true, IsActiveAndEnabled: true });

    private static void Ok(Device d) =>
        d.Tap(
            d.Run(() =>
                PanelManager.Instance!.ConfirmCenterPositiveButtonObj!.GetComponent<Button>()!
            )
        );

    private static void TypeInto(Device d, InputField field, string text)
    {
        d.Tap(field);
        // Text left by an earlier step is removed first, so that the field ends up with only the
        // new text; this way of clearing it raises no change notice.
        d.Run(() => field.SetTextWithoutNotify(""));
        d.Type(text);
    }

    private static Node Wait(Device d) => d.Run(() => MainSceneManager.Instance!.WaitPanelObj!);

    // A call of the screen ends in the tap's frame: the wait screen is closed and the box says not available.
    private static void EndsNotAvailable(Device d, Button button)
    {
        d.Tap(button);
        // Wait goes through d.Run itself, so this is a Run inside a Run and relies on the device
        // allowing that.
        Assert.False(d.Run(() => Wait(d).ActiveSelf));
        Assert.Equal(Text(d, BackendManager.NotAvailableText), BoxText(d));
        // Closing the box is checked too, so a later call cannot pass on a box left over from an
        // earlier one.
        Ok(d);
        Assert.Null(BoxText(d));
    }

    /// <summary>
    /// Expects the main screen and a player without an older user name: the invite check then
    /// answers with the need-account box, and confirming that box is what brings the profile to the
    /// top.
    /// </summary>
    private static ProfilePanel ToProfileFromTheShop(Device d)
    {
        d.Tap(Button(d, d.Run(() => MainSceneManager.Instance!.MainPanelObj!), "Shop"));
        var shop = d.Find<ShopPanel>()!;
        d.Tap(Button(d, d.Run(() => shop.CategoriesSelectorPanelObj!), "FreeSection"));
        d.Tap(Button(d, d.Run(() => shop.FreeCoinsSectionPanelObj!), "Invite/Check"));
        Assert.Equal(Text(d, ShopPanel.NeedAccountText), BoxText(d));
        Ok(d);
        Assert.Equal(ProfilePanelLayout.PanelName, Top(d));
        return Screen<ProfilePanel>(d);
    }

    [Fact]
    public void The_shops_invite_check_opens_the_profile_whose_user_name_calls_close_their_wait_as_not_available()
    {
        using var d = ShellDevice.Started();
        var profile = ToProfileFromTheShop(d);
        var card = d.Run(() => profile.Node);

        // Without a user name: the hint and the two doors; no user rows, no server mark, no gift.
        Assert.True(Drawn(d, d.Run(() => card.FindChild("AddUser")!.FindChild("Hint")!)));
        Assert.False(Drawn(d, d.Run(() => profile.UserNameText!.Node)));
        Assert.False(Drawn(d, d.Run(() => profile.ServerDataUpdateBtnObj!)));
        Assert.False(Drawn(d, d.Run(() => profile.RedeemValueText!.Node)));

        // Make a user name: both fields are needed, then the call ends as not available.
        d.Tap(Button(d, card, "AddUser/AddUser"));
        Assert.Equal(UserPassPanelLayout.PanelName, Top(d));
        var form = Screen<UserPassPanel>(d);
        var node = d.Run(() => form.Node);
        // Registering and logging in are two states of one panel. Registering shows the email
        // field and hides the LogIn button; logging in hides the email field and the Register
        // button.
        Assert.True(Drawn(d, d.Run(() => form.EmailInputField!.Node)));
        Assert.False(Drawn(d, d.Run(() => node.FindChild("LogIn")!)));
        d.Tap(Button(d, node, "Register"));
        Assert.Equal(Text(d, UserPassPanel.FillText), BoxText(d));
        Ok(d);
        TypeInto(d, d.Run(() => form.UserInputField!), "racer42");
        TypeInto(d, d.Run(() => form.PassInputField!), "secret");
        TypeInto(d, d.Run(() => form.EmailInputField!), "racer@example.org");
        EndsNotAvailable(d, Button(d, node, "Register"));
        Assert.Equal(UserPassPanelLayout.PanelName, Top(d));
        d.Tap(Button(d, node, "Close"));
        Assert.Equal(ProfilePanelLayout.PanelName, Top(d));

        // Log in, and from there the recovery email: each ends the same way.
        d.Tap(Button(d, card, "AddUser/LogIn"));
        Assert.Equal(UserPassPanelLayout.PanelName, Top(d));
        // The form and node fetched while registering are used again here, so the test relies on
        // the panel coming back as the same instance.
        Assert.False(Drawn(d, d.Run(() => form.EmailInputField!.Node)));
        Assert.False(Drawn(d, d.Run(() => node.FindChild("Register")!)));
        TypeInto(d, d.Run(() => form.UserInputField!), "racer42");
        TypeInto(d, d.Run(() => form.PassInputField!), "secret");
        EndsNotAvailable(d, Button(d, node, "LogIn"));
        d.Tap(Button(d, node, "Forgot"));
        Assert.False(Drawn(d, d.Run(() => form.UserInputField!.Node)));
        // The email typed while registering could still be in the field. It is emptied directly so
        // that Send meets an empty field and answers with the fill-email text.
        d.Run(() => form.EmailInputField!.SetTextWithoutNotify(""));
        d.Tap(Button(d, node, "Send"));
        Assert.Equal(Text(d, UserPassPanel.FillEmailText), BoxText(d));
        Ok(d);
        TypeInto(d, d.Run(() => form.EmailInputField!), "racer@example.org");
        EndsNotAvailable(d, Button(d, node, "Send"));

        // Close, then the top bar's back leads to the main screen; nothing was stored as a user name.
        d.Tap(Button(d, node, "Close"));
        Assert.Equal(ProfilePanelLayout.PanelName, Top(d));
        d.Press(Engine.Input.Key.Escape);
        Assert.Equal(MainMenuLayout.MainPanelName, Top(d));
        // No stored name reads as null here, not as an empty string.
        Assert.Null(d.Run(() => BackendManager.Instance!.GetUserName()));
    }

    [Fact]
    public void With_an_older_user_name_and_a_gift_the_save_and_the_gift_end_their_wait_as_not_available()
    {
        using var d = ShellDevice.Started();
        // Stored before the profile is opened, so that the profile comes up with its user rows and
        // without the AddUser hint.
        d.Run(() => d.App.Prefs.SetString(BackendManager.UserNameKey, "oldracer"));
        // A gift waiting, which none of this game's servers sends, so no door leads here: the profile is opened
        // as the start-up's gift greeting opens it.
        d.Run(() => MainSceneManager.Instance!.RedeemValue = 25);
        d.Run(ProfilePanel.Open);
        // The profile was opened by code and not by a tap, so a frame has to run before the top
        // screen and the drawn flags are read.
        d.Frame();
        Assert.Equal(ProfilePanelLayout.PanelName, Top(d));
        var profile = Screen<ProfilePanel>(d);

        var card = d.Run(() => profile.Node);
        Assert.False(Drawn(d, d.Run(() => card.FindChild("AddUser")!)));
        Assert.Equal("oldracer", d.Run(() => profile.UserNameText!.Text));
        Assert.True(Drawn(d, d.Run(() => profile.UserNameText!.Node)));
        Assert.True(Drawn(d, d.Run(() => profile.ServerDataNotUpdatedTextObj!)));
        Assert.False(Drawn(d, d.Run(() => profile.ServerDataUpdatedTextObj!)));
        Assert.Equal("25", d.Run(() => profile.RedeemValueText!.Text));
        Assert.True(Drawn(d, d.Run(() => profile.RedeemValueText!.Node)));

        EndsNotAvailable(d, Button(d, card, "HasUser/Update"));
        // An unanswered save must leave the profile marked as not updated.
        Assert.True(Drawn(d, d.Run(() => profile.ServerDataNotUpdatedTextObj!)));
        EndsNotAvailable(d, Button(d, card, "Redeem/Redeem"));
        // The failed redeem must not use up the gift, so the waiting value is still the 25 set
        // above.
        Assert.Equal(25, d.Run(() => MainSceneManager.Instance!.RedeemValue));
    }

    [Fact]
    public void The_rich_list_has_a_hundred_empty_places_says_it_is_not_available_and_a_row_ends_in_no_data()
    {
        using var d = ShellDevice.Started();
        var rich = d.Run(() => ScreenRegistry.Current!.Show<RichPanel>(replace: true)!);
        d.Frame();
        Assert.Equal(RichPanelLayout.PanelName, Top(d));
        Assert.Equal(1, d.Run(() => rich.updateCount));
        var rows = d.Run(() => rich.playerBoxesArr);
        Assert.Equal(RichPanel.RowCount, rows.Length);
        // Joining the two strings checks both at once: the result is empty only when neither the
        // player id nor the name has any text.
        Assert.All(
            rows,
            row => Assert.Equal("", d.Run(() => row.PlayerId + row.DisplayNameText!.Text))
        );
        // Ranks count from one while the array counts from zero, so index 0 shows 1 and index 99
        // shows 100.
        Assert.Equal(
            ["1", "2", "100"],
            d.Run(() => new[] { rows[0], rows[1], rows[99] }.Select(Rank).ToList())
        );
        Assert.True(Drawn(d, d.Run(() => rich.NotAvailableObj!)));
        Assert.Equal(
            Text(d, BackendManager.NotAvailableText),
            d.Run(() => rich.NotAvailableObj!.GetComponent<Label>()!.Text)
        );

        // A row asks for its player's car behind the wait screen; without a player it says there is no data.
        d.Tap(d.Run(() => rows[0].Node.GetComponent<Button>()!));
        Assert.False(d.Run(() => Wait(d).ActiveSelf));
        Assert.Equal(Text(d, MainSceneManager.NoRacerDataCode), BoxText(d));
        Ok(d);
        d.Press(Engine.Input.Key.Escape);
        Assert.Equal(MainMenuLayout.MainPanelName, Top(d));
        // The count was 1 after opening. Tapping the row, confirming the box and going back have
        // together added exactly one update.
        Assert.Equal(2, d.Run(() => rich.updateCount));
    }

    /// <summary>
    /// Reads the node tree without a Run of its own, so it must be called from inside one, as the
    /// rank check does.
    /// </summary>
    private static string Rank(PlayerBox row) =>
        row.Node.FindChild("Rank")!.GetComponent<Label>()!.Text;
}
