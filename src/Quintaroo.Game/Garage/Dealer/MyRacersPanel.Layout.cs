/*
 * Builds the owned-car list as a tree under the canvas and returns its MyRacersPanel component.
 * The component is added first because the arrows and the select button take its handlers, and it
 * receives the nodes it later switches or refreshes.
 */
using System.Numerics;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Cars.Special;
using Quintaroo.Game.Look;

namespace Quintaroo.Game.Garage.Dealer;

/// <summary>The car list over the garage: the bars, the arrows either side of the button that drives the car.</summary>
public static class MyRacersPanelLayout
{
    public const string PanelName = "MyRacersPanel";

    public static MyRacersPanel Build(Node canvas)
    {
        var root = GarageLayout.Screen(canvas, PanelName, "mycars_title");
        var node = root.Node;
        var screen = node.AddComponent(new MyRacersPanel());
        screen.MyPowersMenu = GarageLayout.Bars(node);
        var (prev, next) = GarageLayout.Arrows(
            node,
            screen.OnPrevRacerClick,
            screen.OnNextRacerClick
        );
        screen.PrevBtnObj = prev.Node;
        screen.NextBtnObj = next.Node;
        GarageLayout.SelectButton(node, screen.OnSelectClick);
        screen.MySpecialMoveBtn = GarageLayout.SpecialMove(node, 0);
        // The finished tree is handed back inactive, so building it does not put it on screen.
        node.SetActive(false);
        return screen;
    }
}
