/*
 * Carries the reason Device stops a test, such as a timeout or covered widget.
 */
namespace Quintaroo.Testing;

public sealed class DeviceException(string message) : Exception(message);
