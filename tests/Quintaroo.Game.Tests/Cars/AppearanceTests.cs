using System.Numerics;
using Quintaroo.Engine.Logging;
using Quintaroo.Engine.Rendering;
using Quintaroo.Game.Cars.Appearance;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Wallet;
using Xunit;

namespace Quintaroo.Game.Tests.Cars;

public sealed class AppearanceTests
{
    private const int Car = 19;

    private static Vector4 Palette(int i) => MainManager.ItemColorsArr[i];

    [Fact]
    public void Two_cars_of_one_model_keep_their_own_colours_once_each_has_its_copies()
    {
        using var d = AppearanceDevice.InGarage();
        d.Run(() => ShopManager.SetRacerPropertyColor(Car, RacerPropertyType.BodyColor, 3));
        var first = d.Car(Car);
        d.Run(() =>
        {
            first.ShowAllPropertiesAndColors();
            first.CloneAllMaterials(first.Node);
            ShopManager.SetRacerPropertyColor(Car, RacerPropertyType.BodyColor, 9);
        });
        var second = d.Car(Car, x: 3f);
        // Until it takes copies, a new car paints the materials its model shares; a car with copies names its own.
        Assert.NotSame(first.BodyMaterial, second.BodyMaterial);
        Assert.Same(first.BodyMaterial, first.Paint());
        Assert.Same(second.BodyMaterial, second.Paint());
        d.Run(() =>
        {
            second.ShowAllPropertiesAndColors();
            second.CloneAllMaterials(second.Node);
        });
        d.Frames(2);
        Assert.Equal(Palette(3), first.Paint().BaseColor);
        Assert.Equal(Palette(9), second.Paint().BaseColor);
        Assert.Same(second.BodyMaterial, second.Paint());
        Assert.Equal(9, second.GetCurPropertyColorIndex(RacerPropertyType.BodyColor));
        Assert.Equal(3, first.GetCurPropertyColorIndex(RacerPropertyType.BodyColor));
        // Every renderer of each car has a material of its own.
        var mine = first.Node.Renderers().Select(r => r.Material).ToHashSet();
        Assert.DoesNotContain(second.Node.Renderers(), r => mine.Contains(r.Material));
        // A colour applied to a car with copies is what that car shows, and only that car.
        d.Run(() => first.ShowPropertyAndColor(RacerPropertyType.BodyColor, 0, 5, false));
        Assert.Equal(Palette(5), first.Paint().BaseColor);
        Assert.Equal(Palette(9), second.Paint().BaseColor);
    }

