using System.Numerics;
using Quintaroo.Engine.Rendering;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Cars.Appearance;

namespace Quintaroo.Game.Race.Driving;

public sealed partial class RacerController
{
    /// <summary>The node of the light a car carries at night to light the road ahead.</summary>
    public const string NightHeadLightName = "HeadLight";

    private bool headLightWithoutBeam;

    private RacerAppearance? Look => racerAppearance ??= GetComponent<RacerAppearance>();

    /// <summary>The head light is on while the appearance's beam on the road is shown.</summary>
    public bool HeadLightOn =>
        Look?.HeadLightReflectRenderer is { } beam ? beam.Node.ActiveSelf : headLightWithoutBeam;

    /// <summary>The head-light button: the light the other way, and the opponent told.</summary>
    public void ToggleHeadLight()
    {
        toggleHeadLight(!HeadLightOn);
        SendHeadLightState(HeadLightOn);
    }

    /// <summary>The opponent's head light, from its message: any byte but 0 is on.</summary>
    public void ReceiveHeadLightState(byte state) => toggleHeadLight(state != 0);

    /// <summary>Shows or hides the head light: its beam on the road, the lamps' glow and, at night, its light.</summary>
    public void toggleHeadLight(bool on)
    {
        headLightWithoutBeam = on;
        if (Look is not { } look)
        {
            return;
        }
        look.HeadLightReflectRenderer?.Node.SetActive(on);
        look.SetHeadLightFlares(on);
        bpTr?.FindChild(NightHeadLightName)?.SetActive(on);
    }

    /// <summary>The light a car carries at night under its body, lighting the road ahead.</summary>
    public static Node AddNightHeadLight(Node body)
    {
        var node = new Node(NightHeadLightName, body) { LocalPosition = new Vector3(0, 1f, 6f) };
        node.AddComponent(
            new Light
            {
                Kind = LightKind.Point,
                Color = new Vector3(1f, 0.95f, 0.8f),
                Intensity = 2.2f,
                Range = 28f,
                CastShadows = false,
            }
        );
        return node;
    }

    /// <summary>
    /// The race's time of day, chosen after the car was made (a match picks it): the lamps and their light on
    /// the road are those of a car made for it, and the glass reflects its sky.
    /// </summary>
    public void ApplyTimeOfDay(bool night)
    {
        var light = bpTr?.FindChild(NightHeadLightName);
        if (night && light is null && bpTr is { } body)
        {
            light = AddNightHeadLight(body);
        }
        light?.SetActive(night);
        headLightWithoutBeam = night;
        Look?.SetLightReflectsActive(night);
        Look?.RefreshCubeMaps();
    }
}
