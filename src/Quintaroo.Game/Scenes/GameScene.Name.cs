using System.Numerics;
using Quintaroo.Engine.Input;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Account;
using Quintaroo.Game.Look;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Race.Screens;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Scenes;

public static partial class GameScene
{
    public const string NameTitle = "name_title";
    public const string NamePlaceholder = "name_placeholder";
    public const string NameInvalid = "name_invalid";
    public const string NameOk = "name_ok";

    /// <summary>
    /// `--mode league` from the command line with no nickname yet: in place of the race, the name the boards
    /// will show, as the league screen asks for it. The race scene opens again once the name is kept.
    /// </summary>
    private static void BuildNameDoor(GameSceneArgs? then)
    {
        var canvas = new Node("NameCanvas");
        canvas.AddComponent<Canvas>();
        var backdrop = RaceScreenLayout.Backdrop(canvas, "Backdrop");
        var box = Kit.Panel(backdrop.Node, "Box", new Vector2(600f, 340f));
        Kit.Text(
            box.Node,
            "Title",
            RaceTexts.Get(NameTitle),
            KitStyles.Heading,
            new Vector2(540f, 48f),
            new Vector2(0, 115f),
            TextAlign.Center
        );
        var field = Kit.Field(
            box.Node,
            "Name",
            RaceTexts.Get(NamePlaceholder),
            440f,
            new Vector2(0, 40f)
        );
        field.CharacterLimit = 20;
        var status = Kit.Text(
            box.Node,
            "Status",
            "",
            KitStyles.Small,
            new Vector2(560f, 48f),
            new Vector2(0, -25f),
            TextAlign.Center
        );
        var ok = Kit.PrimaryButton(
            box.Node,
            "Ok",
            RaceTexts.Get(NameOk),
            200f,
            new Vector2(115f, -110f)
        );
        var back = Kit.SecondaryButton(
            box.Node,
            "Back",
            RaceTexts.Get(RaceTexts.Back),
            200f,
            new Vector2(-115f, -110f)
        );
        canvas.AddComponent(
            new NicknameDoor
            {
                NameField = field,
                Status = status,
                OkBtnObj = ok,
                BackBtnObj = back,
                Then = then,
            }
        );
    }
}

/// <summary>
/// The nickname a player without one picks before the first league race: 3 to 20 English letters or digits,
/// kept as typed. Enter or the button keeps it and opens the race; back leads to the menu.
/// </summary>
public sealed class NicknameDoor : Component
{
    public InputField? NameField { get; set; }

    public Label? Status { get; set; }

    public Button? OkBtnObj { get; set; }

    public Button? BackBtnObj { get; set; }

    /// <summary>The race the name opens: the one asked for, or (none) the command line's.</summary>
    public GameSceneArgs? Then { get; set; }

    protected override void Start()
    {
        App.Log.Info("[Account] asking the new player for a nickname.");
        if (OkBtnObj is not null)
        {
            OkBtnObj.Clicked += OnSubmitNameClick;
        }
        if (BackBtnObj is not null)
        {
            BackBtnObj.Clicked += OnBackClick;
        }
        if (NameField is not null)
        {
            NameField.Submitted += _ => OnSubmitNameClick();
            App.Canvas.SetFocus(NameField);
        }
    }

    protected override void Update()
    {
        if (App.Input.WasPressed(Key.Escape))
        {
            OnBackClick();
        }
    }

    public void OnSubmitNameClick()
    {
        var name = NameField?.Text ?? "";
        if (!AccountManager.IsValidNickname(name))
        {
            if (Status is not null)
            {
                Status.Text = TranslateManager.GetTranslate(GameScene.NameInvalid) ?? "";
            }
            return;
        }
        App.Prefs.SetString(AccountManager.NicknameKey, name);
        App.Prefs.Save();
        App.Log.Info("[Account] the player picked a nickname.");
        App.Scenes.Load(GameScene.SceneName, Then);
    }

    private void OnBackClick() => App.Scenes.Load(MainScene.SceneName);
}
