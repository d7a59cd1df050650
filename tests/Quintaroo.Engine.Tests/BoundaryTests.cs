/*
 * Keeps the engine free of windowing and graphics libraries by looking for their names among the
 * assemblies it references.
 */
using Xunit;

namespace Quintaroo.Engine.Tests;

public sealed class BoundaryTests
{
    [Fact]
    public void The_engine_knows_no_window_gl_or_sdl()
    {
        // Lists direct references alone, so a library reached through another assembly does not
        // show here.
        var references = typeof(App)
            .Assembly.GetReferencedAssemblies()
            .Select(a => a.Name ?? "")
            .ToList();
        Assert.DoesNotContain(
            references,
            n => n.Contains("SDL", StringComparison.OrdinalIgnoreCase)
        );
        Assert.DoesNotContain(
            references,
            n => n.Contains("Silk", StringComparison.OrdinalIgnoreCase)
        );
        Assert.DoesNotContain(
            references,
            n => n.Contains("OpenGL", StringComparison.OrdinalIgnoreCase)
        );
        Assert.DoesNotContain(
            references,
            n => n.Contains("Skia", StringComparison.OrdinalIgnoreCase)
        );
    }
}
