/*
 * Hands match messages straight to MyNetworkManager.ApplyMatchState on one device in a free run,
 * with no server, and checks the opponent's car, its drawn materials and the log. Receive is the
 * way in, and an InitialState record has to come first, because it builds the car that the later
 * state, horn and light messages act on. The last test looks the other way: it puts Channel in
 * place as the race's match channel and counts the records this device sends until an
 * acknowledgement comes back through Receive.
 */
using Quintaroo.Engine.Logging;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Cars.Appearance;
using Quintaroo.Game.Cars.Customisation;
using Quintaroo.Game.Match.Protocol;
using Quintaroo.Game.Match.Sync;
using Quintaroo.Game.Race.Driving;
using Quintaroo.Game.Race.Scene;
using Quintaroo.Game.Shell.Player;
using Quintaroo.Game.Shell.Wallet;
using Quintaroo.Testing;
using Xunit;
using static Quintaroo.Game.Tests.Race.RaceDevice;

namespace Quintaroo.Game.Tests.Match;

/// <summary>
/// The opponent's messages as the race's dispatcher receives them, one race on one device: what each does to the
/// opponent's car, and that a message that does not fit is dropped while the race goes on.
/// </summary>
public sealed class OpponentSyncTests
{
    /// <summary>
    /// The user id Receive gives as the sender unless a test names another. Champion titles are
    /// looked up by this id.
    /// </summary>
    private const string Sender = "u-opp";
    internal const int OppCar = 5;

    /// <summary>
    /// Notes the op codes in the order sent, repeats included, and drops the payloads. It is always
    /// ready and completes at once, so sending never waits on it.
    /// </summary>
    internal sealed class Channel : IMatchStateChannel
    {
        public List<long> Sent { get; } = [];

        public bool IsReady => true;

        public Task Send(long opCode, byte[] payload)
        {
            Sent.Add(opCode);
            return Task.CompletedTask;
        }
    }

    // The event's prize table names this user the first of a past season.
    private static void Crown(Device d, string userId) =>
        d.Run(() =>
            Quintaroo.Game.Leagues.Events.SquidPrizes.Store(
                new Quintaroo.Api.Leaderboard.SquidPrizesResponse(
                    "1405-09",
                    [new Quintaroo.Api.Leaderboard.SquidPrize("1405-09", 1, userId)]
                )
            )
        );

    /// <summary>
    /// The message is applied within the call, so its direct effects can be read on return. What
    /// the car does in its own start or update needs frames stepped afterwards.
    /// </summary>
    internal static void Receive(Device d, long op, byte[] payload, string sender = Sender) =>
        d.Run(() =>
            d.App.Scenes.FindFirst<MyNetworkManager>()!.ApplyMatchState(op, payload, sender)
        );

    private static RacerController? Opponent(Device d) =>
        d.Run(() => d.App.Scenes.FindFirst<MyNetworkManager>()!.GetRemoteRacerController());

    /// <summary>
    /// Counts the controllers in the scenes instead of asking the manager, so a second car the
    /// manager does not know of would show up.
    /// </summary>
    private static int OpponentCars(Device d) =>
        d.Run(() =>
        {
            var all = new List<RacerController>();
            d.App.Scenes.FindAll(all);
            return all.Count(c => !c.isLocal);
        });

    internal static byte[] Record(InitialPlayerData data) => InitialPlayerDataJson.Write(data);

