namespace Quintaroo.Content.Customisation;

/// <summary>What a catalogue element carries, which decides the node the garage and the car read.</summary>
public enum CatalogueElementKind
{
    /// <summary>Nothing but its index and colour (a finish, a tint, a light colour).</summary>
    Plain,

    /// <summary>A part placed on the car, found by its path.</summary>
    Part,

    /// <summary>A texture laid over the paint (a vinyl), found by its path.</summary>
    Texture,

    /// <summary>A number (camber in degrees, suspension offset in metres).</summary>
    Float,

    /// <summary>A sound (a horn).</summary>
    Audio,

    /// <summary>An engine's set of sounds.</summary>
    EngineAudio,
}
