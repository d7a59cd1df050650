namespace Quintaroo.Art.Cars;

/// <summary>The meshes a body is split into, one for each of its template's materials.</summary>
public enum BodyPart
{
    /// <summary>The painted shell (body material).</summary>
    Paint,

    /// <summary>Bright metal: exhaust tips, window surrounds (reflective material).</summary>
    Chrome,

    /// <summary>Black plastic: grille, lower valances, a pickup's bed (second reflective material).</summary>
    Trim,

    /// <summary>Side windows, windscreen and rear window.</summary>
    Glass,

    /// <summary>Tail-lamp lenses.</summary>
    TailGlass,

    /// <summary>Head-lamp lenses.</summary>
    HeadGlass,
}
