namespace Quintaroo.Wire.Cars;

/// <summary>
/// One customisation slot of a car: the item chosen in it and its colour, by the slot's number. A garage's
/// looks are read into these on either side of the wire: the server from the stored snapshot's slot maps, the
/// client from the garage reply.
/// </summary>
public sealed record CarLook(int PropertyType, int Item, int Color);
