/*
 * Checks how 3D texts turn strings into letter objects, and how a car's plates and name use them.
 * Text builds a Dynamic3DText over a small letter library; SetText then fills activeLetters, which
 * also keeps hidden letters for reuse, so the tests filter by ActiveSelf before comparing. Scene
 * objects are built and changed inside d.Run. Tests on a whole car also let frames pass, since
 * plates register and receive their data some frames after the call. Covered and Side are plain
 * geometry for looking into a letter's mesh.
 */
using System.Numerics;
using Quintaroo.Art;
using Quintaroo.Art.Cars;
using Quintaroo.Engine.Rendering;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Cars.Appearance;
using Quintaroo.Game.Shell.Player;
using Xunit;

namespace Quintaroo.Game.Tests.Cars;

public sealed class TextAndPlateTests
{
    // A library with A, B and C as the plate and name fixtures have; other characters come from the font on demand.
    private static Dynamic3DText Text(Testing.Device d) =>
        d.Run(() =>
        {
            var node = new Node("Name");
            var library = LetterLibrary.Create(node);
            foreach (var c in "ABC")
            {
                library.GetComponent<LetterLibrary>()!.Add(c);
            }
            return node.AddComponent(
                new Dynamic3DText { characterLibrary = library, initialText = "" }
            );
        });

