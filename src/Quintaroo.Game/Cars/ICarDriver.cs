namespace Quintaroo.Game.Cars;

/// <summary>The component that drives a car in a race, as the car and its look meet it.</summary>
public interface ICarDriver
{
    /// <summary>Whether this device's player drives the car.</summary>
    bool isLocal { get; }
}