    [Fact]
    public void The_opponent_s_records_build_one_car_that_shows_their_look_not_this_device_s()
    {
        using var d = FreeRun();
        // A slot of the opponent's model with a choice of items, and an item and colour other than this device's.
        var (type, element, colour, count) = d.Run(() =>
        {
            var template = MainManager
                .RacerTemplatesArr.OfType<Quintaroo.Game.Cars.Racer>()
                .First(r => r.RacerId == OppCar);
            // The slot needs two items or more, or the next item along would be the stored one
            // again.
            var folder = template
                .MyFolderNodeData!.Datas.OfType<Quintaroo.Game.Cars.Customisation.FolderNodeData>()
                .First(f =>
                    f.PropertyType
                        is not (
                            RacerPropertyType.MainColor
                            or RacerPropertyType.EngineAudio
                            or RacerPropertyType.HornAudio
                        )
                    && f.Datas.Count >= 2
                );
            var t = folder.PropertyType;
            var stored = ShopManager.GetSelecetedProperty(OppCar, t);
            var storedColour = ShopManager.GetRacerPropertyColor(template, t);
            // The next index, wrapped round, differs from the stored one: of 3 items, stored 2
            // gives (2 + 1) % 3 = 0. A car showing this device's own choice would therefore fail
            // the check below.
            return (
                t,
                (byte)((stored + 1) % folder.Datas.Count),
                (byte)((storedColour + 1) % MainManager.ItemColorsArr.Length),
                folder.Datas.Count
            );
        });
        // The table's length is one past its last index. With 7 plates, say, the record carries
        // 263, whose low byte is 7, and 7 is the number the log must name.
        var plates = d.Run(() => MainManager.PlateTexturesArr.Length);
        // The slot appears twice in the record: first with a valid item and colour, then with an
        // item index equal to the item count, one past the end. The second entry must be refused
        // with a warning and leave the first one's look in place.
        var record = new InitialPlayerData
        {
            RacerId = OppCar,
            PlayerId = "p-9",
            PlayerName = "Ali",
            PlateText = "12 ب 345",
            // Its low 8 bits name no plate of this device's table.
            PlateTextureId = 256 + plates,
            Appearance =
            [
                new(RacerPropertyType.MainColor, 9, 9, 9),
                new(type, element, colour, 0),
                new(type, (byte)count, 0, 0),
            ],
        };

        Receive(d, MatchOpCode.InitialState, Record(record));
        // The repeat must be applied to the existing car, not spawn another.
        Receive(d, MatchOpCode.InitialState, Record(record));
        d.Frames(3);

        Assert.Equal(1, OpponentCars(d));
        var car = Opponent(d)!;
        Assert.Equal(OppCar, d.Run(() => car.GetComponent<Quintaroo.Game.Cars.Racer>()!.RacerId));
        // The car started after the record came, and still shows the record's item and colour.
        var look = d.Run(() => car.GetComponent<RacerAppearance>()!);
        // Compares with the record's choice, which was picked to differ from what this device has
        // stored for the same model and slot.
        Assert.Equal(
            (element, colour),
            d.Run(() =>
                (
                    (byte)look.GetCurPropertyElementIndex(type),
                    (byte)look.GetCurPropertyColorIndex(type)
                )
            )
        );
        var log = d.App.Log.History;
        Assert.Single(
            log,
            e => e.Message.StartsWith("[MM] spawning opponent car", StringComparison.Ordinal)
        );
        // The numbers are the refused entry's item and colour, the item being one past the last.
        Assert.Contains(
            log,
            e =>
                e.Level == LogLevel.Warning
                && e.Message.Contains($"opponent {type} {count}/0 is not in the table")
        );
        Assert.Contains(
            log,
            e => e.Message.Contains($"opponent plate texture {plates} is not in the table")
        );
        Assert.Equal(
            ("Ali", "12 ب 345", "p-9"),
            d.Run(() =>
                (
                    GameSceneManager.reference!.OpponentName,
                    GameSceneManager.reference.OpponentPlate,
                    MainManager.LastOpponentPlayerId
                )
            )
        );
        // Each record is taken in and applied to the same car.
        Assert.Equal(
            2,
            log.Count(e =>
                e.Message.StartsWith(
                    "[MM] initial state received from " + Sender,
                    StringComparison.Ordinal
                )
            )
        );
    }