    [Theory]
    [InlineData(RacerPropertyType.Spoiler, 999, 0)]
    [InlineData(RacerPropertyType.Rim, -5, 0)]
    [InlineData(RacerPropertyType.Vinyl, 0, 5000)]
    [InlineData(RacerPropertyType.BodyColor, 1, -1)]
    public void An_index_from_outside_out_of_range_falls_back_to_the_default_and_is_logged(
        RacerPropertyType type,
        int element,
        int colour
    )
    {
        using var d = AppearanceDevice.InGarage();
        var car = d.Car(Car);
        var logged = new List<LogEntry>();
        d.App.Log.MessageLogged += logged.Add;
        d.Run(() => car.ShowPropertyAndColor(type, element, colour, false));
        var folder = AppearanceDefaults.Folder(car.MyFolderNodeData!, type)!;
        var racer = car.racer!;
        var wantElement =
            element >= 0 && element < folder.Datas.Count
                ? element
                : racer.GetPropertyDefaultValue(folder);
        var wantColour =
            colour >= 0 && colour < MainManager.ItemColorsArr.Length
                ? colour
                : MainManager.GetPropertyColorDefaultIndex(racer, type);
        Assert.Equal(wantElement, car.GetCurPropertyElementIndex(type));
        Assert.Equal(wantColour, car.GetCurPropertyColorIndex(type));
        var warning = Assert.Single(logged, e => e.Level == LogLevel.Warning);
        Assert.Contains(type.ToString(), warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_main_colour_paints_body_and_parts_in_the_stored_main_colour()
    {
        using var d = AppearanceDevice.InGarage();
        var car = d.Car(Car);
        d.Run(() =>
        {
            ShopManager.SetRacerPropertyColor(Car, RacerPropertyType.MainColor, 2);
            car.ShowPropertyAndColor(RacerPropertyType.FrontBumper, 1, 30, false);
            car.ShowPropertyAndColor(RacerPropertyType.MainColor, 0, 5, false);
        });
        Assert.Equal(Palette(2), car.BodyMaterial!.BaseColor);
        Assert.Equal(5, car.GetCurPropertyColorIndex(RacerPropertyType.MainColor));
        foreach (
            var t in new[]
            {
                RacerPropertyType.BodyColor,
                RacerPropertyType.FrontBumper,
                RacerPropertyType.RearBumper,
                RacerPropertyType.SideSkirt,
                RacerPropertyType.Mirror,
            }
        )
        {
            Assert.Equal(2, d.Run(() => ShopManager.GetRacerPropertyColor(car.racer!, t)));
        }
        Assert.Equal(2, car.GetCurPropertyColorIndex(RacerPropertyType.FrontBumper));
        var bumper = car.FrontBumperTr!.Children.Single(c => !c.IsDestroying);
        Assert.Equal(Palette(2), bumper.GetComponent<MeshRenderer>()!.Material!.BaseColor);
    }

    [Fact]
    public void The_body_finish_sets_the_parts_finish_unless_bumpers_keep_their_own()
    {
        using var d = AppearanceDevice.InGarage();
        var car = d.Car(Car);
        Material BumperPaint() =>
            car.FrontBumperTr!.Children.Single(c => !c.IsDestroying)
                .GetComponent<MeshRenderer>()!
                .Material!;
        d.Run(() =>
        {
            car.ShowPropertyAndColor(RacerPropertyType.FrontBumper, 2, 4, false);
            car.ShowPropertyAndColor(RacerPropertyType.BodyColor, 1, 4, false);
        });
        Assert.Equal((0f, 0f, 2f), Finish(car.BodyMaterial!));
        Assert.Equal((0f, 0f, 2f), Finish(BumperPaint()));
        d.Run(() => car.ShowPropertyAndColor(RacerPropertyType.BodyColor, 0, 4, false));
        Assert.Equal((0.3f, 0.8f, 4f), Finish(car.BodyMaterial!));
        d.Run(() => car.ShowPropertyAndColor(RacerPropertyType.BodyColor, 2, 4, false));
        Assert.Equal((0.3f, 0.8f, 4f), Finish(car.BodyMaterial!));
        d.Run(() =>
        {
            car.DontMakeBumpersOpaque = true;
            BumperPaint().Reflection = 0.77f;
            car.ShowPropertyAndColor(RacerPropertyType.BodyColor, 1, 4, false);
        });
        Assert.Equal(0.77f, BumperPaint().Reflection);
    }

    [Fact]
    public void Parts_are_placed_once_per_anchor_and_only_logos_again_when_only_recoloured()
    {
        using var d = AppearanceDevice.InGarage();
        var car = d.Car(Car);
        d.Run(() =>
        {
            car.ShowPropertyAndColor(RacerPropertyType.Spoiler, 3, 1, false);
            car.ShowPropertyAndColor(RacerPropertyType.Spoiler, 5, 1, false);
            car.ShowPropertyAndColor(RacerPropertyType.FrontLogo, 1, 0, false);
            car.ShowPropertyAndColor(RacerPropertyType.Rim, 4, 2, false);
        });
        d.Frame();
        Assert.Equal(["Spoiler_5"], car.SpoilerTr!.Children.Select(c => c.Name));
        var logo = car.FrontLogoTr!.Children.Single();
        var rim = car.GetTireTr(front: true, left: true)!.Children.Single();
        d.Run(() =>
        {
            car.ShowPropertyAndColor(RacerPropertyType.FrontLogo, 1, 0, true);
            car.ShowPropertyAndColor(RacerPropertyType.Rim, 4, 9, true);
        });
        d.Frame();
        Assert.NotSame(logo, car.FrontLogoTr!.Children.Single());
        Assert.Same(rim, car.GetTireTr(front: true, left: true)!.Children.Single());
        Assert.Equal(Palette(9), rim.GetComponent<MeshRenderer>()!.Material!.BaseColor);
        // Element 0 of the spoiler is no spoiler: choosing it takes the old one off.
        d.Run(() => car.ShowPropertyAndColor(RacerPropertyType.Spoiler, 0, 1, false));
        d.Frame();
        Assert.Empty(car.SpoilerTr!.Children.SelectMany(c => c.Renderers()));
    }

    [Fact]
    public void A_car_is_built_with_mirrored_left_hand_wheels_mirror_and_skirt()
    {
        using var d = AppearanceDevice.InGarage();
        var car = d.Car(Car);
        d.Frame();
        Assert.Equal(["FLwheel", "FRwheel", "RLwheel", "RRwheel"], car.Wheels.Select(w => w.Name));
        var fl = car._frontLeftWheel!;
        var fr = car._frontRightWheel!;
        Assert.Equal(-fr.LocalPosition.X, fl.LocalPosition.X);
        Assert.Equal(-fr.LocalScale.X, fl.LocalScale.X);
        Assert.Equal(-car.MirrorTr!.LocalPosition.X, car.GetMirrorTr(left: true)!.LocalPosition.X);
        Assert.Equal(-1f, MathF.Sign(car._leftSideSkirtTr!.LocalScale.X));
        Assert.Equal(car._rearRightWheel!.LocalPosition, car.DustPosition);
        // The placements of the wheels are gone once the wheels stand in their place.
        Assert.False(car.FrontWheelTr!.IsAlive);
    }

    [Fact]
    public void Tail_lights_follow_smoothly_and_hide_once_nearly_dark()
    {
        using var d = AppearanceDevice.InGarage();
        var car = d.Car(Car);
        d.Frame();
        var dt = d.Run(() => d.App.Time.DeltaTime);
        d.Run(() => car.SetTailLights(1f));
        Assert.Equal(Math.Clamp(dt * 8f, 0f, 1f), car._lastTailLightValue, 4);
        Assert.All(car.tailLightLensFalresObjArr, f => Assert.True(f.ActiveSelf));
        Assert.Equal(2f * car._lastTailLightValue, car.redLightReflectColor.W, 4);
        for (var i = 0; i < 200 && car._lastTailLightValue >= 0.01f; i++)
        {
            d.Run(() => car.SetTailLights(0f));
        }
        Assert.All(car.tailLightLensFalresObjArr, f => Assert.False(f.ActiveSelf));
    }

    [Fact]
    public void Showing_everything_stored_plays_no_sound_and_leaves_the_main_colour()
    {
        using var d = AppearanceDevice.InGarage();
        var car = d.Car(Car);
        d.Run(() =>
        {
            ShopManager.SetSelectedProperty(Car, RacerPropertyType.HornAudio, 2);
            car.setCurPropertyElementAndColor(RacerPropertyType.MainColor, 0, 17);
            car.ShowAllPropertiesAndColors();
        });
        Assert.Equal(0f, Loudest(d));
        Assert.Equal(17, car.GetCurPropertyColorIndex(RacerPropertyType.MainColor));
        d.Run(() => car.ShowPropertyAndColor(RacerPropertyType.HornAudio, 2, 0, false));
        Assert.True(Loudest(d) > 0.01f);
    }

    [Theory]
    [InlineData(RacerPropertyType.MainColor, "main")]
    [InlineData(RacerPropertyType.Mirror, "main")]
    [InlineData(RacerPropertyType.SideSkirt, "main")]
    [InlineData(RacerPropertyType.BodyColor, "body")]
    [InlineData(RacerPropertyType.LightGlass, "black")]
    [InlineData(RacerPropertyType.WindowsTint, "glass")]
    [InlineData(RacerPropertyType.Spoiler, "white")]
    [InlineData(RacerPropertyType.NeonColor, "white")]
    public void Each_slot_defaults_to_its_colour(RacerPropertyType type, string which)
    {
        var car = new DefaultsOnly(DefaultMainColorIndex: 21, DefaultBodyColorIndex: 33);
        var want = which switch
        {
            "main" => 21,
            "body" => 33,
            "black" => MainManager.BlackColorIndex,
            "glass" => MainManager.GlassColorIndex,
            _ => MainManager.WhiteColorIndex,
        };
        Assert.Equal(want, MainManager.GetPropertyColorDefaultIndex(car, type));
    }

    private sealed record DefaultsOnly(int DefaultMainColorIndex, int DefaultBodyColorIndex)
        : IAppearanceDefaults;

    private static float Loudest(Testing.Device d)
    {
        var stereo = new float[2 * 4800];
        d.App.Audio.Mix(stereo);
        return stereo.Max(MathF.Abs);
    }

    private static (float, float, float) Finish(Material m) =>
        (m.Reflection, m.FresnelStrength, m.FresnelFalloff);
}
