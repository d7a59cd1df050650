using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Shell.Music;
using Quintaroo.Game.Shell.Panels;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Game.Shell.Options;

/// <summary>
/// The settings screen: every toggle, slider and option row writes the player's setting through at once and
/// takes effect (the renderer's resolution and quality, the mixer's effects volume, the music), in tabbed
/// sections of which the last one seen opens again.
/// </summary>
public sealed class OptionsPanel : Screen
{
    public const string LastSeenOptionSectionKey = "lastSeenOptionSection";

    public Toggle? LeftHandedToggle { get; set; }
    public Toggle? RandomMusicOnToggle { get; set; }
    public Toggle? ForceEuServerToggle { get; set; }
    public Toggle? CarLightsOnInGarageToggle { get; set; }
    public Slider? CameraFollowRatioSlider { get; set; }
    public Slider? FxVolumeSlider { get; set; }

    /// <summary>One toggle per music scene: 0 the menu, 1 the race.</summary>
    public Toggle[] MusicOnTogglesArr { get; set; } = [];
    public Toggle[] ControlTypeTogglesArr { get; set; } = [];
    public Toggle[] ResolutionValueTogglesArr { get; set; } = [];
    public Toggle[] QualityValueTogglesArr { get; set; } = [];

    public Node[] SectionsArr { get; set; } = [];

    /// <summary>The tab buttons, in the order of the sections.</summary>
    public Panel[] SectionsBtnImagesArr { get; set; } = [];

    public PanelLook? SelectedSectionSprite { get; set; }
    public PanelLook? UnselectedSectionSprite { get; set; }

    /// <summary>Where back leads (the main screen, named by the menu that registers this one).</summary>
    public ScreenBack Back { get; set; } = ScreenBack.None;

    /// <summary>The car on display, whose lights follow the garage-lights toggle.</summary>
    public Func<ICarLights?>? ShownCarLights { get; set; }

    /// <summary>Shows the top bar's back button (the bar is the menu's).</summary>
    public Action? ShowBackButton { get; set; }

    /// <summary>The section shown now.</summary>
    public int Section { get; private set; }

    public override ScreenFrame Frame => new() { Back = Back };

    private static MainManager? Player => MainManager.Instance;

    private static MusicManager? Music => MusicManager.Instance;

    public override void OnPanelShow()
    {
        ShowBackButton?.Invoke();
        if (Player is not { } player)
        {
            return;
        }
        LeftHandedToggle?.SetWithoutNotify(player.IsLeftHanded);
        for (var i = 0; i < MusicOnTogglesArr.Length; i++)
        {
            MusicOnTogglesArr[i].SetWithoutNotify(Music?.GetMusicOn(i) ?? true);
        }
        RandomMusicOnToggle?.SetWithoutNotify(Music?.IsRandomMusic ?? true);
        ForceEuServerToggle?.SetWithoutNotify(player.IsForceEuServer);
        CameraFollowRatioSlider?.SetWithoutNotify(player.CameraFollowRatio);
        FxVolumeSlider?.SetWithoutNotify(player.FxVolumeValue);
        CarLightsOnInGarageToggle?.SetWithoutNotify(player.IsCarLightsOnInGarage);
        SwitchOn(ControlTypeTogglesArr, player.ControlTypeId);
        SwitchOn(ResolutionValueTogglesArr, player.ResolutionValueId);
        SwitchOn(QualityValueTogglesArr, player.QualityValueId);
        OnSectionClick(App.Prefs.GetInt(LastSeenOptionSectionKey, 0));
    }

    /// <summary>The section a stored or pressed id opens: the nearest that exists.</summary>
    public static int ClampSection(int sectionId, int sectionCount) =>
        Math.Clamp(sectionId, 0, Math.Max(0, sectionCount - 1));

