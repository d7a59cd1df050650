/*
 * Checks how one race frame moves a quest's progress, and that the shipped quest list has its
 * texts and usable targets. The rule checks hand QuestRules.Advance the old progress, two targets
 * and a frame, then compare the share it returns, where 1 is a finished quest. The frame keeps its
 * events as bits of one integer, so several can fall in the same frame. The table of cases shares
 * one busy quest-race frame, while the online check builds a frame of its own.
 */
using Quintaroo.Game.Economy.Quests;
using Quintaroo.Game.Shell.Progress;
using Xunit;

namespace Quintaroo.Game.Tests.Economy.Quests;

public sealed class QuestRulesTests
{
    /// <summary>
    /// The events are folded into one bit set with OR, so their order and any repeats make no
    /// difference, and passing none gives 0.
    /// </summary>
    private static QuestFrame Race(
        float speed = 0f,
        float lateral = 0f,
        bool nos = false,
        params TriggerEventType[] events
    ) =>
        new()
        {
            Place = QuestPlace.QuestRace,
            Racing = true,
            Events = events.Aggregate(0, (bits, e) => bits | QuestFrame.Bit(e)),
            ShownSpeed = speed,
            Lateral = lateral,
            UsingNos = nos,
        };

    /// <summary>
    /// Columns are label, type, progress before, targets a and b, and the progress expected after.
    /// The minimum-speed types take the speed as a and the metres as b: 50 of 1000 metres at speed
    /// 150 against a limit of 100 gives 0.05, while a limit of 300 drops 0.5 to 0. For the brake
    /// trace, 20 / 50 = 0.4 replaces the earlier 0.7 instead of adding to it.
    /// </summary>
    public static TheoryData<string, QuestType, float, float, float, float> Cases =>
        new()
        {
            // A crash and an overtake in one frame: the crash first empties the quest, the overtake then counts.
            { "no-accident crash and overtake", QuestType.NoAccidentOvertake, 0.6f, 5f, 0f, 0.2f },
            { "overtake counts a fifth", QuestType.Overtake, 0.2f, 5f, 0f, 0.4f },
            {
                "a right overtake from the middle lane is none",
                QuestType.RightOvertake,
                0f,
                5f,
                0f,
                0f
            },
            { "fifty metres of five kilometres", QuestType.DriveDistance, 0f, 5f, 0f, 0.01f },
            {
                "fifty metres of a thousand above the speed",
                QuestType.DriveDistanceMinSpeed,
                0f,
                100f,
                1000f,
                0.05f
            },
            {
                "a fifty-metre mark below the speed starts over",
                QuestType.DriveDistanceMinSpeedIOR,
                0.5f,
                300f,
                1000f,
                0f
            },
            { "reach speed above", QuestType.ReachSpeed, 0f, 100f, 0f, 1f },
            {
                "the brake trace is the last one alone",
                QuestType.BrakeTraceIOR,
                0.7f,
                50f,
                0f,
                0.4f
            },
        };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_frame_moves_each_type_by_its_rule(
        string what,
        QuestType type,
        float before,
        float a,
        float b,
        float after
    )
    {
        // The label serves to tell the cases apart in the test output; the discard marks it as
        // used.
        _ = what;
        // Six events are raised at once, so a rule that also reacted to another type's event would
        // miss its expected value.
        var frame = Race(
            speed: 150f,
            lateral: 1.7f,
            events:
            [
                TriggerEventType.RacerCrashed,
                TriggerEventType.CarOvertaked,
                TriggerEventType.RightOvertaked,
                TriggerEventType.FiftyMetersDrove,
                TriggerEventType.RacerBrakeFinished,
                TriggerEventType.MultiWon,
            ]
        ) with
        {
            BrakeTrace = 20f,
        };
        // Compared to four decimals, since sums of float shares need not be exact.
        Assert.Equal(after, QuestRules.Advance(type, before, a, b, frame), 4);
    }

    [Fact]
    public void Online_quests_count_in_an_online_race_and_the_quick_win_only_within_its_seconds()
    {
        // One win towards a target of two gives 0.5. The win comes 40 seconds after the start,
        // which fits a limit of 60 and misses one of 30.
        var won = new QuestFrame
        {
            Place = QuestPlace.OnlineRace,
            Events =
                QuestFrame.Bit(TriggerEventType.MultiWon)
                | QuestFrame.Bit(TriggerEventType.RematchDone),
            SinceStart = 40f,
        };
        Assert.Equal(0.5f, QuestRules.Advance(QuestType.WinMulti, 0f, 2f, 0f, won));
        Assert.Equal(0.5f, QuestRules.Advance(QuestType.RematchOne, 0f, 2f, 0f, won));
        Assert.Equal(1f, QuestRules.Advance(QuestType.WinMultiQuick, 0f, 60f, 0f, won));
        Assert.Equal(0f, QuestRules.Advance(QuestType.WinMultiQuick, 0f, 30f, 0f, won));
        // The race's own quests wait for a quest race.
        Assert.Equal(
            0f,
            QuestRules.Advance(
                QuestType.Overtake,
                0f,
                2f,
                0f,
                won with
                {
                    Events = QuestFrame.Bit(TriggerEventType.CarOvertaked),
                    Racing = true,
                }
            )
        );
    }

    [Fact]
    public void A_tier_outside_the_table_reads_its_nearest_entry()
    {
        // Three entries have the indexes 0 to 2, so -1 is held to the first value and 9 to the
        // last.
        var quest = new Quest(QuestType.Overtake, [10, 20, 30]);
        Assert.Equal(10, quest.ValueAt(-1));
        Assert.Equal(30, quest.ValueAt(9));
        Assert.Equal(20, quest.ValueAt(1));
    }

    [Fact]
    public void The_shipped_list_has_texts_in_both_languages_and_only_quests_a_player_can_finish()
    {
        var table = Quintaroo.Content.Quests.QuestTable.Default;
        var texts = Quintaroo.Content.Texts.TextTable.Default;
        foreach (var title in table.Titles)
        {
            var row = texts.Find(title.Text);
            Assert.True(row is not null, title.Text);
            Assert.False(string.IsNullOrWhiteSpace(row!.English), title.Text);
            Assert.False(string.IsNullOrWhiteSpace(row.Persian), title.Text);
        }
        var quests = new QuestManager().AllQuestsArr;
        // The list closes with an End entry, which is therefore counted in the length checked
        // next.
        Assert.Equal(QuestType.End, quests[^1].MyQuestType);
        Assert.InRange(quests.Length, 30, 60);
        // Types whose moment a single race or this game never has: an opponent in a quest race, a league's end.
        Assert.DoesNotContain(
            quests,
            q =>
                q.MyQuestType
                    is QuestType.HornNearOpponent
                        or QuestType.OvertakeOpponentWithDeltaSpeed
                        or QuestType.LeagueWin
        );
        Assert.All(
            quests.Where(q =>
                q.MyQuestType
                    is QuestType.DriveDistanceMinSpeed
                        or QuestType.DriveDistanceMinSpeedIOR
            ),
            q => Assert.True(q.ValueB > 0)
        );
    }
}
