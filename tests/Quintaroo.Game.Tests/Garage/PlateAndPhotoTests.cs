/*
 * Plays the plate editor and the photo mode from boot to the way back, each on a device of its
 * own. Taps, typing and drags go in through the widgets, and the outcome is read from the game's
 * managers, the open panels and, for pictures, a folder on disk. Both tests walk to the garage and
 * open their screen from RacerPanel. Inside a test the steps build on each other: the kept plate
 * text, the slider's value and the reward flag carry over from one group of assertions to the
 * next, so the order matters.
 */
using System.Numerics;
using Quintaroo.Engine.Input;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Economy.Platin;
using Quintaroo.Game.Garage.Dealer;
using Quintaroo.Game.Garage.Photo;
using Quintaroo.Game.Scenes.MainMenu;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Wallet;
using Quintaroo.Game.Tests.Shell;
using Quintaroo.Testing;
using Xunit;
using static Quintaroo.Game.Tests.Garage.GarageDevice;

namespace Quintaroo.Game.Tests.Garage;

/// <summary>The garage's plate editor and photo mode, played by taps on a device.</summary>
public sealed class PlateAndPhotoTests
{
    private static string PlateText(Device d) => d.Run(() => MainManager.Instance!.PlateTextString);

    private static int PlateTexture(Device d) =>
        d.Run(() => MainManager.Instance!.SelectedPlateTextureId);

    [Fact]
    public void The_plate_keeps_the_widest_text_that_fits_and_its_background_cycles_through_four()
    {
        using var d = ShellDevice.Started();
        ToGarage(d);
        TapIn<RacerPanel>(d, "Plate");
        Assert.Equal(PlatePanelLayout.PanelName, Top(d));
        var plate = Screen<PlatePanel>(d);
        var field = plate.FinalText!;
        d.Tap(field);
        // The field is emptied without its change notification, so only the typing that follows
        // counts as an edit of the plate.
        d.Run(() => field.SetTextWithoutNotify(""));
        d.Type("QTR 42");
        Assert.Equal("QTR 42", PlateText(d));

        // One letter too many keeps the plate as it was; taking it away stores the shorter text again.
        var longest = "QTR 42";
        // Fits is asked about the next letter before it is typed, so the loop ends with the field
        // and longest equal and one more W known not to fit.
        while (d.Run(() => plate.Fits(longest + "W")))
        {
            longest += "W";
            d.Type("W");
        }
        Assert.Equal(longest, PlateText(d));
        d.Type("W");
        Assert.Equal(longest, PlateText(d));
        // The first Backspace removes the refused W, which still stands in the field, and the
        // second removes a kept letter. With "QTR 42WW" as the longest, the field goes from "QTR
        // 42WWW" to "QTR 42W".
        d.Press(Key.Backspace);
        d.Press(Key.Backspace);
        Assert.Equal(longest[..^1], PlateText(d));

        // Four presses of the background button come back to the first.
        var seen = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            TapIn<PlatePanel>(d, "Texture");
            seen.Add(PlateTexture(d));
        }
        // The plate starts on id 0, so the fourth press wraps round to it. The label counts from
        // one, which makes id 0 read "1 / 4".
        Assert.Equal([1, 2, 3, 0], seen);
        Assert.Equal("1 / 4", d.Run(() => plate.TextureText!.Text));

