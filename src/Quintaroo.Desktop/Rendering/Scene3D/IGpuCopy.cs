namespace Quintaroo.Desktop.Rendering.Scene3D;

/// <summary>The GPU copy of a mesh or texture, kept while it draws.</summary>
internal interface IGpuCopy : IDisposable
{
    /// <summary>The renderer's frame number when this copy last drew.</summary>
    long LastUsed { get; set; }
}
