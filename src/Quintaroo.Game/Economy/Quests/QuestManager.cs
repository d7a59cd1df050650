using Quintaroo.Content.Quests;
using Quintaroo.Game.Shell.Core;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Progress;
using Quintaroo.Game.Shell.Texts;

namespace Quintaroo.Game.Economy.Quests;

/// <summary>
/// The quests: three slots, each holding one quest of the designers' list. The race, the garage and the account
/// report progress events; each frame the events raised since the last one move the slots' quests, in a quest
/// race, in an online race (its own quests only) or in the main menu. A finished quest waits for its claim on the
/// quest list; a claim or a skip moves the slot on, and when all three slots have run off the end of the list the
/// cycle is complete, pays its prize and the list starts again.
/// </summary>
public sealed partial class QuestManager : GenericSingletonClass<QuestManager>
{
    public const int CUR_QUESTS_SIZE = 3;
    public const string QuestCycleCountKey = "questCycleCount";
    public const string QuestStartedKey = "QuestStarted";
    public const string QuestIdKeyPrefix = "questid_";
    public const string QuestProgressKeyPrefix = "questprogress_";

    /// <summary>The badge index at which the cycle stops unlocking badges.</summary>
    public const int LastBadgeIndex = 296;

    private sealed class Shipped
    {
        public static readonly Lazy<(Quest[] Quests, QuestTitle[] Titles)> Lists = new(Load);
    }

    /// <summary>Reads the shipped quest lists now (a worker does, while the window opens).</summary>
    internal static void ReadShipped() => _ = Shipped.Lists.Value;

    /// <summary>The ordered quest list; its last entry is of type End.</summary>
    public Quest[] AllQuestsArr { get; set; } = Shipped.Lists.Value.Quests;

    public QuestTitle[] AllQuestTitlesArr { get; set; } = Shipped.Lists.Value.Titles;

    private readonly int[] questIdsArr = new int[CUR_QUESTS_SIZE];
    private readonly float[] questProgressArr = new float[CUR_QUESTS_SIZE];

    // One bit per event raised since the last evaluated frame.
    private int triggeredEvents;

    private int selectedRacerTier;

    private bool loaded;

    /// <summary>Raised after a slot's quest or progress changed, so a shown list can redraw.</summary>
    public event Action? Changed;

    protected override void MyAwake() => Load(App.Prefs);

    protected override void OnEnable()
    {
        RaceProgress.QuestEvent += TriggerEvent;
        GameStateChanges.Changed += OnGameStateChanged;
    }

    protected override void OnDisable()
    {
        RaceProgress.QuestEvent -= TriggerEvent;
        GameStateChanges.Changed -= OnGameStateChanged;
    }

    private void Load(Engine.Saves.Preferences prefs)
    {
        if (loaded)
        {
            return;
        }
        loaded = true;
        for (var i = 0; i < CUR_QUESTS_SIZE; i++)
        {
            questIdsArr[i] = Math.Clamp(
                prefs.GetInt(questIdString(i), i),
                0,
                AllQuestsArr.Length - 1
            );
            questProgressArr[i] = prefs.GetFloat(getProgressString(i), 0f);
        }
        if (prefs.GetInt(QuestStartedKey, 0) == 0)
        {
            prefs.SetInt(QuestStartedKey, 1);
        }
        triggeredEvents = 0;
    }

    /// <summary>Notes that the event happened; the next frame's counting reads it.</summary>
    public void TriggerEvent(TriggerEventType _event) => triggeredEvents |= QuestFrame.Bit(_event);

    public int GetQuestId(int _index) => questIdsArr[_index];

    public void SetQuestId(int _index, int _id)
    {
        questIdsArr[_index] = _id;
        App.Prefs.SetInt(questIdString(_index), _id);
    }

    /// <summary>The slot's quest.</summary>
    public Quest QuestAt(int slot) => AllQuestsArr[questIdsArr[slot]];

    /// <summary>The slot's progress, 0 to 1; −1 for an empty slot.</summary>
    public float GetQuestProgress(int _questIndex) =>
        QuestAt(_questIndex).MyQuestType == QuestType.End ? -1f : questProgressArr[_questIndex];

    public void setQuestProgress(int _questIndex, float _value)
    {
        questProgressArr[_questIndex] = _value;
        App.Prefs.SetFloat(getProgressString(_questIndex), _value);
        Changed?.Invoke();
    }

    /// <summary>The title of a quest type: the last one of that type.</summary>
    public static QuestTitle? TitleOf(QuestType type)
    {
        var titles = Instance?.AllQuestTitlesArr ?? Shipped.Lists.Value.Titles;
        return Array.FindLast(titles, t => t.TitleQuestType == type);
    }

