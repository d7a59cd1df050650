using Quintaroo.Engine;
using Quintaroo.Engine.Rendering;
using Quintaroo.Engine.Scenes;
using Quintaroo.Game.Shell.Player;

namespace Quintaroo.Game.Shell.Components;

/// <summary>
/// The garage floor, whose reflection follows the graphics quality: at quality 2 the translucent floor with the
/// car mirrored under it, below that the plain floor and no reflection.
/// </summary>
public sealed class GarageFloor : Component
{
    public const int ReflectionQuality = 2;

    public Material? RefMat { get; set; }

    public Material? NoRefMat { get; set; }

    public MeshRenderer? myRenderer { get; private set; }

    public PlanarRealtimeReflection? myPRR { get; private set; }

    protected override void Start()
    {
        myRenderer = GetComponent<MeshRenderer>();
        myPRR = GetComponent<PlanarRealtimeReflection>();
        UpdateGarageMat();
    }

    public void UpdateGarageMat()
    {
        var reflect =
            (MainManager.Instance?.QualityValueId ?? ReflectionQuality) == ReflectionQuality;
        myRenderer?.Material = reflect ? RefMat : NoRefMat;
        myPRR?.Enabled = reflect;
    }

    /// <summary>Every floor follows the quality level (the player state reaches the menu's floor through the menu's controller).</summary>
    public static void UpdateGarageMats()
    {
        var floors = new List<GarageFloor>();
        App.Current.Scenes.FindAll(floors);
        foreach (var floor in floors)
        {
            floor.UpdateGarageMat();
        }
    }
}