        // Back leads to the garage, and the plate is the text kept.
        MarketDevice.TapBack(d);
        Assert.Equal(RacerPanelLayout.PanelName, Top(d));
    }

    [Fact]
    public void Photo_mode_turns_the_car_keeps_a_png_in_the_pictures_folder_and_pays_the_first_picture_once()
    {
        using var d = ShellDevice.Started();
        // A fresh folder holds only this test's pictures, which the file counts of 1 and 2 below
        // depend on.
        var pictures = Directory.CreateTempSubdirectory("quintaroo-pictures-");
        try
        {
            d.Platform.Screenshots.Folder = pictures.FullName;
            ToGarage(d);
            TapIn<RacerPanel>(d, "Camera");
            Assert.Equal(CameraModePanelLayout.PanelName, Top(d));
            var photo = Screen<CameraModePanel>(d);

            // Dragging the car's slider to a quarter of its way (5 of 20) turns the car by -90 degrees.
            var rect = d.Run(() => photo.RacerRotateSlider!.ScreenRect);
            // In a right-to-left layout the slider's low end is on the right, so the quarter is
            // measured from that edge. The drag starts one unit inside the edge to land on the
            // slider.
            var y = rect.Center.Y;
            var (from, to) = d.Run(() => Quintaroo.Game.Look.Kit.RightToLeft)
                ? (new Vector2(rect.Right - 1, y), new Vector2(rect.Right - rect.Width / 4f, y))
                : (new Vector2(rect.X + 1, y), new Vector2(rect.X + rect.Width / 4f, y));
            d.Drag(from, to);
            var value = d.Run(() => photo.RacerRotateSlider!.Value);
            Assert.InRange(value, 4.7f, 5.3f);
            // The car's forward axis is turned by its rotation and read back as an angle about the
            // vertical. The slider gives -18 degrees a unit, and the value really reached is used,
            // so a drag ending at 4.9 expects -88.2.
            var yaw = d.Run(() =>
            {
                var forward = Vector3.Transform(
                    Vector3.UnitZ,
                    MainSceneManager.Instance!.GetShownRacer()!.Node.LocalRotation
                );
                return MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
            });
            Assert.InRange(yaw, value * -18f - 0.5f, value * -18f + 0.5f);

            // The first picture: a PNG of the screen in the pictures folder, and the one-time prize.
            Assert.False(d.Run(() => ShopManager.DidGetShotShareDiamonds));
            TapIn<CameraModePanel>(d, "Controls/Share");
            var path = Assert.Single(Directory.GetFiles(pictures.FullName));
            Assert.EndsWith(".png", path, StringComparison.Ordinal);
            var bytes = File.ReadAllBytes(path);
            Assert.Equal(
                new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A },
                bytes[..8]
            );
            // A PNG has 8 signature bytes, then 4 of chunk length and 4 of chunk type, so the
            // image width stands big-endian at offset 16.
            Assert.Equal(
                1280,
                System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16))
            );
            Assert.StartsWith(Text(d, "photo_reward"), BoxText(d));
            Assert.Contains(path, BoxText(d));
            Close(d);
            Assert.True(d.Run(() => ShopManager.DidGetShotShareDiamonds));
            Assert.Single(
                d.Run(() => PlatinWallet.PendingEarns.Where(e => e.Reason == "screenshot").ToList())
            );
            // After the picture the screen must be usable again, with its controls active and the
            // info text gone.
            Assert.True(d.Run(() => photo.DisableObjsArr.All(n => n.ActiveSelf)));
            Assert.False(d.Run(() => photo.InfoTextObj!.ActiveSelf));

            // A second picture a second later pays nothing more.
            d.Step(1.1);
            TapIn<CameraModePanel>(d, "Controls/Share");
            Assert.Equal(2, Directory.GetFiles(pictures.FullName).Length);
            Assert.DoesNotContain(Text(d, "photo_reward"), BoxText(d));
            Close(d);

            // Back puts the car straight; the slider's value comes back with the screen.
            MarketDevice.TapBack(d);
            Assert.Equal(RacerPanelLayout.PanelName, Top(d));
            Assert.Equal(
                Quaternion.Identity,
                d.Run(() => MainSceneManager.Instance!.GetShownRacer()!.Node.LocalRotation)
            );
            TapIn<RacerPanel>(d, "Camera");
            Assert.Equal(value, d.Run(() => photo.RacerRotateSlider!.Value));
        }
        finally
        {
            pictures.Delete(recursive: true);
        }
    }
}
