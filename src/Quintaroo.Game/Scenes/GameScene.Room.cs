using System.Globalization;
using System.Numerics;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Look;
using Quintaroo.Game.Match.Friendly;
using Quintaroo.Game.Race.Screens;
using Quintaroo.Game.Shell.Realtime;

namespace Quintaroo.Game.Scenes;

public static partial class GameScene
{
    /// <summary>
    /// `--mode friendly --room NAME` from the command line: in place of the race, a door to the room of that name.
    /// The room opens the race itself once the other player is in. Without a name (`--mode friendly` alone) the
    /// door only connects and goes on to the friendly screen, where rooms are made and joined by code.
    /// </summary>
    private static void BuildRoomDoor(string? room)
    {
        var canvas = new Node("RoomCanvas");
        canvas.AddComponent<Canvas>();
        var backdrop = RaceScreenLayout.Backdrop(canvas, "Backdrop");
        var box = Kit.Panel(backdrop.Node, "Box", new Vector2(560f, 300f));
        Kit.Text(
            box.Node,
            "Title",
            room is null
                ? RaceTexts.Get("friendly_title")
                : string.Format(
                    CultureInfo.InvariantCulture,
                    RaceTexts.Get(RaceTexts.RoomTitle),
                    room
                ),
            KitStyles.Heading,
            new Vector2(500f, 48f),
            new Vector2(0, 100f),
            TextAlign.Center
        );
        var spinner = Kit.Spinner(box.Node, "Spinner", 64f, new Vector2(0, 20f));
        var status = Kit.Text(
            box.Node,
            "Status",
            RaceTexts.Get(RaceTexts.RoomEntering),
            KitStyles.Small,
            new Vector2(500f, 64f),
            new Vector2(0, -40f),
            TextAlign.Center
        );
        var back = Kit.SecondaryButton(
            box.Node,
            "Back",
            RaceTexts.Get(RaceTexts.Back),
            220f,
            new Vector2(0, -105f)
        );
        canvas.AddComponent(
            new FriendlyRoomDoor
            {
                Room = room,
                ByCode = room is null,
                Status = status,
                Spinner = spinner.Node,
                BackBtnObj = back,
            }
        );
    }
}

/// <summary>
/// Connects, enters the named room and waits there; back leads to the menu. A name the room cannot have, or a
/// room that cannot be entered, is said on the door, which stays for the player to read and go back from.
/// </summary>
public sealed class FriendlyRoomDoor : Component
{
    public string? Room { get; set; } = "";

    /// <summary>No room named: the door connects and opens the friendly screen, where a code is made or typed.</summary>
    public bool ByCode { get; set; }

    public Label? Status { get; set; }

    public Node? Spinner { get; set; }

    public Button? BackBtnObj { get; set; }

    protected override void Start()
    {
        if (BackBtnObj is not null)
        {
            BackBtnObj.Clicked += OnBackClick;
        }
        _ = EnterAsync();
    }

    private async Task EnterAsync()
    {
        var app = App;
        if (ByCode)
        {
            await ConnectThenFriendlyScreenAsync();
            return;
        }
        if (!FriendlyRoom.IsNamedRoomWord(Room))
        {
            app.Log.Error(
                $"--room names a room by 1 to {FriendlyRoom.MaxNamedRoomLength} letters, digits, '-' or '_'; not \"{Room}\"."
            );
            Fail(RaceTexts.RoomBadName);
            return;
        }
        string? error;
        try
        {
            await NakamaConnection.ConnectUnlessConnected();
            error = await FriendlyRoom.EnterNamedRoomAsync(Room!);
        }
        catch (Exception e)
        {
            error = e.Message;
        }
        if (!IsAlive)
        {
            return;
        }
        if (error is not null)
        {
            app.Log.Error($"[Friendly] could not enter room {Room}: {error}");
            Fail(RaceTexts.RoomFailed);
            return;
        }
        if (Status is not null && FriendlyRoom.IsActive)
        {
            Status.Text = RaceTexts.Get(RaceTexts.RoomWaiting);
        }
    }

    // The menu opened after the race scene reopens the screen of the mode chosen, the friendly one.
    private async Task ConnectThenFriendlyScreenAsync()
    {
        var app = App;
        try
        {
            await NakamaConnection.ConnectUnlessConnected();
        }
        catch (Exception e)
        {
            if (IsAlive)
            {
                app.Log.Error("[Friendly] could not connect: " + e.Message);
                Fail(RaceTexts.RoomFailed);
            }
            return;
        }
        if (!IsAlive || leaving)
        {
            return;
        }
        leaving = true;
        app.Log.Info("[Friendly] connected; opening the friendly screen.");
        app.Scenes.Load(MainScene.SceneName);
    }

    private void Fail(string code)
    {
        Spinner?.SetActive(false);
        if (Status is not null)
        {
            // The answer takes the spinner's place.
            Status.Position = Spinner?.GetComponent<Widget>()?.Position ?? Status.Position;
            Status.Text = RaceTexts.Get(code);
            Kit.Styled(Status, KitStyles.LossText);
            Status.Wrap = true;
        }
    }

    // Esc is back here too, as everywhere.
    protected override void Update()
    {
        if (Shell.Panels.ScreenKeys.Take(Engine.Input.Key.Escape))
        {
            OnBackClick();
        }
    }

    private bool leaving;

    private void OnBackClick()
    {
        if (leaving)
        {
            return;
        }
        leaving = true;
        _ = FriendlyRoom.CloseAsync();
        App.Scenes.Load(MainScene.SceneName);
    }
}
