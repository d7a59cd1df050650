namespace Quintaroo.Desktop.Rendering.Scene3D;

/// <summary>The GPU copy of a mesh or texture, kept while it draws.</summary>
internal interface IGpuCopy : IDisposable
{
    /// <summary>The renderer's frame number when this copy last drew.</summary>
    long LastUsed { get; set; }
}

/// <summary>A GPU copy of <typeparamref name="TSource"/>, uploaded again when the source's version moves on.</summary>
internal interface IGpuCopy<in TSource> : IGpuCopy
{
    /// <summary>The source's version this copy was last uploaded from.</summary>
    int Version { get; }

    void Upload(TSource source);
}
