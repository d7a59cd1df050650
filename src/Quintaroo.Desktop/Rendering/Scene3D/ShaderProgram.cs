/*
 * Compiles a vertex and a fragment shader and links them into one GL program, all in the
 * constructor, so a failure throws with the driver's log there. Construction, lookups and disposal
 * need the GL context current.
 */
using Silk.NET.OpenGL;

namespace Quintaroo.Desktop.Rendering.Scene3D;

/// <summary>A linked GL program. Uniform locations are looked up once, by the caller, not every frame.</summary>
internal sealed class ShaderProgram : IDisposable
{
    private readonly GL gl;

    public ShaderProgram(GL gl, string vertex, string fragment)
    {
        this.gl = gl;
        var vs = Compile(ShaderType.VertexShader, vertex);
        var fs = Compile(ShaderType.FragmentShader, fragment);
        Handle = gl.CreateProgram();
        gl.AttachShader(Handle, vs);
        gl.AttachShader(Handle, fs);
        gl.LinkProgram(Handle);
        gl.GetProgram(Handle, ProgramPropertyARB.LinkStatus, out var linked);
        // The shaders are still attached, so GL only marks them here and frees them when the
        // program is deleted.
        gl.DeleteShader(vs);
        gl.DeleteShader(fs);
        if (linked == 0)
        {
            throw new InvalidOperationException(
                "GL program did not link: " + gl.GetProgramInfoLog(Handle)
            );
        }
    }

    public uint Handle { get; }

    /// <summary>
    /// Gives -1 for a name that is not an active uniform, including one the compiler dropped as
    /// unused; GL ignores values set at -1.
    /// </summary>
    public int Uniform(string name) => gl.GetUniformLocation(Handle, name);

    private uint Compile(ShaderType type, string source)
    {
        var shader = gl.CreateShader(type);
        gl.ShaderSource(shader, source);
        gl.CompileShader(shader);
        gl.GetShader(shader, ShaderParameterName.CompileStatus, out var ok);
        if (ok == 0)
        {
            throw new InvalidOperationException(
                $"{type} did not compile: {gl.GetShaderInfoLog(shader)}"
            );
        }
        return shader;
    }

    public void Dispose() => gl.DeleteProgram(Handle);
}