    private bool IsInOneRound(QuestType type) =>
        Array.Exists(AllQuestTitlesArr, t => t.TitleQuestType == type && t.InOneRound);

    protected override void Update()
    {
        if (!IsInstance)
        {
            return;
        }
        var scene = App.Scenes.FindFirst<IQuestRace>();
        var place = PlaceNow(scene);
        NoteSceneChange(scene, place);
        if (place == QuestPlace.None && scene is not null)
        {
            // A race of another mode: its events wait for the menu.
            return;
        }
        selectedRacerTier = MainManager.Instance?.SelectedRacerTier ?? -1;
        var frame = ReadFrame(scene, place);
        for (var slot = 0; slot < CUR_QUESTS_SIZE; slot++)
        {
            if (GetQuestProgress(slot) < 1f)
            {
                checkQuest(slot, frame);
            }
        }
        // An online race clears only the events its own quests read, and so does a quest race before it is under
        // way: the rest wait for the menu, or for the race to start (the start button's event comes with the load).
        var keepRest =
            place == QuestPlace.OnlineRace || (place == QuestPlace.QuestRace && !frame.Racing);
        triggeredEvents &= keepRest ? ~QuestRules.OnlineEvents : 0;
    }

    // The race scene seen last frame: entering a quest race and coming back from any race reset quests.
    private IQuestRace? lastScene;

    private void NoteSceneChange(IQuestRace? scene, QuestPlace place)
    {
        if (ReferenceEquals(scene, lastScene))
        {
            return;
        }
        var left = lastScene is not null && scene is null;
        lastScene = scene;
        if (scene is not null && place == QuestPlace.QuestRace)
        {
            ResetRematchOneQuest();
        }
        if (left)
        {
            ResetUnfinishedInOneRoundQuests();
            ResetRematchOneQuest();
            Changed?.Invoke();
        }
    }

    private static QuestPlace PlaceNow(IQuestRace? scene)
    {
        if (scene is not null)
        {
            return scene.QuestMode switch
            {
                GameMode.SingleMode_Quests => QuestPlace.QuestRace,
                GameMode.MultiMode_League
                or GameMode.MultiMode_Club
                or GameMode.MultiMode_Friendly => QuestPlace.OnlineRace,
                _ => QuestPlace.None,
            };
        }
        return Engine.App.Current.Scenes.FindFirst<IMainSceneController>() is not null
            ? QuestPlace.Menu
            : QuestPlace.None;
    }

    private QuestFrame ReadFrame(IQuestRace? scene, QuestPlace place) =>
        (scene?.ReadQuestFacts() ?? default) with
        {
            Place = place,
            Events = triggeredEvents,
        };

    // Works out the slot's step for this frame and stores the new progress when it moved.
    private void checkQuest(int _questIndex, in QuestFrame frame)
    {
        var quest = QuestAt(_questIndex);
        if (quest.MyQuestType == QuestType.End)
        {
            return;
        }
        var before = questProgressArr[_questIndex];
        var after = QuestRules.Advance(
            quest.MyQuestType,
            before,
            quest.ValueAt(selectedRacerTier),
            quest.ValueB,
            frame
        );
        if (after == before)
        {
            return;
        }
        if (after >= QuestRules.Finished)
        {
            onQuestComplete(_questIndex);
            after = 1f;
        }
        setQuestProgress(_questIndex, after);
    }

    private void onQuestComplete(int _index)
    {
        MainManager.Instance?.AddXp(2f);
        App.Log.Info("quest " + QuestAt(_index).MyQuestType + " completed");
    }

    private static string questIdString(int slot) =>
        QuestIdKeyPrefix + slot.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string getProgressString(int slot) =>
        QuestProgressKeyPrefix + slot.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static (Quest[] Quests, QuestTitle[] Titles) Load()
    {
        var names = Enum.GetNames<QuestType>().ToHashSet(StringComparer.Ordinal);
        var table = QuestTable.Parse(
            QuestTable.FileName,
            Quintaroo.Content.Loading.EmbeddedContent.ReadText(QuestTable.FileName),
            names
        );
        var quests = table
            .Quests.Select(q => new Quest(Enum.Parse<QuestType>(q.Type), q.A, q.B))
            .ToArray();
        var titles = table
            .Titles.Select(t => new QuestTitle(
                Enum.Parse<QuestType>(t.Type),
                ShellTexts.Sentences.FirstOrDefault(s => s.StringCode == t.Text)?.EnglishString
                    ?? "",
                ShellTexts.PersianDisplay(t.Text),
                t.InOneRace
            ))
            .ToArray();
        return (quests, titles);
    }
}
