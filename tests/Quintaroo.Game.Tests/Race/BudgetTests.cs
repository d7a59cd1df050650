using System.Numerics;
using Quintaroo.Engine.Rendering;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Cars.Appearance;
using Quintaroo.Game.Cars.Customisation;
using Quintaroo.Game.Shell.Wallet;
using Quintaroo.Game.Tests.Cars;
using Xunit;

namespace Quintaroo.Game.Tests.Race;

public sealed class BudgetTests
{
    // The frame budget of a race: a player's car at about 5,000 triangles near, one draw (and its glows) far.
    // Near, the car's node structure sets the draws: six body materials, four wheels of three, a part per anchor.
    private const int NearTriangles = 6000;
    private const int NearDraws = 36;

    [Theory]
    [InlineData(8)]
    [InlineData(3)]
    [InlineData(12)]
    public void A_fully_customised_car_keeps_to_its_budget_near_and_far(int racerId)
    {
        using var d = AppearanceDevice.InGarage();
        var camera = d.Run(() =>
        {
            var node = new Node("Camera") { LocalPosition = new Vector3(0, 2, -6) };
            node.AddComponent(new Camera());
            return node;
        });
        var car = d.Car(racerId);
        d.Run(() =>
        {
            foreach (
                var folder in car.MyFolderNodeData!.Datas.OfType<Quintaroo.Game.Cars.Customisation.FolderNodeData>()
            )
            {
                // The biggest element of each property: the last but the prizes.
                var last = folder.Datas.Count - 1;
                if (
                    folder.PropertyType
                    is not (RacerPropertyType.EngineAudio or RacerPropertyType.HornAudio)
                )
                {
                    car.ShowPropertyAndColor(folder.PropertyType, Math.Min(last, 42), 9, false);
                }
            }
        });
        d.Frames(2);
        var (triangles, draws) = Drawn(car.Node);
        Assert.True(
            triangles <= NearTriangles && draws <= NearDraws,
            $"car {racerId} near: {triangles} triangles in {draws} draws"
        );
        d.Run(() => camera.LocalPosition = new Vector3(0, 2, -120));
        d.Frames(2);
        var (farTriangles, farDraws) = Drawn(car.Node);
        // The far car and the glows of its lights on the road (the lamps are flares, drawn apart).
        Assert.True(
            farTriangles <= 600 && farDraws <= 5,
            $"car {racerId} far: {farTriangles} triangles in {farDraws} draws"
        );
    }

    private static (int Triangles, int Draws) Drawn(Node car)
    {
        var renderers = new List<MeshRenderer>();
        car.GetComponentsInChildren(renderers);
        var shown = renderers
            .Where(r => r.IsActiveAndEnabled && r.Mesh is { Indices.Length: > 0 })
            .ToList();
        return (shown.Sum(r => r.Mesh!.Indices.Length / 3), shown.Count);
    }
}