    public void OnSectionClick(int sectionId)
    {
        var id = ClampSection(sectionId, SectionsArr.Length);
        App.Prefs.SetInt(LastSeenOptionSectionKey, id);
        Section = id;
        for (var i = 0; i < SectionsBtnImagesArr.Length; i++)
        {
            var look = i == id ? SelectedSectionSprite : UnselectedSectionSprite;
            look?.ApplyTo(SectionsBtnImagesArr[i]);
        }
        for (var i = 0; i < SectionsArr.Length; i++)
        {
            SectionsArr[i].SetActive(i == id);
        }
    }

    public void OnCameraFollowRatioSliderChange()
    {
        if (Player is { } player && CameraFollowRatioSlider is { } slider)
        {
            player.CameraFollowRatio = (int)slider.Value;
        }
    }

    public void OnFxVolumeSliderChange()
    {
        if (Player is { } player && FxVolumeSlider is { } slider)
        {
            player.FxVolumeValue = slider.Value;
            // The effects' volume; the music plays at its own (it ignores the listener).
            App.Audio.ListenerVolume = Math.Clamp(slider.Value, 0f, 1f);
        }
    }

    public void OnControlTypeClick(int id)
    {
        if (Player is { } player)
        {
            player.ControlTypeId = id;
        }
    }

    public void OnLeftHandedClick()
    {
        if (Player is { } player && LeftHandedToggle is { } toggle)
        {
            player.IsLeftHanded = toggle.IsOn;
        }
    }

    public void OnResolutionValueClick(int id)
    {
        if (Player is { } player)
        {
            player.ResolutionValueId = id;
            player.UpdateResolution();
        }
    }

    public void OnQualityValueClick(int id)
    {
        if (Player is { } player)
        {
            player.QualityValueId = id;
            player.UpdateQuality();
        }
    }

    public void OnCarLightsOnInGarageToggle()
    {
        if (Player is not { } player || CarLightsOnInGarageToggle is not { } toggle)
        {
            return;
        }
        player.IsCarLightsOnInGarage = toggle.IsOn;
        if (ShownCarLights?.Invoke() is { } lights)
        {
            lights.SetHeadLightFlares(toggle.IsOn);
            lights.SetTailLightFlares(toggle.IsOn);
            lights.SetLightReflectsActive(toggle.IsOn);
        }
    }

    public void OnMusicClick(int sceneIndex)
    {
        if (Music is not { } music || sceneIndex < 0 || sceneIndex >= MusicOnTogglesArr.Length)
        {
            return;
        }
        if (!MusicOnTogglesArr[sceneIndex].IsOn)
        {
            music.SetMusicOn(sceneIndex, false);
            return;
        }
        music.SetMusicOn(sceneIndex, true);
        if (music.MusicAudioSource is not { IsPlaying: true })
        {
            // The menu's own list plays, whichever scene's music was turned on.
            music.StartNextMusic(0, false);
        }
    }

    public void OnRandomMusicClick()
    {
        if (Music is { } music && RandomMusicOnToggle is { } toggle)
        {
            music.IsRandomMusic = toggle.IsOn;
        }
    }

    public void OnForceEuServerClick()
    {
        if (Player is { } player && ForceEuServerToggle is { } toggle)
        {
            player.IsForceEuServer = toggle.IsOn;
        }
    }

    // The row's toggle for the stored id goes on. A row is one choice, so the others go off (a stored id
    // outside the row leaves the row as it is).
    private static void SwitchOn(Toggle[] row, int id)
    {
        if (id < 0 || id >= row.Length)
        {
            return;
        }
        for (var i = 0; i < row.Length; i++)
        {
            row[i].SetWithoutNotify(i == id);
        }
    }
}

/// <summary>The lights of the car on display.</summary>
public interface ICarLights
{
    void SetHeadLightFlares(bool active);

    void SetTailLightFlares(bool active);

    void SetLightReflectsActive(bool active);
}

/// <summary>How a tab button looks when chosen or not.</summary>
public sealed record PanelLook(Color Color, Color? GradientBottom, Color BorderColor)
{
    public void ApplyTo(Panel panel)
    {
        panel.Color = Color;
        panel.GradientBottom = GradientBottom;
        panel.BorderColor = BorderColor;
    }
}
