namespace Quintaroo.Art.Race;

/// <summary>The road's cross-section in metres from its centre line, which the textures and meshes share.</summary>
public static class RoadGeometry
{
    public const int Lanes = 4;

    public const float LaneWidth = 3.3f;

    /// <summary>The painted edge of the outer lanes.</summary>
    public const float HalfLanes = Lanes * LaneWidth * 0.5f;

    public const float KerbInner = HalfLanes + 0.3f;

    public const float KerbOuter = KerbInner + 0.9f;

    /// <summary>Where the rails stand.</summary>
    public const float Rail = KerbOuter + 1.2f;

    /// <summary>The length of one road piece.</summary>
    public const float PieceLength = 600f;
}
