using System.Numerics;
using Quintaroo.Content.Cars;
using Quintaroo.Engine.Rendering;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Cars;
using Quintaroo.Game.Cars.Appearance;
using Quintaroo.Game.Scenes;
using Quintaroo.Testing;

namespace Quintaroo.Game.Tests.Cars;

/// <summary>A device in a bare main-menu scene (the garage's cube maps), where cars are put together.</summary>
internal static class AppearanceDevice
{
    public static Device InGarage()
    {
        var d = new Device(app => app.Scenes.Register(MainScene.SceneName, _ => { }));
        d.Run(() => d.App.Scenes.Load(MainScene.SceneName));
        d.Frame();
        return d;
    }

    public static Racer Template(int racerId) =>
        RacerTemplates.Create(CarTable.Default).Single(r => r.RacerId == racerId);

    /// <summary>A car of the model, built and woken; its appearance.</summary>
    public static RacerAppearance Car(this Device d, int racerId, float x = 0f) =>
        d.Run(() =>
            d
                .App.Scenes.Instantiate(
                    () => CarModel.Build(Template(racerId)),
                    new Vector3(x, 0, 0),
                    Quaternion.Identity
                )
                .GetComponent<RacerAppearance>()!
        );

    /// <summary>The material the renderer of the body's painted shell draws with now.</summary>
    public static Material Paint(this RacerAppearance car) =>
        car.bodyParentTr!.FindChild("Body")!
            .FindChild("Paint")!
            .GetComponent<MeshRenderer>()!
            .Material!;

    public static List<MeshRenderer> Renderers(this Node node)
    {
        var list = new List<MeshRenderer>();
        node.GetComponentsInChildren(list);
        return list;
    }
}
