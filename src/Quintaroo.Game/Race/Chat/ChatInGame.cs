using System.Collections;
using Quintaroo.Engine.Audio;
using Quintaroo.Engine.Routines;
using Quintaroo.Engine.Scenes;
using Quintaroo.Engine.Widgets;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Shell.Persian;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Race.Chat;

/// <summary>
/// The race's chat with the opponent: two quick-chat buttons at a time, by the phase of the race, that each send a
/// text picked from a themed list; a line of free text, sent only while free chat is switched on; a bubble for
/// each side's last message, for five seconds. Only in the online modes.
/// </summary>
public sealed class ChatInGame : Component
{
    /// <summary>The plain preference of whether the chat's controls show and a message sounds.</summary>
    public const string ChatEnabledKey = "ChatEnabled";

    /// <summary>How long a bubble stays, in seconds.</summary>
    public const float BubbleSeconds = 5f;

    /// <summary>The longest text a line holds, typed or received, in UTF-16 units.</summary>
    public const int MaxChatChars = 80;

    /// <summary>A lead (or a gap) beyond which a brag (or a hope) comes from the far list.</summary>
    public const float FarDistance = 100f;

    /// <summary>The race time, in seconds, during which the greeting buttons show.</summary>
    public const float GreetingSeconds = 10f;

    public Toggle? ChatToggle { get; set; }

    public AudioSource? MessageAudio { get; set; }

    public Label? ReceiveMessageText { get; set; }

    public Node? ReceiveMessageObj { get; set; }

    public Label? SentMessageText { get; set; }

    public Node? SentMessageObj { get; set; }

    public InputField? FreeChatInputField { get; set; }

    /// <summary>The typed text as it is drawn (shaped for right-to-left), which is also what is sent.</summary>
    public PersianInputField? FreeChatFinalText { get; set; }

    public Node? ChatBtnsParentObj { get; set; }

    /// <summary>The six quick-chat buttons, ids 0 to 5.</summary>
    public Button[] ChatBtnsArr { get; set; } = [];

    /// <summary>What exists only while the chat is on.</summary>
    public Node[] ChatObjsArr { get; set; } = [];

    public string[] HelloStringsArr { get; set; } = Codes("hello");

    public string[] SurpriseStringsArr { get; set; } = Codes("surprise");

    public string[] NearBragStringsArr { get; set; } = Codes("near_brag");

    public string[] FarBragStringsArr { get; set; } = Codes("far_brag");

    public string[] ThanksStringsArr { get; set; } = Codes("thanks");

    public string[] NearHopeStringsArr { get; set; } = Codes("near_hope");

    public string[] FarHopeStringsArr { get; set; } = Codes("far_hope");

    public string[] BravoStringsArr { get; set; } = Codes("bravo");

    /// <summary>The chat belongs to this race (an online one).</summary>
    public bool isChatActive { get; private set; }

    public double nextChatUpdateTime { get; private set; }

    public bool chatEnabled
    {
        get => App.Prefs.GetInt(ChatEnabledKey, 1) == 1;
        set => App.Prefs.SetInt(ChatEnabledKey, value ? 1 : 0);
    }

    private static string[] Codes(string list) =>
        [.. Enumerable.Range(0, 3).Select(i => $"chat_{list}_{i}")];

    private static GameSceneManager? Scene => GameSceneManager.reference;

    protected override void Start()
    {
        if (ChatToggle is not null)
        {
            ChatToggle.ValueChanged += _ => OnChatToggleChangeValue();
        }
        if (FreeChatInputField is not null)
        {
            FreeChatInputField.Submitted += _ => OnEndEditChat();
        }
        for (var i = 0; i < ChatBtnsArr.Length; i++)
        {
            var id = i;
            ChatBtnsArr[i].Clicked += () => OnChatBtnClick(id);
        }
        if (Scene is { IsOnlineMode: true })
        {
            Activate();
        }
        else
        {
            isChatActive = false;
            Enabled = false;
            ChatToggle?.Node.SetActive(false);
            foreach (var obj in ChatObjsArr)
            {
                obj.SetActive(false);
            }
        }
    }

    /// <summary>The chat belongs to this race: its switch shows, set as the player left it.</summary>
    public void Activate()
    {
        isChatActive = true;
        Enabled = true;
        ChatToggle?.Node.SetActive(true);
        ChatToggle?.SetWithoutNotify(chatEnabled);
        OnChatToggleChangeValue();
    }