    /// <summary>
    /// Characters step 60 apart and the row is centred, so n characters start at -(n - 1) × 30: "A
    /// B" has three, at -60, 0 and 60, and the space leaves the middle empty. In "AB\nC" the first
    /// line starts at -90, as four characters would, so the newline and the C count towards its
    /// width; C itself stands at 0, one line of 100 lower.
    /// </summary>
    public static readonly TheoryData<string, (float X, float Y)[]> Layouts = new()
    {
        { "AB", [(-30, 0), (30, 0)] },
        { "A B", [(-60, 0), (60, 0)] },
        { "AB\nC", [(-90, 0), (-30, 0), (0, -100)] },
        // A character the font lacks leaves a gap.
        { "A\u0378B", [(-60, 0), (60, 0)] },
        // Persian arrives shaped, in display order: one glyph after another, left to right.
        { "\uFEE3\uFEEE\uFEB3", [(-60, 0), (0, 0), (60, 0)] },
        { "", [] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_text_lays_its_letters_out_by_the_spacing(string text, (float X, float Y)[] at)
    {
        using var d = AppearanceDevice.InGarage();
        var t = Text(d);
        d.Run(() => t.SetText(text));
        var shown = t.activeLetters.Where(l => l.Node.ActiveSelf).ToList();
        Assert.Equal(at, shown.Select(l => (l.Node.LocalPosition.X, l.Node.LocalPosition.Y)));
        Assert.All(shown, l => Assert.NotNull(l.Mesh));
        // Spaces, newlines and characters the font lacks take up room but must not get a letter
        // object of their own.
        Assert.Equal(
            text.Where(c => c is not (' ' or '\n' or '\u0378')).Select(c => "Letter_" + c),
            shown.Select(l => l.Node.Name)
        );
    }

    [Fact]
    public void A_plate_sets_its_letters_as_the_font_does_so_joined_letters_touch()
    {
        using var d = AppearanceDevice.InGarage();
        var t = Text(d);
        // Persian "sam" shaped: final, medial, initial forms in display order.
        const string text = "\uFEE3\uFEEE\uFEB3";
        d.Run(() =>
        {
            // The metrics have to be in place before SetText, which does the layout; without them
            // the letters fall back to the fixed step of 60.
            t.characterMetrics = Glyphs.Metrics;
            t.SetText(text);
        });
        var metrics = text.Select(Glyphs.Metrics).ToArray();
        // The pen starts half the total advance left of zero, which centres the word. Advances of
        // 40, 60 and 20 start it at -60, then move it to -20 and 40.
        var pen = -metrics.Sum(m => m.Advance) / 2;
        var expected = new List<float>();
        foreach (var m in metrics)
        {
            // A letter's node sits at the middle of its ink, not at the pen: with the pen at -60
            // and an InkMid of 20 it stands at -40.
            expected.Add(pen + m.InkMid);
            pen += m.Advance;
        }
        var shown = t
            .activeLetters.Where(l => l.Node.ActiveSelf)
            .Select(l => l.Node.LocalPosition.X);
        Assert.Equal(expected, shown, (a, b) => MathF.Abs(a - b) < 0.01f);
        // Joined forms are narrower than the fixed step: set at 60 apart they would not touch.
        Assert.True(metrics.Take(2).Sum(m => m.Advance) / 2 < 60f);
    }

    [Fact]
    public void Letter_objects_are_hidden_and_reused_not_made_again()
    {
        using var d = AppearanceDevice.InGarage();
        var t = Text(d);
        d.Run(() => t.SetText("ABC"));
        // The copy holds on to the first three letters, so the later checks can tell whether the
        // same ones are hidden and shown again.
        var made = t.activeLetters.ToList();
        d.Run(() => t.SetText("A"));
        Assert.Equal([true, false, false], made.Select(l => l.Node.ActiveSelf));
        d.Run(() => t.SetText("ABC"));
        Assert.Equal(made, t.activeLetters);
        Assert.All(made, l => Assert.True(l.Node.ActiveSelf));
        // Null counts as an empty text: it hides the letters and does not throw.
        d.Run(() => t.SetText(null));
        Assert.All(made, l => Assert.False(l.Node.ActiveSelf));
    }

    [Fact]
    public void A_text_seen_from_afar_is_drawn_as_its_letters_faces_alone()
    {
        using var d = AppearanceDevice.InGarage();
        var t = Text(d);
        d.Run(() => t.SetText("ABC"));
        var joined = d.Run(() =>
            t.Node.Children.Single(n => n.Name == "Letters").GetComponent<MeshRenderer>()!
        );
        var at = d.Run(() => joined.Node.Position);
        // The two views lie 0.1 either side of FarDistance, so the pair pins the switch to that
        // distance.
        var near = joined.MeshSeenFrom(at + new Vector3(0, 0, LetterLibrary.FarDistance - 0.1f));
        var far = joined.MeshSeenFrom(at + new Vector3(0, 0, LetterLibrary.FarDistance + 0.1f));
        Assert.Same(joined.Mesh, near);
        Assert.NotNull(far);
        Assert.NotSame(near, far);
        // The same three letters where the solid ones lie, at a fraction of the triangles.
        Assert.True(far.Indices.Length * 4 < near!.Indices.Length);
        // One unit of slack is allowed, as the flat mesh need not match the solid one's edges
        // exactly.
        Assert.Equal(near.BoundsMin.X, far.BoundsMin.X, 1f);
        Assert.Equal(near.BoundsMax.X, far.BoundsMax.X, 1f);

        // A new text brings its own.
        d.Run(() => t.SetText("A"));
        // "ABC" reaches a letter centred at 60 while "A" stands at 0, so a rebuilt far mesh ends
        // well over 10 units further left. A stale one would keep the old edge.
        Assert.True(joined.FarMesh!.BoundsMax.X < far.BoundsMax.X - 10f);
    }

    [Fact]
    public void A_text_without_a_library_does_nothing()
    {
        using var d = AppearanceDevice.InGarage();
        var t = d.Run(() => new Node("Bare").AddComponent(new Dynamic3DText()));
        // A frame passes first, so the component has also been through an update without a library
        // before SetText is tried.
        d.Frame();
        d.Run(() => t.SetText("AB"));
        Assert.Empty(t.activeLetters);
        Assert.False(t.textSet);
    }

    [Theory]
    [InlineData('O')]
    [InlineData('0')]
    [InlineData('D')]
    public void A_letter_with_a_hole_leaves_it_open(char c)
    {
        using var d = AppearanceDevice.InGarage();
        var mesh = d.Run(() => Assets.Meshes.Get(CarArt.Letter(c)));
        var min = mesh.BoundsMin;
        var max = mesh.BoundsMax;
        // Both probes lie at half height. In a box from -25 to 25 the stroke is probed at -22, 6%
        // in from the left, and the hole at 0.
        var midY = (min.Y + max.Y) / 2;
        // Its stroke is solid and the middle of its box, in the hole, is not covered by any face.
        Assert.True(
            Covered(mesh, new Vector2(min.X + (max.X - min.X) * 0.06f, midY)),
            $"{c}'s stroke"
        );
        Assert.False(
            Covered(mesh, new Vector2((min.X + max.X) / 2, midY)),
            $"{c}'s hole is filled"
        );
    }

    [Fact]
    public void Plates_register_with_their_car_and_show_what_it_passes_on()
    {
        using var d = AppearanceDevice.InGarage();
        var car = d.Car(19);
        // The plates are not in MyPlatesList as soon as the car exists; they add themselves during
        // these frames.
        d.Frames(2);
        Assert.Equal(2, car.MyPlatesList.Count);
        // The data reaches the plates only after a wait, hence the four frames before reading
        // them. The 2 picks the plate texture, and the spaces yield no letters, leaving six.
        d.Run(() => car.SetPlateInfo("12 B 345", 2));
        d.Frames(4);
        var plates = d.Run(() => MainManager.PlateTexturesArr);
        foreach (var plate in car.MyPlatesList)
        {
            Assert.Same(plates[2], plate.myMeshRenderer!.Material!.Texture);
            Assert.Equal(
                "12B345".Select(c => "Letter_" + c),
                plate
                    .plateTextMesh!.activeLetters.Where(l => l.Node.ActiveSelf)
                    .Select(l => l.Node.Name)
            );
        }
    }

    [Fact]
    public void Plate_data_for_a_car_without_plates_is_a_warning()
    {
        using var d = AppearanceDevice.InGarage();
        var car = d.Car(19);
        d.Frames(2);
        d.Run(() =>
        {
            // The loop runs over a copy because destroyed plates leave MyPlatesList, which must
            // not change while it is being enumerated.
            foreach (var p in car.MyPlatesList.ToList())
            {
                p.Node.Destroy();
            }
        });
        d.Frames(2);
        Assert.Empty(car.MyPlatesList);
        var warnings = new List<string>();
        // Listening starts before SetPlateInfo, and the frames after it let the wait run out,
        // which is when the warning is logged.
        d.App.Log.MessageLogged += e => warnings.Add(e.Message);
        d.Run(() => car.SetPlateInfo("X", 0));
        d.Frames(4);
        Assert.Contains("wait time is not enough!", warnings);
    }

    [Fact]
    public void The_name_shows_only_for_a_title()
    {
        using var d = AppearanceDevice.InGarage();
        var car = d.Car(19);
        d.Run(() => car.SetPlayerName("Champion"));
        Assert.True(car.PlayerName3DText!.Node.ActiveSelf);
        Assert.Equal(8, car.PlayerName3DText.activeLetters.Count(l => l.Node.ActiveSelf));
        // An empty name switches off the whole text node, not just its letters.
        d.Run(() => car.SetPlayerName(""));
        Assert.False(car.PlayerName3DText.Node.ActiveSelf);
    }

    /// <summary>
    /// Tells whether p lies in a triangle of the face at Z = 0. Triangles with a corner off that
    /// plane, such as the letter's sides, are skipped, since seen from the front they could seem to
    /// cover the hole.
    /// </summary>
    private static bool Covered(Mesh mesh, Vector2 p)
    {
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Positions[mesh.Indices[i]];
            var b = mesh.Positions[mesh.Indices[i + 1]];
            var c = mesh.Positions[mesh.Indices[i + 2]];
            if (a.Z != 0 || b.Z != 0 || c.Z != 0)
            {
                continue;
            }
            var d1 = Side(p, a, b);
            var d2 = Side(p, b, c);
            var d3 = Side(p, c, a);
            // Three equal signs mean the point is inside, whichever way the triangle is wound; a
            // zero, on an edge, counts as inside.
            if ((d1 >= 0 && d2 >= 0 && d3 >= 0) || (d1 <= 0 && d2 <= 0 && d3 <= 0))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The sign says on which side of the line from a to b the point lies. For a = (0, 0) and b =
    /// (4, 0), p = (1, 1) gives 4 and p = (1, -1) gives -4.
    /// </summary>
    private static float Side(Vector2 p, Vector3 a, Vector3 b) =>
        (p.X - b.X) * (a.Y - b.Y) - (a.X - b.X) * (p.Y - b.Y);
}
