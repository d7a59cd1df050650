namespace Quintaroo.Engine.Physics;

/// <summary>A component that hears the contacts of the trigger volumes on its node, on the fixed step.</summary>
public interface ITriggerReceiver
{
    void OnTriggerEnter(Collider other);

    void OnTriggerExit(Collider other) { }
}