    protected override void Update()
    {
        if (!isChatActive || Time.Time <= nextChatUpdateTime)
        {
            return;
        }
        nextChatUpdateTime = Time.Time + 1;
        RefreshButtons();
    }

    /// <summary>The pair the race's phase calls for: greetings early on, brag and thanks ahead, hope and bravo else.</summary>
    public static (int, int) ButtonsFor(float raceTime, int rematchAsks, float distance) =>
        raceTime < GreetingSeconds && rematchAsks < 2 ? (0, 1)
        : distance > 0 ? (2, 3)
        : (4, 5);

    private void RefreshButtons()
    {
        if (Scene is not { } scene)
        {
            return;
        }
        var (first, second) = ButtonsFor(
            scene.GetGameTime(),
            scene.rematchRequestCount,
            scene.distance
        );
        for (var i = 0; i < ChatBtnsArr.Length; i++)
        {
            ChatBtnsArr[i].Node.SetActive(i == first || i == second);
        }
    }

    /// <summary>The list a quick-chat button sends from, by the lead at the moment of the tap; none for an unknown id.</summary>
    public string[]? ListFor(int id, float distance) =>
        id switch
        {
            0 => HelloStringsArr,
            1 => SurpriseStringsArr,
            2 => distance > FarDistance ? FarBragStringsArr : NearBragStringsArr,
            3 => ThanksStringsArr,
            4 => distance < -FarDistance ? FarHopeStringsArr : NearHopeStringsArr,
            5 => BravoStringsArr,
            _ => null,
        };

    public void OnChatBtnClick(int id)
    {
        var list = ListFor(id, Scene?.distance ?? 0f);
        var message = list is { Length: > 0 }
            ? TranslateManager.GetTranslate(list[App.Random.Next(Math.Min(3, list.Length))]) ?? ""
            : "";
        StartRoutine(iSendMessage(message, true));
    }

    public void OnEndEditChat()
    {
        var typed = FreeChatFinalText?.text ?? FreeChatInputField?.Text ?? "";
        if (typed.Trim().Length == 0)
        {
            return;
        }
        if (MainManager.Instance?.IsChatPlateBaseActivated == true)
        {
            StartRoutine(iSendMessage(Wire.Core.ShownChars.Clean(typed, MaxChatChars), true));
        }
        else
        {
            // Said on this side only: nothing is sent while free chat is off.
            StartRoutine(iSendMessage(TranslateManager.GetTranslate("chat_free_off") ?? "", false));
        }
        FreeChatInputField?.SetTextWithoutNotify("");
        if (FreeChatFinalText is not null)
        {
            FreeChatFinalText.text = "";
        }
    }

    private IEnumerator iSendMessage(string message, bool send)
    {
        App.Log.Info("[ChatTest] Chat UI send requested: " + message);
        if (send && Scene is { LocalRacer: not null } scene)
        {
            _ = scene.SendChatMessage(message);
        }
        if (SentMessageText is not null)
        {
            SentMessageText.Text = message;
        }
        SentMessageObj?.SetActive(true);
        ChatBtnsParentObj?.SetActive(false);
        yield return Wait.Seconds(BubbleSeconds);
        if (IsAlive)
        {
            ChatBtnsParentObj?.SetActive(true);
            SentMessageObj?.SetActive(false);
        }
    }

    /// <summary>The opponent's message, already cleaned of what may not be drawn, in its bubble for five seconds.</summary>
    public void GetChatMessage(string message)
    {
        App.Log.Info("[ChatTest] Chat UI displaying received message: " + message);
        if (ReceiveMessageText is not null)
        {
            ReceiveMessageText.Text = message;
        }
        ReceiveMessageObj?.SetActive(true);
        // A newer message keeps its bubble its full time.
        StopRoutine(_hideReceived);
        _hideReceived = StartRoutine(iHideReceived());
        if (chatEnabled)
        {
            MessageAudio?.Play();
        }
    }

    private Routine? _hideReceived;

    private IEnumerator iHideReceived()
    {
        yield return Wait.Seconds(BubbleSeconds);
        ReceiveMessageObj?.SetActive(false);
    }

    public void OnChatToggleChangeValue()
    {
        var on = ChatToggle?.IsOn ?? chatEnabled;
        chatEnabled = on;
        foreach (var obj in ChatObjsArr)
        {
            obj.SetActive(on);
        }
    }
}