    /// <summary>The letters a car's name text shows, as drawn, in order; empty when the text is hidden.</summary>
    internal static string NameLetters(Device d, RacerAppearance look) =>
        d.Run(() =>
        {
            // Letters can be switched on without being drawn, so the text counts only if a
            // renderer named Letters sits directly under its node. Each character is the last one
            // of its letter node's name, and inactive letters are skipped.
            var text = look.PlayerName3DText;
            if (text is null || !text.Node.ActiveInHierarchy)
            {
                return "";
            }
            var drawn = d.App.Rendering.Renderers.Any(r =>
                r.Node.Parent == text.Node && r.Node.Name == "Letters"
            );
            return drawn
                ? string.Concat(
                    text.activeLetters.Where(l => l.Node.ActiveSelf).Select(l => l.Node.Name[^1])
                )
                : "";
        });

    // What the renderer draws a car's part with, found among this frame's renderers by the part's node name.
    private static Quintaroo.Engine.Rendering.Material Drawn(Device d, Node car, string part) =>
        d.Run(() =>
            d
                .App.Rendering.Renderers.First(r =>
                    r.Node.Name == part && r.IsActiveAndEnabled && IsUnder(r.Node, car)
                )
                .Material!
        );

    /// <summary>
    /// Walks up the parents, and a node counts as under itself. Drawn needs this because the
    /// player's car and the opponent's have parts of the same name.
    /// </summary>
    private static bool IsUnder(Node node, Node root)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            if (n == root)
            {
                return true;
            }
        }
        return false;
    }

    [Fact]
    public void The_opponent_s_car_is_drawn_in_its_record_s_paint_vinyl_glass_and_neon_and_wears_its_champion_title()
    {
        using var d = FreeRun();
        // The prize table must name the sender before the record arrives, or the record's title
        // would not be shown.
        Crown(d, Sender);
        var (palette, vinyl, vinylTexture) = d.Run(() =>
        {
            var template = MainManager
                .RacerTemplatesArr.OfType<Quintaroo.Game.Cars.Racer>()
                .First(r => r.RacerId == OppCar);
            var folder = template
                .MyFolderNodeData!.Datas.OfType<Quintaroo.Game.Cars.Customisation.FolderNodeData>()
                .First(f => f.PropertyType == RacerPropertyType.Vinyl);
            // The item's position in the folder is what the record sends, so the index is taken
            // before filtering. Items without a texture path are passed over, as they would give
            // nothing to compare.
            var index = folder
                .Datas.Select((n, i) => (n, i))
                .First(e =>
                    e.n
                        is Quintaroo.Game.Cars.Customisation.TextureNodeData
                        {
                            resourcePath.Length: > 0
                        }
                )
                .i;
            var path = (
                (Quintaroo.Game.Cars.Customisation.TextureNodeData)folder.Datas[index]
            ).resourcePath;
            Quintaroo.Art.Assets.Textures.TryGet(
                new Quintaroo.Art.Textures.TextureName(path),
                out var texture
            );
            return (MainManager.ItemColorsArr, (byte)index, texture);
        });
        // Without this check, a missing texture would let the decal comparison below pass as null
        // against null.
        Assert.NotNull(vinylTexture);
        // Colours this device stores for no part of that model: none of them is what the car would show unasked.
        byte paint = 3,
            glass = 4,
            tail = 5,
            neon = 6;
        // In these entries the second number is the item and the third the colour's index in the
        // palette. The paint, glass and light entries matter by colour, the vinyl by item, and the
        // neon entry sets both.
        var record = new InitialPlayerData
        {
            RacerId = OppCar,
            ChampionName = "Shah",
            Appearance =
            [
                new(RacerPropertyType.BodyColor, 0, paint, 0),
                new(RacerPropertyType.Vinyl, vinyl, 0, 0),
                new(RacerPropertyType.WindowsTint, 0, glass, 0),
                new(RacerPropertyType.LightGlass, 0, tail, 0),
                new(RacerPropertyType.NeonColor, 1, neon, 0),
            ],
        };
        Receive(d, MatchOpCode.InitialState, Record(record));
        d.Frames(3);
        var car = Opponent(d)!;
        var look = d.Run(() => car.GetComponent<RacerAppearance>()!);

        Assert.Equal(palette[paint], Drawn(d, car.Node, "Paint").BaseColor);
        // The vinyl is a decal on the same material as the paint, so colour and decal are both
        // read from the Paint part.
        Assert.Same(vinylTexture, Drawn(d, car.Node, "Paint").Decal);
        var g = palette[glass];
        // Window glass is drawn at a third of the palette colour and fully opaque: a channel of
        // 0.9 becomes 0.3.
        Assert.Equal(
            new System.Numerics.Vector4(g.X / 3, g.Y / 3, g.Z / 3, 1f),
            Drawn(d, car.Node, "Glass").BaseColor
        );
        // The tail glass keeps its hue, but its brightness is capped at 0.4: a value of 1 drops to
        // 0.4, while 0.2 stays.
        Assert.Equal(
            Quintaroo.Engine.Rendering.Hsv.WithValue(palette[tail], v => MathF.Min(v, 0.4f)),
            Drawn(d, car.Node, "TailGlass").BaseColor
        );
        var n = palette[neon];
        // Neon keeps the palette's red, green and blue and takes a fixed alpha of 0.25.
        Assert.Equal(
            new System.Numerics.Vector4(n.X, n.Y, n.Z, 0.25f),
            Drawn(d, car.Node, "Neon").BaseColor
        );
        // The title the record carries stays on the car past the car's own start.
        Assert.Equal("Shah", NameLetters(d, look));

        // The player's own car keeps its own paint.
        var own = d.Run(() => GameSceneManager.reference!.LocalRacer!.Node);
        // A material shared between the cars would let the opponent's record repaint the player's
        // car.
        Assert.NotSame(Drawn(d, car.Node, "Paint"), Drawn(d, own, "Paint"));
    }

    [Fact]
    public void The_champion_mark_follows_the_sender_the_server_names_not_the_id_the_record_claims()
    {
        using var d = FreeRun();
        // Only this id is a champion, so the two records below separate the claimed id from the
        // sending one.
        Crown(d, "u-champ");
        var claim = new InitialPlayerData
        {
            RacerId = OppCar,
            PlayerId = "u-champ",
            ChampionName = " King ",
        };

        // The record claims the champion's id but comes from another user, so neither the label
        // nor the scene's champion flag may be set.
        Receive(d, MatchOpCode.InitialState, Record(claim), sender: "u-other");
        var car = Opponent(d)!;
        Assert.Equal("", d.Run(() => car.ChampionLabel));
        Assert.False(d.Run(() => GameSceneManager.reference!.OpponentIsChampion));

        // Now the claimed id is wrong and the sender is the champion, and the title counts. The
        // controller fetched earlier gets the label, so the car is updated in place, and the
        // spaces around " King " are trimmed.
        Receive(
            d,
            MatchOpCode.InitialState,
            Record(claim with { PlayerId = "someone" }),
            sender: "u-champ"
        );
        Assert.Equal("King", d.Run(() => car.ChampionLabel));
        Assert.True(d.Run(() => GameSceneManager.reference!.OpponentIsChampion));
    }

    [Fact]
    public void States_ease_the_car_on_its_curve_place_it_on_another_and_the_short_state_centres_it()
    {
        using var d = FreeRun();
        Receive(d, MatchOpCode.InitialState, Record(new InitialPlayerData { RacerId = OppCar }));
        d.Frames(3);
        var car = Opponent(d)!;

        // Taken just before the state is sent, because the expected pull is measured from this
        // position.
        var (curve, pos) = d.Run(() => (car.GetCurveId(), car.GetForwardPos()));
        // The values are, in order, lateral target, forward position, lateral speed, forward
        // acceleration, forward speed and curve id. The two speeds come back as X and Y of
        // NonLocalSpeed.
        Receive(
            d,
            MatchOpCode.FullCarState,
            MatchCodec.Encode(CarStateFull.From(-1.5f, pos + 10f, 2f, 3f, 40f, curve))
        );
        d.Run(() =>
        {
            // Pulled a part of the way: (40 × 0.08 + 1) × one frame of the way.
            Assert.Equal(curve, car.GetCurveId());
            // 40 × 0.08 + 1 = 4.2, so with a frame of 1/60 s, for example, the car covers 0.07 of
            // the 10 units, about 0.7, in one message.
            Assert.Equal(pos + 10f * 4.2f * (float)Device.FrameSeconds, car.GetForwardPos(), 0.05f);
            Assert.Equal(-1.5f, car.NonLocalLateralTarget, 0.002f);
            Assert.Equal(new System.Numerics.Vector2(2f, 40f), car.NonLocalSpeed);
            Assert.Equal(3f, car.NonLocalForwardAcc);
        });

        // A position on another curve cannot be eased towards from here, so the car must stand at
        // exactly 50 at once.
        Receive(
            d,
            MatchOpCode.FullCarState,
            MatchCodec.Encode(CarStateFull.From(1f, 50f, 0f, 0f, 40f, curve + 1))
        );
        Assert.Equal((curve + 1, 50f), d.Run(() => (car.GetCurveId(), car.GetForwardPos())));

        // The short state carries no lateral position, lateral speed or acceleration, so the
        // receiver sets these to zero. The lateral target of 1 left by the previous message must
        // go to 0, and the forward speed from 40 to 50.
        Receive(
            d,
            MatchOpCode.SimpleCarState,
            MatchCodec.Encode(CarStateSimple.From(50f, 50f, curve + 1))
        );
        d.Run(() =>
        {
            Assert.Equal(0f, car.NonLocalLateralTarget);
            Assert.Equal(new System.Numerics.Vector2(0f, 50f), car.NonLocalSpeed);
            Assert.Equal(0f, car.NonLocalForwardAcc);
        });

        // Every horn of the opponent turns its siren on; the head light follows the byte.
        Receive(d, MatchOpCode.Horn, []);
        // The second horn must leave the siren on; a toggle would have switched it off.
        Receive(d, MatchOpCode.Horn, []);
        Assert.True(d.Run(() => car.sirenOn));
        Receive(d, MatchOpCode.HeadLight, [1]);
        Assert.True(d.Run(() => car.HeadLightOn));
        Receive(d, MatchOpCode.HeadLight, [0]);
        Assert.False(d.Run(() => car.HeadLightOn));
    }

    [Fact]
    public void A_message_that_does_not_fit_its_layout_is_dropped_and_logged_and_the_race_goes_on()
    {
        using var d = FreeRun();
        Receive(d, MatchOpCode.InitialState, Record(new InitialPlayerData { RacerId = OppCar }));
        d.Frames(3);
        var car = Opponent(d)!;
        // Unreadable records are logged as errors.
        d.ExpectError("[MM] failed to build the opponent car: ");
        // No frames are stepped between this snapshot and the comparison, so the car's own driving
        // cannot explain a difference.
        var before = d.Run(() =>
            (car.GetCurveId(), car.GetForwardPos(), car.NonLocalSpeed, car.HeadLightOn)
        );

        // A record that is no JSON builds nothing, then every row of the codec's table.
        Receive(d, MatchOpCode.InitialState, "{\"RacerId\":"u8.ToArray());
        // The rows pair an op code with a payload that does not fit it. They are sent after a car
        // exists, so a message applied in part would show up in its state.
        var bad = MatchCodecTests.Malformed();
        foreach (var row in bad)
        {
            Receive(d, row.Data.Item1, row.Data.Item2);
        }

        // One drop for each row and one for the broken JSON, which counts as a drop although it is
        // logged as an error of its own.
        Assert.Equal(
            bad.Count() + 1,
            d.Run(() => d.App.Scenes.FindFirst<MyNetworkManager>()!.DroppedCount)
        );
        // Compared exactly, without tolerance: a dropped message may not move the car even
        // slightly.
        Assert.Equal(
            before,
            d.Run(() => (car.GetCurveId(), car.GetForwardPos(), car.NonLocalSpeed, car.HeadLightOn))
        );
        Assert.Equal(1, OpponentCars(d));
        var log = d.App.Log.History;
        Assert.Contains(
            log,
            e =>
                e.Message.StartsWith(
                    "[MM] dropped match message 2 (16 bytes): a full car state of the wrong length",
                    StringComparison.Ordinal
                )
        );
        Assert.Contains(
            log,
            e =>
                e.Level == LogLevel.Error
                && e.Message.StartsWith(
                    "[MM] failed to build the opponent car: ",
                    StringComparison.Ordinal
                )
        );
        // Past the first ten, one drop in a hundred is logged: a flood cannot fill the log.
        Assert.True(
            log.Count(e =>
                e.Message.Contains("dropped match message")
                || e.Message.Contains("failed to build the opponent car")
            ) <= MyNetworkManager.DropsLoggedInFull
        );

        // A second of play shows that the race still runs after the drops and that the opponent's
        // car is kept.
        d.Step(1);
        Assert.Equal(GameState.Started, d.Run(() => GameSceneManager.reference!.curGameState));
        Assert.NotNull(Opponent(d));
    }

    [Fact]
    public void The_record_goes_out_every_half_second_until_acknowledged_for_18_s_at_most_even_once_the_race_has_started()
    {
        using var d = FreeRun();
        var channel = new Channel();
        d.Run(() => GameSceneManager.reference!.MatchChannel = channel);
        var car = Car(d);
        // Counts records alone, as the channel notes whatever else the race sends.
        int Records() => d.Run(() => channel.Sent.Count(op => op == MatchOpCode.InitialState));

        d.Run(car.SendInitialState);
        // 19 seconds outlast the 18-second window. At two records a second that makes about 36,
        // and the range below allows for sends landing on whole frames.
        d.Step(19);
        var attempts = d.Run(() => car.InitialStateAttempts);
        Assert.InRange(attempts, 34, 36);
        // The car's own count and the channel's must agree, so an attempt is neither skipped nor
        // sent twice.
        Assert.Equal(attempts, Records());
        // Split at spaces, the attempt number is the sixth word, with a comma to strip.
        var logged = d
            .App.Log.History.Select(e => e.Message)
            .Where(m =>
                m.StartsWith("[MM] sending initial state, attempt ", StringComparison.Ordinal)
            )
            .Select(m =>
                int.Parse(
                    m.Split(' ')[5].TrimEnd(','),
                    System.Globalization.CultureInfo.InvariantCulture
                )
            );
        // Attempts 1 and 2 are logged, then every fourth. With 35 attempts, 35 / 4 = 8 gives 4, 8
        // and so on up to 32.
        Assert.Equal(
            new[] { 1, 2 }.Concat(Enumerable.Range(1, attempts / 4).Select(k => 4 * k)),
            logged
        );
        Assert.Contains(
            d.App.Log.History,
            e => e.Message == $"[MM] initial state never acked after {attempts} attempts."
        );

        // A new window when the opponent rejoins. The race's start leaves it running: the host starts as soon as it
        // has the opponent's car, which does not say the opponent has this one.
        d.Run(car.RestartInitialStateSend);
        d.Step(1);
        // One second holds two or three sends, depending on whether the one due at its end still
        // falls inside. Any send shows that giving up does not bar a new window.
        Assert.InRange(Records() - attempts, 2, 3);
        d.Run(() => GameSceneManager.reference!.SetGameState(GameState.Started));
        var atStart = Records();
        // Two seconds at the same pace should bring about four more records, although the race is
        // now in its started state.
        d.Step(2);
        var sent = Records();
        Assert.InRange(sent - atStart, 3, 5);

        // The acknowledgement ends a window, and no new one opens after it.
        d.Run(car.RestartInitialStateSend);
        // The restart just before has already sent one record by the time the acknowledgement
        // arrives.
        Receive(d, MatchOpCode.InitialStateAck, []);
        d.Step(2);
        d.Run(car.RestartInitialStateSend);
        d.Step(1);
        // The one extra record is the first of the window that was then acknowledged. Neither the
        // two seconds after it nor the later restart adds another.
        Assert.Equal(sent + 1, Records());
        Assert.True(d.Run(() => car.HasInitialStateAck));
        Assert.Single(d.App.Log.History, e => e.Message == "[MM] initial state ack received.");
    }
}
